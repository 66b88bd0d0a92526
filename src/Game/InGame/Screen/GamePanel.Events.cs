namespace MainGame;

// The screen's buttons and its answers to the play events.
public sealed partial class GamePanel
{
    private (GameEvent Key, OnEvent Listener)[] PlayListeners =>
    [
        (GameEvent.PlayNext, OnPlayNextEvent),
        (GameEvent.ReviveGame, OnReviveGameEvent),
        (GameEvent.ReviveGameWithExtra, OnReviveGameWithExtraEvent),
        (GameEvent.ReviveGameWithShuffle, OnReviveGameWithShuffleEvent),
        (GameEvent.GameFailed, OnGameFailedEvent),
        (GameEvent.MahjongStartCollected, OnMahjongStartCollectedEvent),
        (GameEvent.MahjongCollected, OnMahjongCollectedEvent),
        (GameEvent.PlayableHighlightChanged, OnPlayableHighlightChangedEvent),
        (GameEvent.UpdateProp, OnUpdatePropEvent),
        (GameEvent.DebugChangeLevel, OnDebugChangeLevelEvent),
        (GameEvent.DebugPassLevel, OnDebugPassLevelEvent),
        (GameEvent.DebugFailedLevel, OnDebugLevelFailedEvent),
    ];

    protected override void InitEvents()
    {
        Back.AddListener(OnBackClick);
        Restart.AddListener(OnBackClick);
        Hint_MyButton.AddListener(() => OnHintClick().Forget());
        Shuffle_MyButton.AddListener(OnShuffleClick);
        Undo_MyButton.AddListener(OnUndoClick);
        Extra_MyButton.AddListener(() => OnExtraClick().Forget());
        Settings.AddListener(OnSettingsClick);

        foreach (var (key, listener) in PlayListeners)
            EnumEventSystem.S.Register(key, listener);
        EnumEventSystem.S.Register(EngineEventID.OnLanguageChange, OnLanguageChangeEvent);
    }

    protected override void RemoveEvents()
    {
        foreach (var (key, listener) in PlayListeners)
            EnumEventSystem.S.UnRegister(key, listener);
        EnumEventSystem.S.UnRegister(EngineEventID.OnLanguageChange, OnLanguageChangeEvent);
    }

    private void OnPlayNextEvent(int key, params object[] args)
    {
        OnPlayNext_Encourage();
        ReadCurrentLevel();
        InitGuideUI();
        InitTopBars();
        _score = 0;
        RefreshScoreView();
        DealAfterPhrase(() => CreateGame(guide: false));
        RefreshScoreView();
        GameAdMgr.S.ShowBanner();
    }

    private void OnReviveGameEvent(int key, params object[] args) => Revive(GameBoard.ReviveGame);

    private void OnReviveGameWithExtraEvent(int key, params object[] args) => Revive(GameBoard.ReviveGameWithExtra);

    private void OnReviveGameWithShuffleEvent(int key, params object[] args) => Revive(GameBoard.ReviveGameWithShuffle);

    private void OnGameFailedEvent(int key, params object[] args) => RestartLostLevel();

    private void OnUpdatePropEvent(int key, params object[] args)
    {
        if (HasPendingAdRewardFly())
            TryPlayAdRewardFlyAnim().Forget();
        else
            RefreshPropUI();
    }

    private void OnMahjongStartCollectedEvent(int key, params object[] args)
    {
        ResetIdleTimers();
        UpdateGuideTouch(null, force: true);
    }

    private void OnMahjongCollectedEvent(int key, params object[] args)
    {
        if (GameVersionMgr.S.IsBoosterBubbleNew1())
            CheckBoosterUndoTrigger();
    }

    private void OnLanguageChangeEvent(int key, params object[] args)
    {
        foreach (GameTop bar in TopBars)
            bar.UpdateFontSize();
    }

    private void OnDebugChangeLevelEvent(int key, params object[] args) => DealChangedLevel().Forget();

    private async Task DealChangedLevel()
    {
        // The board ignores a deal while it is still laying out the one before, and then saves that one as the level in play.
        while (GameBoard.IsCreating)
        {
            await Wait.NextFrame(DestroyToken);
            LevelMgr.S.CleanLevelCache();
        }

        DropLevelInPlay();
        _level = LevelMgr.S.Level;
        InitTopBars();
        CleanComboAnim();
        Hint_PropItem.UpdateCount(UserMgr.S.Hint);
        Shuffle_PropItem.UpdateCount(UserMgr.S.Shuffle);
        InitGuideUI();
        CreateGame(guide: false);
    }

    private void OnDebugPassLevelEvent(int key, params object[] args) => AfterDeal(() =>
    {
        DropLevelInPlay();
        UpdateNextLevel();
        GameFinished(GameResult.PassedLevel);
    }).Forget();

    private void OnDebugLevelFailedEvent(int key, params object[] args) => AfterDeal(() =>
    {
        // Behind the win screen the next level is loaded already, and would be charged with the loss.
        if (gameState != GameState.Finished)
            GameFinished(GameResult.Revive);
    }).Forget();

    /// <summary>Runs a debug end of the level at once, or when the level being dealt is ready.</summary>
    private async Task AfterDeal(Action endLevel)
    {
        // A deal that goes on behind an end screen would open its dialogs over it, and set the ended level playing again.
        while (m_IsCreatingLevel || GameBoard.IsCreating)
            await Wait.NextFrame(DestroyToken);

        endLevel();
    }

    /// <summary>Takes away what would still act on the level that a debug command leaves.</summary>
    private void DropLevelInPlay()
    {
        DropGuide();
        UIMgr.S.FindPanel<GameFailedPanel>()?.CloseSelfPanel();
    }
}
