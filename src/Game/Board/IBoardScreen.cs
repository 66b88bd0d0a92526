namespace MainGame;

/// <summary>What the board asks of the game screen that owns it.</summary>
public interface IBoardScreen : IAssistStage
{
    GameState gameState { get; }

    /// <summary>A booster is in use. An undo clears it when it ends.</summary>
    bool m_IsUsingProp { get; set; }

    /// <summary>The forced-undo lesson runs, so no tile may be touched.</summary>
    bool ForceUndoGuideActive { get; }

    /// <summary>The root of the score widget, where flying scores land.</summary>
    Node ScoreRoot { get; }

    // The level's course.
    void UpdateGameState(GameState state);

    CancellationTokenSource GetCancellationTokenSource();

    /// <summary>Cancels a source of <see cref="GetCancellationTokenSource"/> and gives it back.</summary>
    void CancelTask(CancellationTokenSource? cts);

    bool IsHardLevel();

    Task DoShowHardLevelAnim();

    void OnGameBoardReadyForPlayableHighlight();

    void UpdateLevelState(int mergeCount, int score);

    void UpdateNextLevel();

    void UpdateNextGuideLevel();

    void GameFinished(GameResult result);

    void ShowTouchMask();

    void HideTouchMask();

    // Lessons.
    void UpdateGuide(int guideType);

    void UpdateGuideTouch(MahjongItem? tile, bool force);

    void CleanGuide();

    void StartForceUndoGuide();

    /// <summary>Shows or hides the transparent mask of the tutorial view.</summary>
    void ShowGuideMask(bool show);

    /// <summary>Plays the full-holder lesson of the tutorial view.</summary>
    Task ShowFullGuide();

    /// <summary>Opens the extra-slot lesson, which calls <paramref name="onClosed"/> when it closes.</summary>
    void OpenExtraGuide(Action onClosed);

    void CloseExtraGuide();

    /// <summary>Shakes the undo button, when the screen has one.</summary>
    void ShakeUndoButton();

    // Answers to a tap.
    void ShowEncourageWordAtPosition(int predictedCombo, Vector2 worldPos);

    void OnMahjongClickedForCollect(MahjongItem clicked, Vector2 clickedWorldPos, bool hasUnlockedEliminableAfterCollect);

    void OnMahjongClickedForCollectV2(
        MahjongItem clicked,
        Vector2 clickedWorldPos,
        bool hadNoPairsBeforeCollect,
        bool hasUnlockedEliminableAfterCollect,
        bool hasReleasedHolderMatch,
        bool clickedWillMerge,
        bool willCauseDeadlock,
        bool isNearDeadlock,
        bool willTriggerFullGuide);

    // Answers to a merge.
    void PlayComboChangeAnim(int combo, bool perfect);

    void PlayScoreChangeAnim(int score, int combo, bool perfect, bool comboSound, bool deferScoreComponent);

    /// <summary>A flying score has reached the score widget, which plays its arrival.</summary>
    void PlayScoreArrivalAnim(int score, int combo);

    void ShowPerfectCombo();

    void OnEliminationForFlyingItem();

    bool ShouldShowLastPairAnim();

    bool IsLastPairDownAnim();

    // The holder.
    void PlayHolderClearEffect();

    void PlayReviveExtraEffect();

    void OnCriticalMomentEnter();

    void OnCriticalMomentExit();

    void PlayTurnaroundEncouragement();

    // A win.
    void ShowPassLevelAnim();

    bool ShouldShowPassWordEncouragement();

    Task ShowPassWordEncouragement(CancellationTokenSource cancellation);

    Task ShowGuideEncouragement(CancellationTokenSource cancellation);
}
