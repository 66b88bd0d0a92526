namespace MainGame;

/// <summary>What one tap or drag knows about itself on its way from the board to the holder.</summary>
internal sealed class Tap(MahjongItem tile, bool fromDrag)
{
    public TileFlight Flight { get; } = new(tile);

    /// <summary>The flight of an open face-down tile of the same face, which goes in together with the tapped one.</summary>
    public TileFlight? Companion { get; set; }

    public MahjongItem Tile => Flight.Tile;

    public int Face => Flight.Face;

    public bool FromDrag => fromDrag;

    public IEnumerable<TileFlight> Flights => Companion is null ? [Flight] : [Flight, Companion];

    /// <summary>The free slots before the tap.</summary>
    public int FreeSlots { get; set; }

    /// <summary>A held tile has the same face.</summary>
    public bool CreatesMatch { get; set; }

    /// <summary>A tile of the same face is already in the air.</summary>
    public bool MatchesFlyingTile { get; set; }

    /// <summary>The tile will fill the holder without a pair.</summary>
    public bool CausesDeadlock { get; set; }

    /// <summary>The tile will leave at most one slot, without a pair.</summary>
    public bool IsNearDeadlock { get; set; }

    public bool Spins { get; set; }

    /// <summary>The tile flies straight onto its partner instead of into a slot.</summary>
    public bool Crushes { get; set; }
}
