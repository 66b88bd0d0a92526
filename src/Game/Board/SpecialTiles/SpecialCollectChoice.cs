namespace MainGame;

/// <summary>Chooses the tiles that wear the level's theme: whole kinds, so that every other tile keeps its partner.</summary>
public static class SpecialCollectChoice
{
    public const int SpecialCollectOpeningLayerCount = 4;

    private const int Pair = 2;

    /// <param name="openingMinLayer">When given, kinds with a tile this high or higher come before all others.</param>
    public static List<MahjongItem> Choose(IEnumerable<MahjongItem> board, int targetCount, int? openingMinLayer)
    {
        var kinds = board.Where(CanBecomeSpecialCollectCard).GroupBy(tile => tile.IconId).Select(kind => kind.ToArray()).ToList();
        kinds.RemoveAll(kind => kind.Length is not (Pair or SpecialCollectTilesRule.MaxCount));
        GameBoard.ShuffleList(kinds);

        List<MahjongItem[]> ranked =
        [
            .. kinds
                .OrderByDescending(kind => kind.Any(tile => tile.Layer >= openingMinLayer))
                .ThenBy(kind => GetSpecialCollectPriority(kind[0].IconId)),
        ];

        // One kind of the right size if there is one, else as many pairs as fit.
        int target = Math.Min(targetCount, SpecialCollectTilesRule.MaxCount);
        return ranked.Find(kind => kind.Length == target) is { } whole
            ? [.. whole]
            : [.. ranked.Where(kind => kind.Length == Pair).Take(target / Pair).SelectMany(kind => kind)];
    }

    /// <summary>Plants first, then animals, then the rest.</summary>
    private static int GetSpecialCollectPriority(int iconId) =>
        MahjongIconHelper.IsPlantLikeIcon(iconId) ? 0 : MahjongIconHelper.IsAnimalLikeIcon(iconId) ? 1 : 2;

    private static bool CanBecomeSpecialCollectCard(MahjongItem item) => !item.IsInactiveOnBoard()
        && item is { IsBack: false, IsUnknownCardRaw: false, IsRemovalCard: false, IsStreakStarCard: false, IsSpecialCollectCard: false };
}
