namespace MainGame;

/// <summary>A tile on its way to the holder.</summary>
internal sealed class TileFlight(MahjongItem tile)
{
    public MahjongItem Tile => tile;

    public int Face { get; } = tile.IconId;

    /// <summary>The held tile that was set aside to merge with this one when it lands.</summary>
    public MahjongItem? EarlyMergeTarget { get; set; }
}
