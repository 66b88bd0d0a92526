/*
 * Handles presses on the hint, shuffle, undo and extra buttons and draws their state. Each handler
 * first checks that the screen and board can take the booster, then asks HasOrOfferProp whether it
 * is free or in stock; if not, that method opens an ad offer and nothing is spent. After that the
 * handler pays, lets the board act and reports the click. Extra differs in that its first use ever
 * skips the stock check, and its new slot is added behind a touch mask.
 */
namespace MainGame;

// The four booster buttons.
public sealed partial class GamePanel
{
    /// <summary>The order of whatever flies over the screen, and of its arrival.</summary>
    public const int FlyEffectSortOrder = 1050;

    private const float HintFlyDuration = 0.3f;
    private const float ExtraFlyDuration = 0.7f;
    /// <summary>
    /// Longer than the 0.7 second flight, so the comet is still there when it reaches the slot.
    /// </summary>
    private const float ExtraFlyLifetime = 1.2f;
    private const float ArrivalLifetime = 1.5f;
    private const float ExtraFrameSeconds = 3;

    /// <summary>
    /// Raised when a booster is put to use. OnHintClick lowers it again itself once its light has
    /// landed.
    /// </summary>
    public bool m_IsUsingProp { get; set; }

    private bool AcceptsBoosters => AcceptsButtons && gameState == GameState.Gaming;

    /// <summary>
    /// Draws each booster from the current rules and stock, so it must be called again after either
    /// changes. The booster-change group also gets undo and hint moved to places 1 and 2.
    /// </summary>
    public void RefreshPropUI()
    {
        foreach (RewardType type in BoosterRules.All)
            UpdatePropItem(GetPropItemByType(type), type);
        if (!GameVersionMgr.S.IsBoosterChange())
            return;

        Undo_PropItem.Node.SiblingIndex = 1;
        Hint_PropItem.Node.SiblingIndex = 2;
    }

    public PropItem? GetPropItemByType(RewardType type) => type switch
    {
        RewardType.Undo => Undo_PropItem,
        RewardType.Shuffle => Shuffle_PropItem,
        RewardType.Hint => Hint_PropItem,
        RewardType.Extra => Extra_PropItem,
        _ => null,
    };

    /// <summary>
    /// Shows the opening of the slot won by a revive, without the comet that a press on the extra
    /// button sends.
    /// </summary>
    public void PlayReviveExtraEffect()
    {
        ShowSlotOpening(Holder.GetLastSlotWorldPosition());
        RefreshPropUI();
    }

    public async Task ScheduleHideExtraFrame(float delaySeconds)
    {
        await WaitForSeconds(delaySeconds);
        Holder.HideExtraFrame();
    }

    private static void UpdatePropItem(PropItem? item, RewardType type)
    {
        // The first match wins: a lock hides everything else, and an extra slot already added in
        // this level greys the button even when the booster is free or in stock.
        if (BoosterRules.IsPropLocked(type))
            item?.SetLocked(BoosterRules.GetPropLockText(type));
        else if (type == RewardType.Extra && LevelMgr.S.LevelCache.holderExpanded)
            item?.SetGray();
        else if (BoosterRules.IsPropFree(type))
            item?.SetFree();
        else
            item?.UpdateCount(BoosterRules.GetPropCount(type));
    }

    /// <summary>
    /// A free use counts towards today's uses and leaves the stock alone.
    /// </summary>
    private static void PayForProp(RewardType type, bool free)
    {
        if (free)
            Saved.AddTodayPropUseCount();
        else
            UserMgr.S.UseProp(type);
    }

    /// <summary>True when the booster is free or in stock. Otherwise it is offered for an ad.</summary>
    private bool HasOrOfferProp(RewardType type)
    {
        if (BoosterRules.IsPropFree(type) || BoosterRules.GetPropCount(type) > 0)
            return true;

        // Only the new panel gets this callback, which notes the reward so that its flight to the
        // button can be played later.
        Action onRewarded = () => SetPendingAdRewardFly(type);
        if (GameVersionMgr.S.IsAdReward())
            UIMgr.S.OpenPanel<PropPanel_NewAnim>(type, onRewarded);
        else
            UIMgr.S.OpenPanel<PropPanel>(type);
        return false;
    }

    private async Task OnHintClick()
    {
        if (!AcceptsBoosters || !GameBoard.IsCanShuffle() || !GameBoard.HasPlayableMahjong())
            return;

        Hint_PropItem.KillBounceAndReset();
        CancelHintSuggestionEffectRoutine();
        ResetHintSuggestionTimer();
        // A hint already on the board is not paid for twice; the player just gets a toast.
        if (GameBoard.IsHinting)
        {
            PlayToast.Show("Toast_Click_Hint");
            EventHelper.LogEvent("Toast_Many_Hint");
            return;
        }

        // Read before the await, so that payment follows the state at the press and not the one
        // after the flight.
        bool free = BoosterRules.IsPropFree(RewardType.Hint);
        m_IsUsingProp = HasOrOfferProp(RewardType.Hint);
        if (!m_IsUsingProp)
            return;

        bool found = await HintWithFlyEffect(recordUsage: true);
        m_IsUsingProp = false;
        // Payment waits for the board's answer, because a board without a hint must cost nothing.
        // The button shakes in that case.
        if (found)
        {
            PayForProp(RewardType.Hint, free);
            MarkHintPropUsed();
            BoosterUseLevels.RecordBoosterPropManualUse(RewardType.Hint);
            ResetIdleTimers();
            HandleAutoHintBlockerGuide();
        }
        else
        {
            TriggerHintSuggestionShake();
        }

        // Reached whether or not a pair was found, but not when the press ended in the ad offer
        // above.
        LevelReports.ReportPropClick(RewardType.Hint);
    }

