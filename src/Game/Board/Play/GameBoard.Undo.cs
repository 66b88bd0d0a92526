/*
 * Takes the last held tile out of the holder and puts it back on its cell. Undo starts DoUndo
 * without waiting for it; DoUndo pauses the game and lets ReturnItemFromHolder fly the tile home.
 * Only then does it recompute layers, free tiles and merge counts, which depend on the tile lying
 * in its cell again.
 */
namespace MainGame;

// Sending held tiles back to their cells.
public sealed partial class GameBoard
{
    private const float ShortestFlight = 0.01f;

    private bool _undoing;

    public bool CanUndo() => IsReady && IsGaming && !AreTilesMoving && !IsEliminating && _holderItems.Count > 0;

    /// <summary>Returns the last held tile. Score, combo and merged tiles stay as they are.</summary>
    public void Undo()
    {
        if (CanUndo() && GetLastHolderItem() is { } item)
            DoUndo(item).Forget();
    }

    private async Task DoUndo(MahjongItem item)
    {
        using BoardWork.Step step = m_Work.Begin();
        _undoing = true;
        _panel.UpdateGameState(GameState.Pause);
        try
        {
            CalmCriticalMoment();
            _holderHadTwoUnmatchable = false;
            await ReturnItemFromHolder(item, refreshLayout: true, instant: false);
            if (step.IsAbandoned)
                return;

            // An undo abandoned during the flight has returned above, so it is not counted as
            // used.
            LevelMgr.S.UseUndo();
            LevelMgr.S.UpdateHolderStats(_holderItems.Count, 0);
            UpdateLayersIndex();
            UpdateMahjongState();
            UpdateCanMergeCount();
            CheckCriticalMoment();
            await CheckAndAnimateBoardLayout();
        }
        finally
        {
            _undoing = false;
            _panel.m_IsUsingProp = false;
            if (!step.IsAbandoned)
                _panel.UpdateGameState(GameState.Gaming);
        }
    }

    private async Task ReturnItemFromHolder(MahjongItem item, bool refreshLayout, bool instant)
    {
        RemoveHolderItem(item, refreshCache: true, skipScaleRestore: false);
        await Task.WhenAll(
            refreshLayout ? cardHolder.RefreshLayout(instant) : Task.CompletedTask,
            MoveItemBackToBoard(item, instant),
            CloseOtherOpenedBackItem(item, instant));
        // Waits for the three moves above, so a face-down tile flies open and closes only once it
        // is back in its cell.
        if (item.IsCoverOpened)
            await CloseBackItem(item, instant);

        if (!item.IsAlive)
            return;

        // Read before CleanAllState, so that a tile of the current hint gets its mark back after
        // the wipe.
        bool wasHinted = _hint.Contains(item);
        item.CleanAllState();
        if (wasHinted)
            item.ShowHintState();

        // LiftOff took these callbacks away; without them the returned tile could not be tapped
        // again.
        _touchHandle.AddTouchCallbacks(item);
    }

    private async Task MoveItemBackToBoard(MahjongItem item, bool instant)
    {
        if (!_layers.TryGetValue(item.Layer, out Node? layerNode))
            return;

        AudioHelper.S.PlayMahjongClickSound();

        // It may still be sliding to another slot.
        item.Node.KillTweens();
        PrepareHolderItem(item);
        item.Node.SetScale(TileScale * content.LocalScale.X);
        // A flight of 0.01 or shorter counts as instant: the tile goes straight into its cell.
        if (!instant && cardHolder.flyDuration > ShortestFlight)
        {
            Vector2 cell = layerNode.ToWorld(GetBoardLocalPosition(item.Row, item.Col, item.Layer));
            await MahjongHolderAnimation.PlayFlyAnim(item.Node, cell, cardHolder.flyDuration);
        }

        if (!IsAlive)
            return;

        SettleInCell(item);
        item.SetShadowVisible(true);
        UpdateLayersIndex();
    }
}
