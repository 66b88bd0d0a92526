/*
 * Rebuilds a level from its saved record. HasLevelCache decides whether the record can be used;
 * RecoverGame does not repeat those checks and relies on them. It creates the unmerged tiles layer
 * by layer, the held ones included, restores their special kinds, and moves the held ones into the
 * holder once the layout is finished.
 */
namespace MainGame;

// Building the level again from its saved board.
public sealed partial class GameBoard
{
    /// <summary>
    /// Taken from LevelCache, not from the live holder. HeldTilesToSave uses the same number, so
    /// saving and checking agree on what fits.
    /// </summary>
    private static int GetCacheHolderCapacity() => GameCardHolder.DefaultCapacity + (LevelMgr.S.LevelCache.holderExpanded ? 1 : 0);

    /// <summary>Whether there is a saved board to resume. One that cannot be resumed is deleted.</summary>
    private static bool HasLevelCache()
    {
        if (LevelMgr.S.GetLeveCache() is not { } saved)
            return false;

        if (saved.level != LevelMgr.S.Level)
        {
            LevelMgr.S.CleanLevelCache();
            return false;
        }

        // A restart that eases the level records its new file at once, and the board of the old one stays until the new deal.
        string file = LevelMgr.GetLevelFileName(LevelMgr.S.LevelInfo);
        // A record without a file name passes, since there is nothing to compare.
        if (saved.levelFile is { } dealtFrom && dealtFrom != file)
        {
            Log.w($"[GameBoard] The saved board was dealt from '{dealtFrom}', not from the level's file '{file}'; the level is dealt afresh.");
            LevelMgr.S.CleanLevelCache();
            return false;
        }

        // A finished or empty record skips the pair check and is reset below like an invalid one,
        // only without the warning.
        if (saved is { items.Count: > 0, finished: false })
        {
            if (SavedBoardRules.IsLevelCachePairValid(saved, GetCacheHolderCapacity()))
                return true;

            Log.w("[GameBoard] Level cache invalid, recreate level.");
        }

        LevelMgr.S.ResetInvalidLevelCache();
        return false;
    }

    private async Task RecoverGame()
    {
        // A restart during the wait before the deal has deleted the record.
        if (LevelMgr.S.GetLeveCache() is not { } saved)
        {
            LevelMgr.S.CreateGame();
            await CreateBoard();
            return;
        }

        _score = LevelMgr.S.LevelCache.score;
        // Held tiles are matched by cell, not by face: a special tile's card keeps the face it was
        // dealt, while its holder entry has the face it showed.
        HashSet<TileCell> heldCells = [.. SavedBoardRules.BuildRecoveredHolderItems(saved).Select(SavedBoardRules.CellOf)];
        foreach ((int layer, List<CardCache> cards) in saved.items)
        {
            Node layerNode = CreateLayerTransform(layer);
            foreach (CardCache card in cards.Where(card => !card.merged))
                RecoverTile(layerNode, layer, card, heldCells.Contains(SavedBoardRules.CellOf(card)));

            await FinishLayer(layer);
        }

        FinishLayout();
        // FindMahjongItem searches the tiles on the board, so all layers must have been built
        // before this.
        await RecoverHolderItems(saved);
        RestoreDynamicLayoutState();
    }

    private void RecoverTile(Node layerNode, int layer, CardCache card, bool isHeld)
    {
        // A card for which no tile can be made is logged and left out; the rest of the level is
        // still built.
        if (CreateMahjong(layerNode, card.id, new TileCell(card.row, card.col, layer), card.back) is not { } tile)
        {
            Log.e($"[GameBoard] RecoverGame - 创建麻将失败，跳过该牌 layer:{layer}, row:{card.row}, col:{card.col}");
            return;
        }

        RecoverKind(tile, card);
        AddToLayers(tile, layer);
        // Marked as held now, so that the tile takes no touch before it is placed and
        // FindMahjongItem can recognise it whatever its face.
        if (isHeld)
        {
            tile.SetHolderState(true);
            _touchHandle.RemoveTouchCallbacks(tile);
        }
        else
        {
            tile.PlayEnterAnim(_delayTime);
        }
    }

    /// <summary>
    /// The four checks are independent, so a card with several marks gets each of them back. Each
    /// marked tile also joins the list of its kind.
    /// </summary>
    private void RecoverKind(MahjongItem tile, CardCache card)
    {
        if (card is { isRemovalCard: true, removalCardCount: > 0 })
        {
            tile.SetRemovalCard(card.removalCardCount);
            _removalCards.Add(tile);
        }

        if (card.unknownCardState > 0)
        {
            tile.RestoreUnknownCard(card.unknownCardState, GameVersionMgr.S.GetUnknownCardGroup());
            _unknownCards.Add(tile);
        }

        if (card.isStreakStarCard)
        {
            tile.SetStreakStarCard();
            _streakStarCards.Add(tile);
        }

        if (card.isSpecialCollectCard)
        {
            tile.SetSpecialCollectCard(card.specialCollectThemeIndex);
            _specialCollectCards.Add(tile);
        }
    }

    private async Task RecoverHolderItems(BoardCache? cache)
    {
        if (cache is null || cache.level != LevelMgr.S.Level)
            return;

        List<HolderItemCache> saved = SavedBoardRules.BuildRecoveredHolderItems(cache);
        foreach (HolderItemCache held in saved)
        {
            // Placed one after another, because the order of the record is the order of the slots.
            // An entry that leads to no tile, or to a merged one, is skipped.
            if (FindMahjongItem(held) is { Merged: false } tile)
                await PlaceRecoveredHolderItem(tile);
        }

        if (saved.Count > 0)
            CheckCriticalMoment();
    }

    /// <summary>A special tile may have been saved under the face that it was dealt, so a tile marked as held needs no face.</summary>
    private MahjongItem? FindMahjongItem(HolderItemCache held)
    {
        List<MahjongItem> stack = [.. Tiles.Where(tile => tile.Row == held.row && tile.Col == held.col)];
        // For an entry at layer 2 with face 7, the tile on layer 2 is taken if it shows 7 or is
        // marked as held. Failing that, a tile showing 7 on another layer of the same row and
        // column will do, and otherwise the result is null.
        return stack.Find(tile => tile.Layer == held.layer && (tile.IconId == held.iconId || tile.InHolder))
            ?? stack.Find(tile => tile.IconId == held.iconId);
    }

    private async Task PlaceRecoveredHolderItem(MahjongItem item)
    {
        // Two entries can lead to the same tile through the search by face alone; it must enter
        // the holder once.
        if (_holderItems.Contains(item))
            return;

        await item.OpenCover(instant: true, fromDrag: false);
        LiftOff(item);
        AddHolderItemSynced(item);
        UpdateHolderUnmatchableState();
        await cardHolder.Place(item, instant: true);
    }
}