    /// <summary>Sends a light from the hint button to a pair. False when the board has no hint to give.</summary>
    private async Task<bool> HintWithFlyEffect(bool recordUsage)
    {
        bool found = await GameBoard.HintWithFlyEffect(
            Hint_MyButton.Node.Position, effectRoot.Node, ShowTouchMask, HideTouchMask, HintFlyDuration, FlyEffectSortOrder);
        // The level's hint count rises only for a hint that was really given, and only if the
        // caller wants it recorded.
        if (found && recordUsage)
            LevelMgr.S.UseHint();
        return found;
    }

    private void OnShuffleClick()
    {
        if (!AcceptsBoosters || !GameBoard.HasPlayableMahjong() || BoosterRules.IsPropLocked(RewardType.Shuffle))
            return;

        // While tiles fly the board would refuse, and the booster must not be spent on that.
        if (!GameBoard.CanStartShuffle())
            return;

        if (HasOrOfferProp(RewardType.Shuffle))
        {
            m_IsUsingProp = true;
            UserMgr.S.UseProp(RewardType.Shuffle);
            GameBoard.Shuffle();
            // The tiles are about to change places, so the hand must not go on pointing at one.
            UpdateGuideTouch(null, force: true);
        }

        LevelReports.ReportPropClick(RewardType.Shuffle);
    }

    private void OnUndoClick()
    {
        // During its lesson the button belongs to the popup, which undoes the move free of charge.
        if (!AcceptsBoosters || _forceUndoGuideActive)
            return;

        // Checked before the stock, so a player with nothing to undo is not offered an ad.
        if (!GameBoard.CanUndo())
        {
            PlayToast.Show("No_valid_tiles2");
            return;
        }

        if (HasOrOfferProp(RewardType.Undo))
        {
            m_IsUsingProp = true;
            PayForProp(RewardType.Undo, BoosterRules.IsPropFree(RewardType.Undo));
            GameBoard.Undo();
            BoosterUseLevels.RecordBoosterPropManualUse(RewardType.Undo);
        }

        LevelReports.ReportPropClick(RewardType.Undo);
    }

    private async Task OnExtraClick()
    {
        if (!AcceptsBoosters || !GameBoard.IsCanShuffle() || GameBoard.HasFlyingCards || BoosterRules.IsPropLocked(RewardType.Extra))
            return;

        CloseExtraGuide();
        if (LevelMgr.S.LevelCache.holderExpanded)
        {
            PlayToast.Show("new_booster_toast");
            return;
        }

        // The first extra ever is a gift: it takes nothing from the stock but counts as one of
        // today's uses. It is marked before the animation is awaited, so the gift is not left open
        // meanwhile.
        if (!UserMgr.S.ExtraEverUsed)
        {
            UserMgr.S.MarkExtraEverUsed();
            await AddHolderSlot();
            Saved.AddTodayPropUseCount();
        }
        else if (HasOrOfferProp(RewardType.Extra))
        {
            UserMgr.S.UseProp(RewardType.Extra);
            await AddHolderSlot();
        }

        LevelReports.ReportPropClick(RewardType.Extra);
    }

    private async Task AddHolderSlot()
    {
        // The use is noted before the refresh, so that the button is drawn from the state after
        // it.
        LevelMgr.S.UseExtraProp();
        RefreshPropUI();
        ShowTouchMask();
        try
        {
            await PlayExtraExpandEffect();
            await GameBoard.ExpandHolderCapacityWithAnim(GameBoard.holderCapacity + 1);
        }
        finally
        {
            // Runs even if the animation throws or is cancelled; otherwise the mask would stay and
            // block touches.
            HideTouchMask();
        }

        // Not awaited, so the click is reported without waiting three seconds for the frame to go.
        ScheduleHideExtraFrame(ExtraFrameSeconds).Forget();
    }

    private async Task PlayExtraExpandEffect()
    {
        Vector2 end = Holder.GetLastSlotWorldPosition();
        if (ShowEffect("eff_Fly_P2", Extra_MyButton.Node.Position, ExtraFlyLifetime) is { } comet)
            await comet.TweenPosition(end, ExtraFlyDuration).WithEase(Ease.InQuad).AsTask(DestroyToken);
        else
            await WaitForSeconds(ExtraFlyDuration);
        ShowSlotOpening(end);
    }

    private void ShowSlotOpening(Vector2 position)
    {
        AudioHelper.S.PlaySoundShoot("sound_frameopen");
        ShowArrivalEffect(position);
    }

    private void ShowArrivalEffect(Vector2 position) => ShowEffect("eff_Suc_Item1", position, ArrivalLifetime);
}
