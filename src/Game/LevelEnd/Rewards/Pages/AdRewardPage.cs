namespace MainGame;

/// <summary>A reward page that comes out of a chest, and whose second button multiplies the rewards for a watched ad.</summary>
public abstract partial class AdRewardPage : AbstractRewardPage
{
    protected const float PulseScale = 1.2f;
    protected const float PulseTime = 0.2f;

    private const float CountReadingTime = 0.5f;

    public MyButton collect2 = null!;
    public CanvasGroup collect2Canvas = null!;
    public Node loading = null!;
    public Node ads = null!;

    /// <summary>Shown when the lights of a paid-out ad have reached the rewards.</summary>
    public Node[] rewardLandingEffects = [];

    private readonly RewardAdRequest m_Ad = new();

    /// <summary>The factor of the ad's grant.</summary>
    protected int RewardMultiplier { get; set; } = 2;

    public void OnAdsClick()
    {
        if (Animing || IsProcessingReward || m_Ad.IsShowing)
            return;

        ShowReward();
        LogRewardClickEvent();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        WireAdButton();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        collect2.RemoveAllListeners();
        AdsMgr.S.onAdLoaded -= OnAdsLoaded;
    }

    protected virtual void WireAdButton() => collect2.AddListener(OnAdsClick);

    protected virtual GameAdMgr.RewardAdScene GetAdScene() => GameAdMgr.RewardAdScene.Winstreak;

    protected virtual string GetAdSceneName() => "endpage";

    protected override void Open(int order, Action? onClose)
    {
        // The ad is offered whether or not one has loaded: the ad layer waits for it after the tap.
        ShowAdFace();
        AdsMgr.S.onAdLoaded += OnAdsLoaded;
        base.Open(order, onClose);
        GameReportHelper.S.ReportRewardBtn((int)GetAdScene());
    }

    protected override void SetButtonsEnabled(bool enabled) => collect.Enabled = collect2.Enabled = enabled;

    protected override void TakeReward()
    {
        base.TakeReward();
        AdsMgr.S.onAdLoaded -= OnAdsLoaded;
    }

    protected void ShowReward()
    {
        if (m_Ad.Show(GetAdScene(), OnAdEnded))
            return;

        OnAdFailed();
        RewardAdRequest.ReportNotReady(GetAdSceneName());
    }

    /// <summary>No ad could start, or it was closed before it paid.</summary>
    protected virtual void OnAdFailed()
    {
    }

    /// <summary>The ad has paid, and the buttons have done their work.</summary>
    protected virtual void OnAdSuccess()
    {
        collect.Node.SetActive(false);
        collect2.Node.SetActive(false);
    }

    protected virtual Task WaitForRewardAnimation() => Wait.NextFrame();

    /// <summary>A light flies from the ad button to each reward.</summary>
    protected async Task PlayRewardFlyEffects()
    {
        Vector2 start = GetEffectStartPosition();
        await Task.WhenAll(ShownSlots.ConvertAll(slot => PlaySingleFlyEffect(start, slot.Node.Position, flyEffectDuration)));
        foreach (Node effect in rewardLandingEffects)
            effect.SetActive(true);
    }

    protected virtual Vector2 GetEffectStartPosition() => collect2.Node.Position;

    protected virtual Task PlayRewardFeedbackAnim() => PulseToMultipliedCounts(slot => slot.countText.Node, CountReadingTime);

    /// <summary>A part of each slot swells, the counts change at the top of the swell, and the player gets time to read them.</summary>
    protected async Task PulseToMultipliedCounts(Func<SlotRef, Node> pulsing, float readingTime)
    {
        await ScaleTo(PulseScale);
        foreach (var (slot, reward) in ShownSlots.Zip(Rewards))
            slot.ShowCount(reward.Count * RewardMultiplier);

        await ScaleTo(1);
        await Wait.Seconds(readingTime, DestroyToken);

        Task ScaleTo(float scale)
        {
            foreach (SlotRef slot in ShownSlots)
                TweenHelper.DoScale(pulsing(slot), scale, PulseTime);

            return Wait.Seconds(PulseTime, DestroyToken);
        }
    }

    /// <summary>Starts the exit. The ad's reports follow as soon as the answered task ends.</summary>
    protected virtual Task ExitAfterAd()
    {
        PlayExitAnim().Forget();
        return Task.CompletedTask;
    }

    protected override Task PlayExitAnim()
    {
        collect2Canvas.TweenAlpha(0, ButtonFadeTime);
        return base.PlayExitAnim();
    }

    protected override void LogShowEvent() => EventHelper.LogEvent(FirebaseEvent.Ending_Gift_Page_Show);

    protected override void LogCollectEvent() => EventHelper.LogEvent(FirebaseEvent.Ending_Gift_Page_Collect);

    protected virtual void LogRewardClickEvent() => EventHelper.LogEvent(FirebaseEvent.Ending_Gift_Page_Click_Reward);

    protected virtual void LogRewardSuccessEvent() => EventHelper.LogEvent(FirebaseEvent.Ending_Gift_Page_Reward_Suc);

    protected override void LogRewardGetEvent() => EventHelper.LogEvent(FirebaseEvent.Pass_Level_Reward_Get);

    private void OnAdEnded(bool rewarded)
    {
        if (!IsAlive)
            return;

        if (!rewarded)
            OnAdFailed();
        else if (!IsReceivedReward)
            DoRewardAd().Forget();
    }

    private async Task DoRewardAd()
    {
        TakeReward();
        OnAdSuccess();
        await WaitForRewardAnimation();
        GrantRewards(RewardMultiplier, AdGain);
        DestroyToken.ThrowIfCancellationRequested();
        Animing = true;
        await PlayRewardFeedbackAnim();
        await ExitAfterAd();
        LogRewardSuccessEvent();
        LogRewardGetEvent();
        OnRewardCollected();
        IsProcessingReward = false;
    }

    private void OnAdsLoaded(AdType adType)
    {
        AdsMgr.S.onAdLoaded -= OnAdsLoaded;
        ShowAdFace();
    }

    private void ShowAdFace()
    {
        ads.SetActive(true);
        loading.SetActive(false);
    }
}
