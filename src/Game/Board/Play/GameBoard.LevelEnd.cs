namespace MainGame;

// The two ends of a level: a cleared board, or a full holder without a pair.
public sealed partial class GameBoard
{
    private const float FailurePause = 0.8f;
    private const float WinPause = 0.1f;
    private const float NextGuidePause = 0.5f;
    private const float PassAnimTime = 0.3f;

    private bool m_IsFinishing;

    private bool IsCleared => Tiles.All(tile => tile.Merged);

    /// <summary>Catches up on what came about while play was stopped: pairs that landed, a full holder, the last merge.</summary>
    public async Task ResumeFromPause()
    {
        if (!IsReady || !IsGaming)
            return;

        using BoardWork.Step step = m_Work.Begin();
        foreach (int face in HeldFaces.Distinct().ToArray())
        {
            await CheckHolderMatch(face);
            if (step.IsAbandoned)
                return;
        }

        CheckHolderDeadlock();

        // A running merge makes the test itself when it ends.
        if (_activeMergeCount == 0)
            CheckGameFinished();
    }

    /// <summary>A tile in the air may still make a pair, so the verdict waits for it. A free match on the board is no help.</summary>
    private void CheckHolderDeadlock()
    {
        if (!HasFlyingCards && FreeSlots == 0 && !HasHolderPotentialMatch())
            TriggerHolderDeadlock();
    }

    private void TriggerHolderDeadlock()
    {
        if (!IsGaming)
            return;

        if (LevelMgr.S.IsExtendedGuideLevel())
        {
            _panel.StartForceUndoGuide();
            return;
        }

        CacheGameFinished();
        ShowGameFailed().Forget();
    }

    private async Task ShowGameFailed()
    {
        Func<bool> isOver = m_Work.WatchAttempt();
        _panel.UpdateGameState(GameState.Finished);
        foreach (MahjongItem tile in Tiles.Where(tile => !tile.Merged))
            tile.ShowFailed();

        await Wait.Seconds(FailurePause);
        if (!isOver())
            _panel.GameFinished(GameResult.Revive);
    }

    private void CheckGameFinished()
    {
        if (IsGaming && !m_IsFinishing && IsCleared)
            ShowGameFinished().Forget();
    }

    private async Task ShowGameFinished()
    {
        m_IsFinishing = true;
        ClearHintStates();
        _panel.UpdateGameState(GameState.Finished);

        CancellationTokenSource cancellation = _panel.GetCancellationTokenSource();
        try
        {
            await Wait.Seconds(WinPause, cancellation.Token);
            RemovalTier.SampleDDADuration();
            LevelMgr.S.UpdateScore(_score);
            _panel.CleanGuide();
            await (LevelMgr.S.CheckNextGuideLevel() ? FinishGuideLevel(cancellation) : FinishLevel(cancellation));
        }
        finally
        {
            // The screen outlives its levels, and would keep the source of every win.
            _panel.CancelTask(cancellation);
        }
    }

    /// <summary>
    /// The saved board goes with the step that records the win: a game closed during the pause comes back with the last pair, not
    /// with the whole deal.
    /// </summary>
    private async Task FinishGuideLevel(CancellationTokenSource cancellation)
    {
        if (LevelMgr.S.IsExtendedGuideLevel())
            await _panel.ShowGuideEncouragement(cancellation);
        else
            await Wait.Seconds(NextGuidePause, cancellation.Token);

        if (!cancellation.IsCancellationRequested)
        {
            LevelMgr.S.CleanLevelCache();
            _panel.UpdateNextGuideLevel();
        }
    }

    private async Task FinishLevel(CancellationTokenSource cancellation)
    {
        LevelMgr.S.CleanLevelCache();
        LevelMgr.S.CacheLevelResultSnapshot();
        _panel.UpdateNextLevel();
        await Wait.Seconds(WinPause, cancellation.Token);
        _panel.ShowPassLevelAnim();
        await Wait.Seconds(PassAnimTime, cancellation.Token);
        if (_panel.ShouldShowPassWordEncouragement())
            await _panel.ShowPassWordEncouragement(cancellation);

        if (!cancellation.IsCancellationRequested)
            _panel.GameFinished(GameResult.PassedLevel);
    }
}
