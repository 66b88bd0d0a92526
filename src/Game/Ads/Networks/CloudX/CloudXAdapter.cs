/*
 * Starts the exchange network and turns its two start events into NotifyAttemptResult calls on the
 * main thread. StartNetwork subscribes before it starts the network, and the handlers come off
 * once the units exist. Interstitials may load at once, while rewarded units wait for the base
 * class's delay.
 */
namespace SdkAdapter;

/// <summary>The adapter of the exchange network, which has no banners.</summary>
public sealed class CloudXAdapter : BaseAdPlatformAdapter
{
    private readonly ThreadMgr m_Threads = ThreadMgr.S;

    protected override AdPlatform Platform => AdPlatform.CloudX;

    // This network's id is a key.
    protected override string LoggedAppId => "";

    private static IExchangeNetwork Network => Host.Services.AdExchange;

    public override void LoadAllAd()
    {
        if (!OnlyPullRewardedAfterInit && AdUnlock.InterLoading.IsSet)
            LoadAd(AdType.Interstitial);
        // Not awaited, so OnStarted goes on to set inited and notify the manager while the ten
        // seconds run.
        LoadRewardedLater().Forget();
    }

    protected override BaseAd? CreateAd(AdType adType) => adType switch
    {
        AdType.Interstitial => new CloudXInterstitial(),
        AdType.Reward => new CloudXReward(),
        _ => null,
    };

    protected override void StartNetwork()
    {
        // Removes the handlers of an earlier attempt, as otherwise one event would report two
        // results.
        StopListening();
        Network.Started += OnSdkStarted;
        Network.StartFailed += OnSdkStartFailed;
        Network.Start(PlatformConfig?.appId);
    }

    protected override void OnUnitsCreated() => StopListening();

    private void StopListening()
    {
        Network.Started -= OnSdkStarted;
        Network.StartFailed -= OnSdkStartFailed;
    }

    private void OnSdkStarted() => m_Threads.RunOnMainThread(() =>
    {
        AdsMgr.Log("[cloudx] sdk init success");
        NotifyAttemptResult(success: true);
    });

    private void OnSdkStartFailed(AdError error) => m_Threads.RunOnMainThread(() =>
    {
        AdsMgr.Log($"[cloudx] sdk init failed: {error}");
        NotifyAttemptResult(success: false);
    });
}
