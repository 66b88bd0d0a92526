namespace MainGame;

// Leaving the level, pausing it, starting it again, and coming back from a loss.
public sealed partial class GamePanel
{
    private bool IsBoardEliminating => GameBoard.IsStreakStarBusy || GameBoard.IsMagnetEliminating;

    public void OnSettingsClick()
    {
        // An undo or a revive pauses the level itself, and would set it going again behind the settings.
        if (!AcceptsButtons || gameState == GameState.Pause || IsBoardEliminating)
            return;

        UpdateGameState(GameState.Pause);
        PanelHelper.OpenSettings(PanelHelper.FromGame, () => UpdateGameState(GameState.Gaming), ToHome);
    }

    /// <summary>Serves both the back and the restart button, of which a player only ever has one.</summary>
    public void OnBackClick()
    {
        if (!AcceptsButtons || !GameBoard.IsCanShuffle() || GameBoard.IsPerfectAnim || IsBoardEliminating)
            return;

        int restartGroup = GameVersionMgr.S.GetRestartBtnGroup();
        if (restartGroup < 1)
        {
            ToHome();
            return;
        }

        GameReportHelper.S.ReportRestartClick();
        Action confirm = () => OnRestartConfirm(restartGroup);
        Action cancel = () => { };
        UIMgr.S.OpenPanel<RestartPanel>(args: [confirm, cancel]);
    }

    public void OnRestartConfirm(int restartGroup)
    {
        EmptyHolder();
        LevelMgr.S.UpdateRestart();
        ResetFlyingItemState();
        if (RestartAdRule.AllowsAdOnRequest(restartGroup, GameBoard.TotalComboCount))
            ShowInterstitialAd(win: false, DoLevelRestart);
        else
            DoLevelRestart();
    }

    public void DoLevelRestart()
    {
        RecordDailyQuestCycleOnGameStart();
        CleanComboAnim();
        _comboAnimCounter = 0;
        UpdateComboScore(0);
        RefreshPropUI();
        ResetReactions();
        DealAfterPhrase(GameBoard.ReCreateGame);
    }

    private void RestartLostLevel()
    {
        EmptyHolder();

        // The phrase depends on the restart count as it was before this restart, and the progress on the file that dealt the board.
        OnGameFailed_Encourage();
        double progress = GameUtility.GetLevelProgress();
        LevelMgr.S.UpdateRestart();
        GameReportHelper.S.ReportOnGameFailed();
        ResetFlyingItemState();
        StreakStarMgr.S.TryResetStreak(StreakStarMgr.ReasonLevelLost);
        DailyQuestMgr.S.OnLevelFailed();

        if (RestartAdRule.AllowsAdAfterLoss(progress, LevelMgr.S.LevelCache.failedCount))
        {
            ShowInterstitialAd(win: false, DoLevelRestart);
            return;
        }

        LevelReports.ReportRestartAdFiltered();
        DoLevelRestart();
    }

    private void EmptyHolder()
    {
        Holder.GameFailed();
        GameBoard.ClearHolderForRestart();
        UpdateGuideTouch(null, force: true);
    }

    private void Revive(Action reviveBoard)
    {
        LevelMgr.S.UpdateRevive();
        ResetFlyingItemState();
        reviveBoard();
    }
}
