namespace MainGame;

// After a loss: the held tiles go back to their cells, or the holder is emptied for a new deal.
public sealed partial class GameBoard
{
    private const float ReviveLeadIn = 0.3f;
    private const float ReviveLeadOut = 0.5f;

    public void ReviveGame() => Revive(DoRevive).Forget();

    public void ReviveGameWithExtra()
    {
        LevelMgr.S.UseExtraProp();
        Revive(DoReviveWithExtra).Forget();
    }

    /// <summary>Ends the attempt. The tiles stay where they are until <see cref="ReCreateGame"/> deals anew.</summary>
    public void ClearHolderForRestart()
    {
        // The restart itself is ignored during a deal, which would then go on without its held tiles.
        if (IsCreating)
            return;

        LeaveAttempt();
        _pendingHolderIcons.Clear();
        _holderClearingItems.Clear();
        _holderPendingDeadlock = false;
        _holderReservations = 0;
        _coverCardProcessing = false;
        foreach (MahjongItem tile in _holderItems.ToArray())
            RemoveHolderItem(tile, refreshCache: false, skipScaleRestore: true);

        RefreshHolderCache(save: true);
        cardHolder.ResetHolder(holderCapacity);
    }

    private async Task Revive(Func<Task> restore, float leadOut = ReviveLeadOut)
    {
        using BoardWork.Step step = m_Work.Begin();
        CacheRevivedBoard();
        await Wait.Seconds(ReviveLeadIn);
        if (step.IsAbandoned)
            return;

        _panel.UpdateGameState(GameState.Pause);
        await restore();
        await Wait.Seconds(leadOut);
        if (!step.IsAbandoned)
            _panel.UpdateGameState(GameState.Gaming);
    }

    private async Task DoReviveWithExtra()
    {
        using BoardWork.Step step = m_Work.Begin();
        await Task.WhenAll(DoRevive(), ExpandHolderCapacityWithAnim(holderCapacity + 1));
        if (!step.IsAbandoned)
            _panel.PlayReviveExtraEffect();
    }

    private async Task DoRevive()
    {
        using BoardWork.Step step = m_Work.Begin();
        _holderHadTwoUnmatchable = false;
        MahjongItem[] lastFirst = [.. Enumerable.Reverse(_holderItems)];
        await InOneSave(() => Task.WhenAll(lastFirst.Select(tile => ReturnItemFromHolder(tile, refreshLayout: false, instant: false))));
        if (step.IsAbandoned)
            return;

        await cardHolder.RefreshLayout(instant: true);
        UpdateLayersIndex();
        ClearFailedState();
        UpdateMahjongState();
        UpdateCanMergeCount();

        // The returned tiles may lie outside the view, which had zoomed in on the tiles left without them.
        await CheckAndAnimateBoardLayout();
    }

    private void ClearFailedState()
    {
        foreach (MahjongItem tile in TilesOnBoard)
        {
            tile.CleanAllState();
            tile.UpdateBlockState();
        }

        RefreshPlayableHighlightMasks();
    }
}
