namespace MainGame;

// Unknown tiles: deep in the stack, with a face that stays hidden until they are collected or hinted.
public sealed partial class GameBoard
{
    private readonly List<MahjongItem> _unknownCards = [];

    public bool HasUnknownCards() => _unknownCards.Count > 0;

    /// <summary>-1 for a level without unknown tiles, 1 when all of them are merged, else 0.</summary>
    public int GetUnknownCardClearStatus() => !HasUnknownCards() ? -1 : _unknownCards.TrueForAll(tile => tile.Merged) ? 1 : 0;

    private void AssignUnknownCards()
    {
        _unknownCards.Clear();
        int group = GameVersionMgr.S.GetUnknownCardGroup();
        int count = UnknownTilesRule.GetCount(LevelMgr.S.Level);
        if (group < 1 || count == 0)
            return;

        List<MahjongItem> candidates = CollectUnknownCardCandidates();
        ShuffleList(candidates);
        _unknownCards.AddRange(candidates.Take(count));
        _unknownCards.ForEach(tile => tile.SetUnknownCard(group));
    }

    private List<MahjongItem> CollectUnknownCardCandidates()
    {
        int highest = GetMaxLayer() - UnknownTilesRule.UnknownCardExcludeTopLayers;
        return [.. Tiles.Where(tile => tile.Layer <= highest && !tile.IsRemovalCard && !tile.IsBack)];
    }

    private void ClearUnknownCards()
    {
        _unknownCards.ForEach(tile => tile.ClearUnknownCard());
        _unknownCards.Clear();
    }

    private void CacheUnknownCardState(MahjongItem item) => ChangeCardCache(item, card => card.unknownCardState = item.UnknownCardState);

    /// <summary>Holds the start of the player's first level with unknown tiles until their lesson is dismissed.</summary>
    private Task TryShowUnknownCardGuide()
    {
        if (!HasUnknownCards() || SaveDataMgr.S.GetData<GameData>().guideUnknownCardShown)
            return Task.CompletedTask;

        var dismissed = new TaskCompletionSource();
        _panel.OpenUnknownCardGuide(() => dismissed.TrySetResult());
        return dismissed.Task;
    }
}
