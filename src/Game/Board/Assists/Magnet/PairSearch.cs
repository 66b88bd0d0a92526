namespace MainGame;

/// <summary>One search for pairs to clear without taps. It prefers free tiles and known faces, and chooses no tile twice.</summary>
/// <param name="board">The tiles that are still on the board, in board order.</param>
/// <param name="held">The tiles in the holder, the oldest first.</param>
public sealed class PairSearch(IReadOnlyList<MahjongItem> board, IReadOnlyList<MahjongItem> held)
{
    private readonly HashSet<MahjongItem> m_Taken = [];

    private IEnumerable<MahjongItem> Eligible => board.Where(tile => !tile.IsStreakStarCard && !m_Taken.Contains(tile));

    /// <summary>Partners for the held tiles, the newest first; then whole pairs from the board.</summary>
    public List<TilePair> HolderFirst(int pairCount)
    {
        List<TilePair> pairs = [];
        foreach (MahjongItem tile in held.Reverse().TakeWhile(_ => pairs.Count < pairCount))
        {
            if (FindBestBoardMatchForMagnet(tile.IconId) is { } partner)
                pairs.Add(Take(tile, partner));
        }

        return [.. pairs, .. FindBoardPairsForMagnet(pairCount - pairs.Count)];
    }

    /// <summary>Pairs of plain tiles that the player could make now; then whole pairs from the board.</summary>
    /// <param name="mergeGroups">Two free tiles of a kind, or one whose partner is held.</param>
    public List<TilePair> PlayableFirst(int pairCount, IEnumerable<IReadOnlyList<MahjongItem>> mergeGroups)
    {
        List<TilePair> pairs = [];
        foreach (var group in mergeGroups.TakeWhile(_ => pairs.Count < pairCount))
        {
            List<MahjongItem> kept = [.. group.Where(tile => IsPlainAndFree(tile) && !m_Taken.Contains(tile))];
            if (kept is [var first, var second, ..] && first.IconId == second.IconId)
                pairs.Add(Take(first, second));
            else if (kept is [var single] && FindHolderMatch(single.IconId) is { } partner)
                pairs.Add(Take(partner, single));
        }

        return [.. pairs, .. FindBoardPairsForMagnet(pairCount - pairs.Count)];
    }

    private static bool IsPlainAndFree(MahjongItem tile) =>
        tile is { Touchable: true, Merged: false, IsBack: false, IsUnknownCard: false, IsRemovalCard: false, IsStreakStarCard: false };

    /// <summary>Any free tile, or else any blocked one.</summary>
    private static MahjongItem? PickOne(IEnumerable<MahjongItem> tiles)
    {
        var best = tiles.GroupBy(tile => tile.Touchable).MaxBy(group => group.Key)?.ToList();
        return best?[Chance.Range(0, best.Count)];
    }

    private MahjongItem? FindHolderMatch(int iconId) => held.LastOrDefault(tile => tile.IconId == iconId && !m_Taken.Contains(tile));

    private MahjongItem? FindBestBoardMatchForMagnet(int iconId)
    {
        List<MahjongItem> matches = [.. Eligible.Where(tile => tile.IconId == iconId)];
        return PickOne(matches.Where(tile => !tile.IsUnknownCard)) ?? PickOne(matches);
    }

    /// <summary>At most one pair of each face. Those that need an unknown tile come after all others.</summary>
    private List<TilePair> FindBoardPairsForMagnet(int pairCount)
    {
        List<TilePair> known = [];
        List<TilePair> withUnknown = [];
        foreach (var face in Eligible.ToLookup(tile => tile.IconId))
        {
            if (TryPickPair([.. face.Where(tile => !tile.IsUnknownCard)]) is { } plain)
                known.Add(plain);
            else if (TryPickPair([.. face]) is { } hidden)
                withUnknown.Add(hidden);
        }

        return [.. known.Concat(withUnknown).Take(pairCount)];
    }

    private TilePair? TryPickPair(List<MahjongItem> tiles) =>
        PickOne(tiles) is { } first && PickOne(tiles.Where(tile => tile != first)) is { } second ? Take(first, second) : null;

    private TilePair Take(MahjongItem first, MahjongItem second)
    {
        m_Taken.Add(first);
        m_Taken.Add(second);
        return new TilePair(first, second);
    }
}
