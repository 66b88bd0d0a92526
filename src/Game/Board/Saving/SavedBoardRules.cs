namespace MainGame;

/// <summary>Reads a saved board: whether it can be played to its end, and which tiles it holds.</summary>
public static class SavedBoardRules
{
    /// <summary>True when every cell has one tile, the holder fits and names tiles in play, and every tile has a partner.</summary>
    public static bool IsLevelCachePairValid(BoardCache cache, int holderCapacity)
    {
        if (!cache.IsWhole)
            return false;

        List<CardCache> cards = [.. cache.items.Values.SelectMany(layer => layer)];
        List<CardCache> inPlay = cards.FindAll(card => !card.merged);
        List<HolderItemCache> held = BuildRecoveredHolderItems(cache);
        return cards.DistinctBy(CellOf).Count() == cards.Count
            && inPlay.Count > 0
            && held.Count <= holderCapacity
            && held.TrueForAll(item => NamesTileInPlay(cache, item))
            && inPlay.CountBy(GetCachePairIconId).All(face => face.Value % 2 == 0);
    }

    /// <summary>The held tiles in slot order, each once: from the record's list, or else from the tiles' own flags.</summary>
    public static List<HolderItemCache> BuildRecoveredHolderItems(BoardCache cache)
    {
        IEnumerable<HolderItemCache> held = cache.holderItems is [_, ..] listed
            ? listed
            : cache.items.SelectMany(layer => layer.Value
                .Where(card => card is { inHolder: true, merged: false })
                .Select(card => new HolderItemCache { iconId = card.id, row = card.row, col = card.col, layer = layer.Key }));
        return [.. held.DistinctBy(CellOf)];
    }

    public static CardCache? FindCardCache(BoardCache? cache, TileCell cell) =>
        cache?.items.GetValueOrDefault(cell.Layer)?.Find(card => CellOf(card) == cell);

    public static TileCell CellOf(CardCache card) => new(card.row, card.col, card.layer);

    public static TileCell CellOf(HolderItemCache held) => new(held.row, held.col, held.layer);

    /// <summary>The face by which a saved tile pairs.</summary>
    private static int GetCachePairIconId(CardCache card) => card switch
    {
        { isStreakStarCard: true } => MahjongItem.StreakStarIconId,
        { isSpecialCollectCard: true } => MahjongItem.GetSpecialCollectPairIconId(card.specialCollectThemeIndex),
        _ => card.id,
    };

    private static bool NamesTileInPlay(BoardCache cache, HolderItemCache held) =>
        FindCardCache(cache, CellOf(held)) is { merged: false } card && (held.iconId == card.id || held.iconId == GetCachePairIconId(card));
}
