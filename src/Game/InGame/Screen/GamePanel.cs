namespace MainGame;

/// <summary>
/// The level screen. It hosts one board for any number of levels. This part opens and closes it and deals each level.
/// </summary>
[UIInfoConfig(nameof(GamePanel))]
public sealed partial class GamePanel : BaseGamePanel, IBoardScreen
{
    private const float FirstDealDelay = 0.3f;
    private const float EnterGuardSeconds = 0.2f;
    private const float CloseDelay = 0.5f;
    private const int HardLevelInterval = 5;
    private const float HardBannerSlideSeconds = 0.5f;
    private const float HardBannerHoldSeconds = 1;

    private int _level;
    private int _maxScore;
    private bool _entered;

    /// <summary>From the request for a deal until the board is ready for play.</summary>
    private bool m_IsCreatingLevel;

    /// <summary>The screen's buttons answer: it has entered, and no deal is under way.</summary>
    private bool AcceptsButtons => _entered && !m_IsCreatingLevel;

    private static GameData Saved => SaveDataMgr.S.GetData<GameData>();

    private static int LevelTileCount => LevelMgr.S.LevelInfo?.count ?? 0;

    private static bool IsOnHardLevel => LevelMgr.S.Level % HardLevelInterval == 0;

    /// <param name="guide">The deal is the next step of the tutorial.</param>
    public void CreateGame(bool guide)
    {
        m_IsCreatingLevel = true;
        RecordDailyQuestCycleOnGameStart();
        GameBoard.boardAnim.RefreshMergeAnim();
        GameBoard.boardAnim.CacheLevelMergeEffect();
        InitGuideUI();
        RefreshScoreView();
        RefreshPropUI();
        CleanComboAnim();
        UpdateComboScore(0);
        ResetReactions();
        ResetFlyingItemState();
        ResetBoosterBubbleState();
        ResetPlayableHighlightLevelState();
        GameBoard.CreateGame(guide).Forget();
        InitAutoHintState();
        EventHelper.LogNetState();
    }

    /// <summary>A hard level is announced only until its first tap, so a resumed one is not announced again.</summary>
    public bool IsHardLevel() => LevelMgr.S.LevelCache.clickOperationCount < 1 && LevelMgr.S.LevelInfo is not null && IsOnHardLevel;

    public async Task DoShowHardLevelAnim()
    {
        if (!IsOnHardLevel || superHardLevelObj.Parent is not { Width: var width })
            return;

        superHardLevelObj.AnchoredPosition = superHardLevelObj.AnchoredPosition.WithX(width);
        superHardLevelObj.SetActive(true);
        await superHardLevelObj.TweenAnchoredX(0, HardBannerSlideSeconds).WithEase(Ease.OutCubic).AsTask(DestroyToken);
        await WaitForSeconds(HardBannerHoldSeconds);
        await superHardLevelObj.TweenAnchoredX(-width, HardBannerSlideSeconds).WithEase(Ease.InCubic).AsTask(DestroyToken);
        superHardLevelObj.SetActive(false);
    }

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        GameAdMgr.S.TryShowHomeInter(() => { });
        InitGame();
        InitView();
        DelayCreateGame().Forget();
        AudioHelper.S.PlayGameBGM();
        LevelReports.LogShowPage();
        GameAdMgr.S.ShowBanner();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        UpdateFlyingItem(Time.Delta);
    }

    // After the frame, so that a dialog opened in it is already known before anything is drawn.
    protected override void OnLateFrame() => HoldTipsBackBehindDialogs();

    protected override void OnGameStateUpdated(GameState state)
    {
        group.Interactable = group.BlocksRaycasts = state != GameState.Finished;
        OnGameStateChanged_Encourage(state);
        OnGameStateChanged_Danmu(state);
        if (state == GameState.Finished)
            CloseQuestionsAboutPlay();
        if (state != GameState.Gaming)
            return;

        m_IsCreatingLevel = false;
        GameBoard.ResumeFromPause().Forget();
    }

    protected override async Task DoClose()
    {
        // The tiles have canvases of their own, which would go on taking taps.
        group.BlocksRaycasts = false;
        CloseExtraGuide();
        await GameBoard.DoCloseGame();
        await WaitForSeconds(CloseDelay);
    }

    /// <summary>These do not pause the level, so it can end behind them. Their answer would then act on a board that is over.</summary>
    private void CloseQuestionsAboutPlay()
    {
        CloseExtraGuide();
        UIMgr.S.ClosePanel<RestartPanel>();
        UIMgr.S.ClosePanel<NoMatchPopPanel>();
    }

    private void InitGame()
    {
        ReadCurrentLevel();
        RecordDailyQuestCycleOnGameStart();
        GameBoard.cardHolder = Holder;
        GameBoard.Init(this);
        if (LevelMgr.S.LevelCache.holderExpanded)
            GameBoard.ExpandHolderCapacity(GameBoard.holderCapacity + 1);
        InitFlyingItem();
    }

    private void ReadCurrentLevel()
    {
        _level = LevelMgr.S.UpdateGameLevel();
        _maxScore = LevelMgr.S.GetMaxScore();
    }

    private async Task DelayCreateGame()
    {
        DoEnterAnim();
        await WaitForSeconds(FirstDealDelay);
        CreateGame(guide: false);
        await WaitForSeconds(EnterGuardSeconds);
        _entered = true;
    }

    /// <summary>Deals at once, or when the opening phrase begins to fade.</summary>
    private void DealAfterPhrase(Action deal)
    {
        m_IsCreatingLevel = true;
        if (!TryShowEncourageBeforeDeal(deal))
            deal();
    }

    private void ResetReactions()
    {
        ResetEmojiState();
        ResetEmojiV2State();
        m_IsUsingProp = false;
    }
}
