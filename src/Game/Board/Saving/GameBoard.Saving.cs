namespace MainGame;

// The saved board follows every change, so that a level can be taken up again whenever the game ends.
public sealed partial class GameBoard
{
    private BoardCache? _cache;
    private int m_SaveHolds;
    private bool m_IsSaveDue;

    private static CardCache ToCardCache(MahjongItem tile) => new()
    {
        id = tile.IsStreakStarCard ? tile.StreakStarOriginalIconId
            : tile.IsSpecialCollectCard ? tile.SpecialCollectOriginalIconId
            : tile.IconId,
        row = tile.Row,
        col = tile.Col,
        layer = tile.Layer,
        merged = tile.Merged,
        back = tile.IsBack,
        coverOpened = tile.IsCoverOpened,
        isRemovalCard = tile.IsRemovalCard,
        removalCardCount = tile.RemovalCardCount,
        unknownCardState = tile.UnknownCardState,
        isStreakStarCard = tile.IsStreakStarCard,
        isSpecialCollectCard = tile.IsSpecialCollectCard,
        specialCollectThemeIndex = tile.SpecialCollectThemeIndex,
    };

    private void InitBoardCache()
    {
        _cache = new BoardCache { level = LevelMgr.S.Level, levelFile = LevelMgr.GetLevelFileName(LevelMgr.S.LevelInfo) };
        foreach ((int layer, List<MahjongItem> tiles) in _items)
            _cache.items[layer] = tiles.ConvertAll(ToCardCache);

        RefreshHolderCache(save: true);
    }

    private void RefreshHolderCache(bool save)
    {
        if (_cache is null)
            return;

        RecordHolder(_cache, HeldTilesToSave());
        if (save)
            SaveBoard();
    }

    private void RecordHolder(BoardCache cache, List<MahjongItem> held)
    {
        foreach (CardCache card in cache.items.Values.SelectMany(layer => layer))
            card.inHolder = false;

        cache.holderItems = [];
        foreach (MahjongItem tile in held)
        {
            cache.holderItems.Add(new HolderItemCache { iconId = tile.IconId, row = tile.Row, col = tile.Col, layer = tile.Layer });
            FindCardCache(tile)?.inHolder = true;
        }
    }

    /// <summary>
    /// Pairs that land during a pause can crowd the holder beyond its slots, and such a record would be thrown away as invalid.
    /// They are saved as lying in their cells.
    /// </summary>
    private List<MahjongItem> HeldTilesToSave() =>
        _holderItems.Count <= GetCacheHolderCapacity() ? _holderItems : _holderItems.FindAll(tile => GetHolderCount(tile.IconId) == 1);

    private CardCache? FindCardCache(MahjongItem item) => SavedBoardRules.FindCardCache(_cache, TileCell.Of(item));

    private void CacheMergedItem(MahjongItem item) => ChangeCardCache(item, card => card.merged = true);

    private void UpdateCoverCache(MahjongItem item)
    {
        if (IsReady)
            ChangeCardCache(item, card => card.coverOpened = item.IsCoverOpened);
    }

    private void ChangeCardCache(MahjongItem item, Action<CardCache> change)
    {
        if (FindCardCache(item) is not { } card)
            return;

        change(card);
        SaveBoard();
    }

    private void CacheGameFinished()
    {
        _cache?.finished = true;
        SaveBoard();

        // The end of a level reaches the disk at once, as a win does.
        MMKV.SyncNow();
    }

    /// <summary>The revive has been paid for, so the record shows its outcome before the tiles have flown back.</summary>
    private void CacheRevivedBoard()
    {
        if (_cache is null)
            return;

        _cache.finished = false;
        RecordHolder(_cache, []);
        SaveBoard();
    }

    /// <summary>
    /// The last merge is not written. A record without tiles cannot be resumed, so leaving before the win is booked would cost the
    /// whole level; this way it comes back with its last pair.
    /// </summary>
    private void SaveBoard()
    {
        m_IsSaveDue = m_SaveHolds > 0;
        if (!m_IsSaveDue && !IsCleared)
            LevelMgr.S.UpdateLevelCache(_cache);
    }

    /// <summary>
    /// Starts a step and writes all that it changes before its first wait as one record. A kill between the two halves of a pair
    /// would otherwise leave a tile without a partner, and the level would be lost.
    /// </summary>
    private Task InOneSave(Func<Task> step)
    {
        m_SaveHolds++;
        try
        {
            return step();
        }
        finally
        {
            m_SaveHolds--;
            if (m_IsSaveDue)
                SaveBoard();
        }
    }
}
