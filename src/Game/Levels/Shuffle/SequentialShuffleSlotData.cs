namespace GameScripts.Core;

/// <summary>A position handed to the <see cref="SequentialShuffleSolver"/>, with its neighbours as indices into the same list.</summary>
public sealed class SequentialShuffleSlotData
{
    public int Index { get; set; }

    public int Layer { get; set; }

    public int Row { get; set; }

    public int Col { get; set; }

    public List<int> TopIndices { get; } = [];

    public List<int> NearbyIndices { get; } = [];

    /// <summary>The position keeps <see cref="ReservedIcon"/> and counts as gone from the start.</summary>
    public bool Reserved { get; set; }

    public int ReservedIcon { get; set; }
}
