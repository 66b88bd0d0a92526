/*
 * Runs a network's start through AdapterInitRetryHelper, which is given StartAttempt, OnStarted
 * and OnGaveUp. StartAttempt calls the subclass's StartNetwork, and the subclass answers through
 * NotifyAttemptResult. On success the configured units are created and kept in m_Ads, the first
 * loads are requested and the manager is told. The lists by format and LoadAd filter m_Ads, so
 * they yield nothing until a unit has been added.
 */
namespace SdkAdapter;

/// <summary>One ad network: starts it, creates its configured units for the manager and makes the first loads.</summary>
public abstract class BaseAdPlatformAdapter
{
    private const float RewardLoadDelay = 10f;

    private readonly List<BaseAd> m_Ads = [];
    private AdapterInitRetryHelper? initRetryHelper;

    /// <summary>Null until <see cref="Init"/>.</summary>
    public AdPlatformConfig? PlatformConfig { get; private set; }

    public bool inited { get; private set; }

    public bool isReady => inited;

    public IEnumerable<BaseAd> bannerAds => AdsOf(AdType.Banner);

    public IEnumerable<BaseAd> interAds => AdsOf(AdType.Interstitial);

    public IEnumerable<BaseAd> rewardAds => AdsOf(AdType.Reward);

    protected bool OnlyPullRewardedAfterInit { get; private set; }

    protected abstract AdPlatform Platform { get; }

    protected virtual AdapterInitRetryHelper.Config RetryConfig => new();

    /// <summary>What the log may show of the application id.</summary>
    protected virtual string? LoggedAppId => PlatformConfig?.appId;

    private string LogName => Platform.ToString().ToLowerInvariant();

    public void Init(AdPlatformConfig config, bool onlyPullRewardedAfterInit)
    {
        // The config doubles as the mark that the start has begun, so a second call is ignored,
        // even after OnGaveUp.
        if (PlatformConfig is not null)
            return;

        PlatformConfig = config;
        OnlyPullRewardedAfterInit = onlyPullRewardedAfterInit;
        initRetryHelper = new AdapterInitRetryHelper(RetryConfig, StartAttempt, OnStarted, OnGaveUp);
        AdsMgr.Log($"init ad platform {config.platform} {LoggedAppId}");
        initRetryHelper.Begin();
    }

    public void InitAd(AdConfig config)
    {
        if (CreateAd(config.adType) is not { } ad)
            return;

        ad.Init(config);
        m_Ads.Add(ad);
        AdsMgr.S.OnAdInit(ad);
    }

    public abstract void LoadAllAd();

    public void LoadAd(AdType adType)
    {
        foreach (BaseAd ad in AdsOf(adType))
            ad.LoadAd(AdLoadScenario.Initialization);
    }

    /// <summary>Null for a format that the network does not have.</summary>
    protected abstract BaseAd? CreateAd(AdType adType);

    protected abstract void StartNetwork();

    /// <summary>The network is up and the units exist; their first loads follow.</summary>
    protected abstract void OnUnitsCreated();

    /// <summary>
    /// Does nothing once OnStarted has dropped the helper, so a late or repeated result has no
    /// effect.
    /// </summary>
    protected void NotifyAttemptResult(bool success) => initRetryHelper?.NotifyAttemptResult(success);

    protected async Task LoadRewardedLater()
    {
        // Tested once, before the wait: if the unlock is not set, the call ends here and a later
        // unlock does not bring this load back.
        if (!AdUnlock.RewardLoading.IsSet)
            return;

        await Wait.Seconds(RewardLoadDelay);
        LoadAd(AdType.Reward);
    }

    private IEnumerable<BaseAd> AdsOf(AdType adType) => m_Ads.Where(ad => ad.Config.adType == adType);

    private void StartAttempt()
    {
        AdsMgr.Log($"{LogName} init attempt {initRetryHelper?.CurrentAttempt}");
        StartNetwork();
    }

    private void OnStarted()
    {
        AdsMgr.Log($"{LogName} init success");
        EventReportMgr.S.ReportEvent(AdReportEvents.sdk_initial, "mediation", Platform.ToString());
        // Comes before LoadAllAd, since LoadAd walks m_Ads. Without configured units the start
        // still counts as a success.
        PlatformConfig?.adConfigs?.ForEach(InitAd);
        OnUnitsCreated();
        LoadAllAd();
        // Set before the manager is notified, so code that reads isReady during the notification
        // sees true.
        inited = true;
        AdsMgr.S.NotifyAdapterInitSuc(Platform);
        initRetryHelper?.Dispose();
        initRetryHelper = null;
    }

    private void OnGaveUp()
    {
        AdsMgr.Log($"{LogName} init failed after retries");
        AdsMgr.S.NotifyAdapterInitFailed();
    }
}
