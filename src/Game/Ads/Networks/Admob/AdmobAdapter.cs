/*
 * Starts the mediation network and decides which ad types are loaded up front. The start's answer
 * is moved to the main thread, stored, and passed to NotifyAttemptResult; OnUnitsCreated later
 * logs the stored states.
 */
namespace SdkAdapter;

/// <summary>The adapter of the mediation network.</summary>
public sealed class AdmobAdapter : BaseAdPlatformAdapter
{
    private IReadOnlyDictionary<string, bool> m_LastInitStatus = new Dictionary<string, bool>();

    protected override AdPlatform Platform => AdPlatform.Admob;

    /// <summary>
    /// Waits 3, 9 and 27 seconds for attempts 1 to 3, longer than the helper's default.
    /// </summary>
    protected override AdapterInitRetryHelper.Config RetryConfig => new(delayEvaluator: attempt => MathF.Pow(3, attempt));

    public override void LoadAllAd()
    {
        LoadAd(AdType.Banner);
        if (AdUnlock.InterLoading.IsSet)
            LoadAd(AdType.Interstitial);

        if (Host.Services.AdMediation.PreloadsRewarded)
            LoadAd(AdType.Reward);
        else
            LoadRewardedLater().Forget();
    }

    protected override BaseAd? CreateAd(AdType adType) => AdmobAd.Create(adType);

    protected override void StartNetwork()
    {
        ThreadMgr threads = ThreadMgr.S;
        // The callback reports only success, so a start that gets no answer is left to the retry
        // timer.
        Host.Services.AdMediation.Start(status => threads.RunOnMainThread(() =>
        {
            // Stored before the success is announced, so that OnUnitsCreated finds the new states.
            m_LastInitStatus = status;
            NotifyAttemptResult(success: true);
        }));
    }

    protected override void OnUnitsCreated()
    {
        foreach ((string source, bool ready) in m_LastInitStatus)
            AdsMgr.Log($"Adapter: {source} {(ready ? "is initialized" : "not ready")}.");
    }
}
