/*
 * Takes the result of a level, records it and opens the panel that follows. GameFinished sets the
 * state to Finished and then settles a win or a loss; another result changes nothing further. A
 * win is recorded in the saved data, the streaks and the daily quest before a rating prompt or an
 * ad can appear, and the success panel comes last, from their callback. The settlement relies on
 * two values stored earlier: the tile count from UpdateNextLevel and the quest cycle from the
 * latest deal.
 */
namespace MainGame;

// What follows a won or a lost level.
public sealed partial class GamePanel
{
    /// <summary>
    /// The total combo count is divided in whole numbers, so 29 combos give 0 points and 65 give 2.
    /// </summary>
    private const int CombosPerQuestPoint = 30;

    private static readonly string[] s_GuideEndEvents = ["Guide_First_End", "Guide_Second_End", "Guide_Third_End", "Guide_Fourth_End"];

    private bool _dailyQuestCycleActiveOnGameStart;
    private long _dailyQuestCycleStartTimeOnGameStart;

    /// <summary>Kept aside, because the next level is already loaded when the won one is settled.</summary>
    private int m_PassedTileCount;

    /// <summary>The tiles of the level last won on this screen; the level manager holds the next level's by then.</summary>
    public int PassedTileCount => m_PassedTileCount;

    public void UpdateNextLevel()
    {
        // Must be read before the load, after which LevelTileCount gives the count of the next
        // level.
        m_PassedTileCount = LevelTileCount;
        LevelMgr.S.UpdateAndLoadNextLevel();
    }

    /// <summary>A finished step of the tutorial leads straight into the next deal.</summary>
    public void UpdateNextGuideLevel()
    {
        // Step 1 maps to index 0. A step outside the four names yields null and logs nothing.
        if (LevelMgr.S.IsGuideLevel() && s_GuideEndEvents.ElementAtOrDefault(LevelMgr.S.GuideLevel - 1) is { } stepEnded)
            EventHelper.LogEvent(stepEnded);
        LevelMgr.S.UpdateAndLoadNextLevel();
        ReadCurrentLevel();
        CreateGame(guide: true);
    }

    public void ShowPassLevelAnim() => Holder.GameFinished();

    public void GameFinished(GameResult result)
    {
        UpdateGameState(GameState.Finished);
        if (result == GameResult.PassedLevel)
            SettlePassedLevel();
        else if (result == GameResult.Revive)
            SettleLostLevel();
    }

    public void OpenRevivePanel()
    {
        var faces = GameBoard.GetHolderIconIdsSnapshot(out var streakStarSlots, out var specialThemes);
        UIMgr.S.OpenPanel<GameFailedPanel>(LevelTileCount, GameBoard.GetMahjongCount(), faces, streakStarSlots, specialThemes);
    }

    /// <summary>Rates the won level by its longest combo, and keeps that for the next comparison.</summary>
    public int GetRating()
    {
        // The rating needs the saved values of the previous win, so they are overwritten only
        // afterwards. A second call for the same level would compare it with itself.
        int rating = LevelRating.Rate(GameBoard.MaxCombo, m_PassedTileCount, Saved.lastMaxCombo, Saved.lastTileCount);
        Saved.SetLastComboData(GameBoard.MaxCombo, m_PassedTileCount);
        return rating;
    }

    private void LogGameFailed() => LevelReports.ReportGameFail(GameBoard.GetMahjongCount(), GameBoard.GetUnknownCardClearStatus());

    private void SettleLostLevel()
    {
        LogGameFailed();
        LevelMgr.S.UpdateFailedCount();
        OpenRevivePanel();
    }

    private void SettlePassedLevel()
    {
        _scoreAnim?.Complete();
        SaveDataMgr.S.GetData<AnalyseData>().AddPassLevelCount();
        Saved.AddTodayClearRecord();
        Saved.AddTodayLevelClearCount();
        StreakStarMgr.S.TryAddStreak();
        SettleDailyQuest();
        var streak = WinStreakStep.Take(Saved, GameVersionMgr.S.GetWinstreak32Group(), restarted: LevelMgr.S.LevelCache.restart > 0);
        LevelReports.ReportGameFinish();

        GameVersionMgr.S.PrepareIsTimingInterFlow(!streak.UsesStreakScreen);
        // The callback shares this variable. If it runs after ShowInterstitialAd has returned, it
        // sees the result; if it runs during that call, it still sees false.
        bool finishInterShown = false;
        // When the rating prompt is shown, it is left to call AfterFinishInter. Going on would
        // open the success panel twice.
        if (RateUsMgr.S.CheckAndShowRateUs(AfterFinishInter))
            return;

        if (GameVersionMgr.S.ShouldShowPassLevelInterAtFinish())
            finishInterShown = ShowInterstitialAd(win: true, AfterFinishInter);
        else
            AfterFinishInter();

        void AfterFinishInter()
        {
            if (finishInterShown)
                GameVersionMgr.S.CompleteIsTimingInterFlow();
            ShowSucceedPanel(streak);
        }
    }

    private void ShowSucceedPanel(WinStreakStep streak)
    {
        // Ends a count that is still running, so that _score is the final total and not a number
        // on the way to it.
        _scoreAnim?.Complete();
        OnGamePassedLevel_Danmu();
        if (streak.UsesStreakScreen)
            SucceedWinstreakPanel.ShowSucceedPanel(_maxScore, _score, GameBoard.MaxCombo, streak.ProgressChanged);
        else
            SucceedPanel.ShowSucceedPanel(_maxScore, _score, GetRating(), GameBoard.MaxCombo);
    }

    private void RecordDailyQuestCycleOnGameStart()
    {
        // Runs at restarts as well as at new deals, so the cycle that counts is the one active
        // when the latest attempt began. Without an active cycle the start time is 0.
        DailyQuestMgr quests = DailyQuestMgr.S;
        _dailyQuestCycleActiveOnGameStart = quests.IsUnlocked && quests.IsCycleActive;
        _dailyQuestCycleStartTimeOnGameStart = _dailyQuestCycleActiveOnGameStart ? quests.CycleStartTime : 0;
    }

    /// <summary>A level counts for the cycle in which it began, even when that has run out since.</summary>
    private void SettleDailyQuest()
    {
        DailyQuestMgr quests = DailyQuestMgr.S;
        // Without a cycle from the start of the level, or with one that can no longer be settled,
        // the win adds nothing and only a refresh is tried.
        if (!_dailyQuestCycleActiveOnGameStart || !quests.CanSettleCycleFromGameStart(_dailyQuestCycleStartTimeOnGameStart))
        {
            quests.TryRefreshCycle();
            return;
        }

        LevelCache cache = LevelMgr.S.LevelCache;
        // Two tiles make a pair, so a level of 72 tiles counts as 36 pairs.
        quests.SettleAfterPass(
            passedLevels: 1,
            eliminatedPairs: m_PassedTileCount / 2,
            propsUsed: cache.shuffle + cache.undo + cache.hint,
            comboCount: GameBoard.TotalComboCount / CombosPerQuestPoint,
            gameDurationSeconds: cache.time,
            coverCardEliminated: GameBoard.CoverCardEliminatedCount,
            allowExpiredCycle: true);
        quests.MarkRefreshAfterExpiredCycleFlow();
    }
}
