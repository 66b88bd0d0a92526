/*
 * Lets a sliding pointer choose how much the ad multiplies the reward. Init connects the bar to
 * the ad button: zone changes only rewrite the button's text, the lock stores the multiplier and
 * disables both buttons, and the trigger then asks for the ad through ShowReward. Clip events
 * enable the buttons after the reveal. A failed ad enables them again unless the reward has been
 * received.
 */
namespace MainGame;

/// <summary>The chest page with a timing bar: the tap on the ad button stops the pointer, which decides the ad's multiplier.</summary>
public sealed class RewardPage2 : BaseRewardPage
{
    public const string TemplateName = "SucceedRewardPage2";

    private const float BarFadeTime = 0.3f;

    public TimingBarControler timingBarControler = null!;
    public CanvasGroup timingBarCanvas = null!;
    public MyRichText collect2Text = null!;

    private bool _hasRecordedTimingBar;

    private static GameData Data => SaveDataMgr.S.GetData<GameData>();

    public void Init(Skeleton box, CanvasGroup boxCanvas, Node? rewardTarget)
    {
        Prepare(box, boxCanvas, rewardTarget);
        // Gives the button a text before the bar reports its first zone.
        ShowMultiplier(RewardMultiplier);
        timingBarControler.BindButtons(collect2);
        timingBarControler.Init(
            Data.GetDailyTimingBarRecord(TimeUtilities.GetTodayDate(), TimingBarControler.TopMultiplier), Data.isLastTimingBarX4);
        timingBarControler.OnZoneChanged += (_, multiplier) => ShowMultiplier(multiplier);
        timingBarControler.OnMultiplierLocked += OnMultiplierLocked;
        timingBarControler.OnAdTrigger += OnAdTrigger;
    }

    /// <summary>
    /// The reveal clip sends these names, and each one enables its own button. Any other name is
    /// ignored.
    /// </summary>
    public override void OnClipEvent(string name)
    {
        if (name == nameof(OnAdBtnShowed))
            OnAdBtnShowed();
        else if (name == nameof(OnFreeBtnShowed))
            OnFreeBtnShowed();
    }

    public void OnAdBtnShowed() => collect2.Interactable = true;

    public void OnFreeBtnShowed() => collect.Interactable = true;

    protected override void OnCreated()
    {
        RewardAdRequest.Load();
        base.OnCreated();
    }

    // The bar listens to the ad button.
    protected override void WireAdButton()
    {
    }

    protected override void LockButtonsUntilRevealed() => SetButtonsInteractable(false);

    protected override void AdoptChest(Node chest)
    {
        base.AdoptChest(chest);
        // Takes the last place but one among the children, for example index 10 of 12, which
        // leaves a single sibling after the chest.
        chest.SiblingIndex = Node.ChildCount - 2;
    }

    protected override async Task PlayRewardAnim()
    {
        await base.PlayRewardAnim();
        box?.Node.SetActive(false);
    }

    protected override Task WaitForCollectAnimation() => Wait.NextFrame(DestroyToken);

    protected override void OnAdFailed() => SetButtonsInteractable(!IsReceivedReward);

    protected override void OnAdSuccess() => SetButtonsInteractable(false);

    protected override Task PlayExitAnim()
    {
        // The fade is not awaited, so it runs alongside the inherited exit.
        timingBarCanvas.TweenAlpha(0, BarFadeTime);
        return base.PlayExitAnim();
    }

    protected override void LogShowEvent() =>
        EventHelper.LogEvent(GameReportEvents.pass_reward_open, "process", GameVersionMgr.S.GetNextChestSize());

    protected override void LogCollectEvent() => LogFreeCollect();

    protected override void LogRewardClickEvent() => LogAdClick();

    protected override void LogRewardSuccessEvent() => LogAdCollect();

    /// <summary>
    /// Left empty so that the inherited get event is not sent for this page.
    /// </summary>
    protected override void LogRewardGetEvent()
    {
    }

    private void ShowMultiplier(int multiplier)
    {
        collect2Text.isOnlyText = true;
        // Every "2" in the translated text is replaced, so the digit may stand there only as the
        // multiplier. With 4, "x2" becomes "x4".
        collect2Text.Text = I18NMgr.GetCurStr("Collect_Chest_2").Replace("2", $"{multiplier}", StringComparison.Ordinal);
    }

    private void OnMultiplierLocked(int multiplier)
    {
        // Stored before the ad is shown, because LogAdCollect reports this value.
        RewardMultiplier = multiplier;
        collect2.TryRemoveButtonIdle();
        SetButtonsInteractable(false);
    }

    private void OnAdTrigger(int multiplier)
    {
        // The free button stays live while the pointer slides, so the reward may be gone by now.
        if (IsReceivedReward)
            return;

        // Only the first trigger counts towards today's record and the click report. A retry after
        // a failed ad goes straight to ShowReward.
        if (!_hasRecordedTimingBar)
        {
            _hasRecordedTimingBar = true;
            Data.AddTodayTimingBarRecord(multiplier);
            Data.SetIsLastTimingBarX4(multiplier == TimingBarControler.TopMultiplier);
            LogRewardClickEvent();
        }

        ShowReward();
    }

    private void SetButtonsInteractable(bool interactable) => collect.Interactable = collect2.Interactable = interactable;
}
