namespace GameScripts.Model;

/// <summary>One deal of a layout, with the rating that the editor's play-outs gave it.</summary>
public sealed class LevelSeed
{
    /// <summary>The entry of <see cref="types"/> that marks a face-down tile.</summary>
    public const int FaceDownType = 1;

    public int seed;

    /// <summary>Group id to its number of pairs. The tiles of a group show the same face.</summary>
    public OrderedDictionary<int, int> groups = [];

    /// <summary>The group of every position.</summary>
    public List<int> ids = [];

    public List<int>? types;
    public float deadlockRate;
    public float deadlockProgressAvg;
    public float deadlockProgressMedian;
    public int initialRemovablePairs;
    public float dangerFactor;

    /// <summary>A list of types counts only when it has one entry for each position.</summary>
    public bool IsFaceDown(int position) => types is not null && types.Count == ids.Count && types[position] == FaceDownType;

    /// <summary>Whether the deal gives each of that many positions one of its groups.</summary>
    public bool Fits(int positions) =>
        ids is not null && groups is not null && ids.Count == positions && ids.TrueForAll(groups.ContainsKey);
}
