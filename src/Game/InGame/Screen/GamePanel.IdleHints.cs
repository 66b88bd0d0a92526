/*
 * Counts idle time in polling loops and, at a threshold, gives a hint, shows a bubble or moves a
 * button. InitAutoHintState starts the loops afresh for a deal: one for automatic hints where they
 * are enabled, and one for either booster bubbles or shakes of the hint button, which share a
 * timer. A tick adds time only while its condition holds; a failed condition pauses the count, and
 * ResetIdleTimers clears it. The undo suggestion is not timed: CheckBoosterUndoTrigger judges the
 * board at the moment it is called.
 */
namespace MainGame;

// Nudges for a player who has stopped: hints that come by themselves, bubbles about boosters, and buttons that move.
public sealed partial class GamePanel
{
    /// <summary>
    /// Both the wait between two ticks and the time a tick adds, so the timers stay in seconds when
    /// it is changed.
    /// </summary>
    private const float HintTimerTickInterval = 0.2f;
    private const float AutoHintThreshold = 8;
    private const int AutoHintMaxTriggers = 3;
    private const float BoosterHintPreUseThreshold = 15;
    private const float BoosterHintPostUseThreshold = 30;
    private const float BoosterIconDelayOnBubble = 5;
    private const float HintSuggestionPreUseThreshold = 8;
    private const float HintSuggestionPostUseThreshold = 20;
    private const float HintPropShakeDuration = 1;
    private const int HandHintGuideMaxPerType = 2;

    private float _autoHintTimer;
    private int _autoHintTriggerCount;
    private float _hintSuggestionTimer;
    /// <summary>
    /// A copy of the flag in the user data, read at each deal and set by MarkHintPropUsed. Once
    /// true, it selects the longer thresholds.
    /// </summary>
    private bool _hintPropUsed;
    /// <summary>
    /// True while the hint button shakes. It blocks a second shake and pauses the count of the
    /// suggestion timer.
    /// </summary>
    private bool _hintSuggestionEffectRunning;
    private bool _hintBubbleTriggeredThisLevel;
    private bool _undoBubbleTriggeredThisLevel;
    [NotCloned] private CancellationTokenSource? _autoHintRoutineCts;
    [NotCloned] private CancellationTokenSource? _hintSuggestionRoutineCts;
    [NotCloned] private CancellationTokenSource? _hintSuggestionEffectCts;

    // A restart leaves the state at Gaming while the old tiles are cleared away, and so does a dialog that does not pause the level.
    private bool IsWaitingForMove =>
        AcceptsBoosters && GameBoard is { IsReady: true, IsHinting: false } && !BaseDialogPanel.IsAnyOpen && GameBoard.HasPlayableMahjong();

    /// <summary>Only on level 1, once the steps in which the hand points the way are over.</summary>
    private static bool IsAutoHintEnabled() => LevelMgr.S.Level == 1 && (LevelMgr.S.GuideLevel == 0 || LevelMgr.S.IsExtendedGuideLevel());

    private static bool IsBoosterBubbleEnabled() => !LevelMgr.S.IsGuideLevel();

