using System.Collections;

namespace MainGame;

/// <summary>The game's ad policy: the one place through which screens ask for ads.</summary>
public sealed partial class GameAdMgr : TSingleton<GameAdMgr>
{
    private const string LegacyConfigFile = "Config/ad_configs";
    private const string UserTierTag = "[UserTavik]";
    private const float CloudXStartDelay = 15f;
    private const int NoTimer = -1;

    /// <summary>The countries of the tiers 0 to 2. All others are tier 3.</summary>
    private static readonly string[][] s_CloudXTiers =
    [
        ["US"],
        ["AU", "CA", "NZ", "JP", "GB", "KR"],
        ["NO", "CH", "DE", "IE", "SG", "AT", "PR", "SE", "BE", "NL", "DK", "FI", "HK", "IL", "TW", "FR"],
    ];

    private bool _inited;
    private bool m_CloudXInitTriggered;

    /// <summary>The next return from the background is put down to an ad, and brings no interstitial.</summary>
    public bool pauseByAd { get; set; }

    private static GameData Data => SaveDataMgr.S.GetData<GameData>();

    private static AnalyseData Totals => SaveDataMgr.S.GetData<AnalyseData>();

    /// <summary>Starts the ad system. The end of the consent flow runs it.</summary>
    public IEnumerator Init()
    {
        if (_inited)
        {
            Log.Log_AD("GameAdMgr already inited, skip");
            yield break;
        }

        _inited = true;
        AdsMgr ads = AdsMgr.S;
        yield return GameVersionMgr.S.IsTestTavikAd() ? ads.InitNew() : ads.Init(LegacyConfigFile, onlyPullRewardedAfterInit: false);

        EngineRelay.S.AddAppPauseListener(OnAppPause);
        ads.onAdClose += OnAdClose;
        ads.onAdRevenue += OnAdRevenue;
        ads.onAdLoaded += OnAdLoaded;
        ads.onAdapterInitSuc += OnAdapterInitSuc;
        ads.onAdFailedToShow += OnAdFailedToShow;
        InitCloudXForUserTavik().Forget();
    }

    /// <summary>Adds the second network for the one user group that compares the two.</summary>
    public async Task InitCloudXForUserTavik()
    {
        if (m_CloudXInitTriggered)
        {
            LogUserTier("InitCloudXForUserTavik skipped: already triggered");
            return;
        }

        m_CloudXInitTriggered = true;
        await Wait.Seconds(CloudXStartDelay);
        if (!GameVersionMgr.S.IsUserTavikNew2())
        {
            LogUserTier("InitCloudXForUserTavik skipped: IsUserTavikNew2=false");
            return;
        }

        var settings = Host.Settings.Get<AdUnitSettings>();
        int tier = GetCloudXCountryTier();
        (string inter, string reward) = settings.CloudXTiers.ElementAtOrDefault(tier) ?? new("", "");
        LogUserTier($"init cloudx userTavik tier={tier} country={LocationMgr.S.GetCountryCode()} inter={inter} reward={reward}");
        if (string.IsNullOrEmpty(inter) || string.IsNullOrEmpty(reward))
        {
            LogUserTier("InitCloudXForUserTavik skipped: empty ad unit in config");
            return;
        }

        var config = new AdPlatformConfig(AdPlatform.CloudX, settings.CloudXAppId)
        {
            adConfigs =
            [
                new AdConfig(AdPlatform.CloudX, AdType.Interstitial, AdScenes.Inter, inter, AdConfig.BuiltInPriority),
                new AdConfig(AdPlatform.CloudX, AdType.Reward, AdScenes.Reward, reward, AdConfig.BuiltInPriority),
            ],
        };
        AdsMgr.S.InitAdditionalPlatform(config, onlyPullRewardedAfterInit: false);
    }

    public int GetCloudXCountryTier()
    {
        string country = LocationMgr.S.GetCountryCode();
        return s_CloudXTiers.TakeWhile(tier => !tier.Contains(country)).Count();
    }

    private static void LogUserTier(string text) => Log.i(UserTierTag, text, Log.LogFlag.AD);

    /// <summary>Ends a wait that stands behind the waiting panel, if one runs.</summary>
    private static void StopWaiting(ref int timerId)
    {
        if (timerId == NoTimer)
            return;

        Timer.S.Cancel(timerId);
        timerId = NoTimer;
        UIMgr.S.ClosePanel<WaitingPanel>();
    }
}
