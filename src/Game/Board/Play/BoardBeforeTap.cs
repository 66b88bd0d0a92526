namespace MainGame;

/// <summary>The board as it was before a tile left it, to tell what the tap has opened up.</summary>
internal sealed class BoardBeforeTap(HashSet<MahjongItem> touchable, IEnumerable<MahjongItem> held, int mergeCount)
{
    private readonly HashSet<int> m_HolderUnmatchedIcons =
        [.. held.Select(tile => tile.IconId).Except(touchable.Select(tile => tile.IconId))];

    public int TouchableCount => touchable.Count;

    public int MergeCount => mergeCount;

    /// <summary>The candidates that are free now and were not before.</summary>
    public HashSet<MahjongItem> CollectUnlockedCandidates(IEnumerable<MahjongItem> candidates) =>
        [.. candidates.Where(tile => tile.Touchable && !touchable.Contains(tile))];

    /// <summary>Whether a freed tile matches a held one that had no free partner.</summary>
    public bool HasReleasedHolderMatch(IEnumerable<MahjongItem> unlocked) =>
        unlocked.Any(tile => m_HolderUnmatchedIcons.Contains(tile.IconId));
}