    /// <summary>
    /// The first check comes one interval after the start. The count runs only in ticks where the
    /// condition is true at that moment, so up to 0.2 seconds of idle time can be gained or lost at
    /// each change.
    /// </summary>
    private static async Task Tick(Func<bool> shouldCount, Action count, CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            await Wait.Seconds(HintTimerTickInterval, token);
            if (shouldCount())
                count();
        }
    }

    private void InitAutoHintState()
    {
        _autoHintTimer = 0;
        _autoHintTriggerCount = 0;
        // The old loop has to go before a new one starts, or two loops would add to the same timer
        // and it would run at double speed.
        Cancel(ref _autoHintRoutineCts);
        if (IsAutoHintEnabled())
        {
            _autoHintRoutineCts = GetCancellationTokenSource();
            Tick(ShouldCountAutoHintTime, CountAutoHintTime, _autoHintRoutineCts.Token).Forget();
        }

        _hintPropUsed = UserMgr.S.HasUsedHintProp;
        ResetHintSuggestionTimer();
        Cancel(ref _hintSuggestionRoutineCts);
        CancelHintSuggestionEffectRoutine();
        _hintSuggestionRoutineCts = GetCancellationTokenSource();
        // One of the two rules runs, never both, because they use the same timer and the same
        // token source.
        if (GameVersionMgr.S.IsBoosterBubbleNew1())
            Tick(ShouldCountBoosterHintTime, CountBoosterHintTime, _hintSuggestionRoutineCts.Token).Forget();
        else
            Tick(ShouldCountHintSuggestionTime, CountHintSuggestionTime, _hintSuggestionRoutineCts.Token).Forget();
    }

    private void Cancel(ref CancellationTokenSource? source)
    {
        // The field is emptied before the cancellation, so whatever that sets off no longer finds
        // the old source in it.
        CancellationTokenSource? running = source;
        source = null;
        CancelTask(running);
    }

    private void ResetIdleTimers()
    {
        // Only elapsed time is cleared. The number of automatic hints already given and the bubble
        // flags stay as they are.
        if (IsAutoHintEnabled())
            _autoHintTimer = 0;
        ResetHintSuggestionTimer();
    }

    private void ResetHintSuggestionTimer() => _hintSuggestionTimer = 0;

    /// <summary>A tip is drawn above everything, so none is shown over a dialog; the idle time starts again once the dialog has gone.</summary>
    private void HoldTipsBackBehindDialogs()
    {
        if (!BaseDialogPanel.IsAnyOpen)
            return;

        ResetIdleTimers();
        DanmuComponent?.HidePropBubble();
    }

    private void ResetBoosterBubbleState() => _hintBubbleTriggeredThisLevel = _undoBubbleTriggeredThisLevel = false;

    private void MarkHintPropUsed()
    {
        // Later uses stop here, so the user data is marked only on the first use this screen knows
        // of.
        if (_hintPropUsed)
            return;

        _hintPropUsed = true;
        UserMgr.S.MarkHintPropUsed();
    }

    private bool ShouldCountAutoHintTime() => !_forceUndoGuideActive && IsAutoHintEnabled() && IsWaitingForMove;

    private bool ShouldCountHintSuggestionTime() => !_forceUndoGuideActive && IsWaitingForMove && !_hintSuggestionEffectRunning;

    /// <summary>
    /// On a level with automatic hints the bubbles wait until all three of those are spent, so the
    /// two do not run side by side. Advice to use a hint also needs a pair on the board and room in
    /// the holder to take it.
    /// </summary>
    private bool ShouldCountBoosterHintTime() =>
        IsBoosterBubbleEnabled()
        && IsWaitingForMove
        && !_hintSuggestionEffectRunning
        && !(IsAutoHintEnabled() && _autoHintTriggerCount < AutoHintMaxTriggers)
        && GameBoard.HasMatchablePairsOnBoard()
        && GameBoard.CanHolderAcceptMore();

    private void CountAutoHintTime()
    {
        // At 0.2 seconds a tick, the 8 seconds take about 40 counted ticks. The timer is cleared
        // before the hint starts, so the next one needs the full time again.
        _autoHintTimer += HintTimerTickInterval;
        if (_autoHintTimer < AutoHintThreshold)
            return;

        _autoHintTimer = 0;
        TriggerAutoHintAction().Forget();
    }

    private void CountBoosterHintTime()
    {
        _hintSuggestionTimer += HintTimerTickInterval;
        // 15 seconds for a player who has never used a hint, 30 for one who has. The timer is
        // reset in TriggerBoosterHintAction.
        if (_hintSuggestionTimer >= (_hintPropUsed ? BoosterHintPostUseThreshold : BoosterHintPreUseThreshold))
            TriggerBoosterHintAction();
    }

    private void TriggerBoosterHintAction()
    {
        // The flag goes in by reference, so that SuggestBooster can mark the hint as explained
        // without touching the flag for undo.
        SuggestBooster(RewardType.Hint, SaveData.BoosterHintUseLevels, ref _hintBubbleTriggeredThisLevel);
        ResetHintSuggestionTimer();
    }

    private void CountHintSuggestionTime()
    {
        _hintSuggestionTimer += HintTimerTickInterval;
        // The timer is not reset here. The shake does that when it ends, and the running flag
        // stops the count until then.
        if (_hintSuggestionTimer >= GetHintSuggestionThreshold())
            TriggerHintPropShake();
    }

    private float GetHintSuggestionThreshold() => _hintPropUsed ? HintSuggestionPostUseThreshold : HintSuggestionPreUseThreshold;

    private async Task TriggerAutoHintAction()
    {
        // The limit is tested first, so no hint is requested once three have been given. A hint
        // that could not be shown is not counted, and the button shakes instead.
        if (_autoHintTriggerCount < AutoHintMaxTriggers && await ShowAutoHint())
        {
            _autoHintTriggerCount++;
            HandleAutoHintBlockerGuide();
        }
        else
        {
            TriggerHintPropShake();
        }
    }

    private async Task<bool> ShowAutoHint() =>
        GameVersionMgr.S.GetHintAnimationGroup() is 1 or 2 ? await HintWithFlyEffect(recordUsage: false) : GameBoard.Hint(false);

    /// <summary>The first few times, the hand points at the tile that stands in the way of a hinted pair.</summary>
    private void HandleAutoHintBlockerGuide()
    {
        // Each kind has its own count in the saved game data, with a limit of two. For another
        // kind, or once its limit is reached, the tile is dropped and the guide is updated with
        // none.
        GameBoard.TryGetHintGuideTarget(out MahjongItem? tile, out GameBoard.HintGuideType kind);
        if (kind == GameBoard.HintGuideType.Blocker && Saved.handHintBlockerCount < HandHintGuideMaxPerType)
            Saved.AddHandHintBlockerCount();
        else if (kind == GameBoard.HintGuideType.Covered && Saved.handHintCoverCount < HandHintGuideMaxPerType)
            Saved.AddHandHintCoverCount();
        else
            tile = null;
        UpdateGuideTouch(tile, force: true);
    }

    private void TriggerHintPropShake()
    {
        // The automatic hint loop and the suggestion loop can both get here, so a request during a
        // running shake is ignored.
        if (_hintSuggestionEffectRunning)
            return;

        _hintSuggestionEffectRunning = true;
        PlayBoosterIconEffect(RewardType.Hint);
        _hintSuggestionEffectCts = GetCancellationTokenSource();
        RunHintPropShakeRoutine(_hintSuggestionEffectCts.Token).Forget();
    }

    // Whoever cancels the shake also resets the timer.
    private async Task RunHintPropShakeRoutine(CancellationToken token)
    {
        await Wait.Seconds(HintPropShakeDuration, token);
        // The shake ends through the same cleanup as a cancelled one. Before the first use of a
        // hint, shakes follow each other about 9 seconds apart: 1 for the shake and 8 of counted
        // idle time.
        ResetHintSuggestionTimer();
        CancelHintSuggestionEffectRoutine();
    }

    private void CancelHintSuggestionEffectRoutine()
    {
        // Source and flag must be cleared together. If the flag stayed true after a cancellation,
        // no further shake would start and the suggestion timer would stand still.
        Cancel(ref _hintSuggestionEffectCts);
        _hintSuggestionEffectRunning = false;
    }

    /// <summary>No hint was found, so the boosters that could still help draw the eye.</summary>
    private void TriggerHintSuggestionShake()
    {
        Undo_PropItem.PlayShakeAnim();
        if (!BoosterRules.IsPropLocked(RewardType.Shuffle))
            Shuffle_PropItem.PlayShakeAnim();
    }

    private void CheckBoosterUndoTrigger()
    {
        if (!IsBoosterBubbleEnabled() || !SaveData.GuideFull)
            return;

        // Both tests must hold: a full holder brings no suggestion while the board still has a
        // matchable pair.
        if (!GameBoard.HasMatchablePairsOnBoard() && GameBoard.IsHolderFullAndUnmatchable())
            SuggestBooster(RewardType.Undo, SaveData.BoosterUndoUseLevels, ref _undoBubbleTriggeredThisLevel);
    }

    /// <summary>A booster is explained once in a level, and not to a player who has used it lately. Otherwise its button moves.</summary>
    private void SuggestBooster(RewardType type, string useLevels, ref bool explainedThisLevel)
    {
        if (explainedThisLevel || BoosterUseLevels.HasUsedBoosterPropInRecent3Levels(useLevels, LevelMgr.S.Level))
        {
            PlayBoosterIconEffect(type);
            return;
        }

        // Set even if ShowBoosterPropBubble has no component to show the bubble on. The button
        // still moves 5 seconds later.
        explainedThisLevel = true;
        ShowBoosterPropBubble(type);
        DelayedBoosterIconEffect(type, BoosterIconDelayOnBubble).Forget();
    }

    private void ShowBoosterPropBubble(RewardType type)
    {
        if (DanmuComponent is null)
            return;

        DanmuComponent.ShowPropBubble(I18NMgr.GetCurStr(type == RewardType.Hint ? "desc_hint_booster" : "desc_undo_booster"), type);
        LevelReports.ReportPropBubble(type);
    }

    private async Task DelayedBoosterIconEffect(RewardType type, float delay)
    {
        await WaitForSeconds(delay);
        PlayBoosterIconEffect(type);
    }

    private void PlayBoosterIconEffect(RewardType type)
    {
        if (type == RewardType.Hint)
            Hint_PropItem.PlayTipAnim(GameVersionMgr.S.GetItemTipsGroup());
        else
            (type == RewardType.Undo ? Undo_PropItem : Shuffle_PropItem).PlayShakeAnim();
    }
}
