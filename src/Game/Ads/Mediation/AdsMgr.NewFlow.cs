/*
 * Starts the ad system from a bundled configuration, builds the waterfalls and routes loads and
 * shows through them. InitNew runs DoInitNew, which adopts the configuration and starts the
 * platforms; the AdMob success callback then starts InitNewAds, which brings up banners,
 * interstitials and rewarded ads in stages. Later loads come from timers, closed ads and failed
 * shows. ShowNew tries the waterfall and then the pool of the placement, or leaves the choice to
 * the price comparison. The state of each type lives in its AdInventory.
 */
using System.Collections;
using static System.FormattableString;

namespace SdkAdapter;

// The new flow: for each type a waterfall of built-in units that is shown first, with the configured pools as the fallback.
public sealed partial class AdsMgr
{
    internal const string NewFlowTag = "[TavikNewFlow]";
    internal const int LevelsWithoutBanner = 4;

    private const string m_NewAdConfigAndroid = "Config/ad_configs_tavik";
    private const float BannerRefreshInterval = 60f;

    // The first requests are spread out, to leave the start of the game its bandwidth.
    private const float RewardUnitsDelay = 10f;
    private const float RewardTimerDelay = 15f;

    /// <summary>
    /// Without retries, a failed banner load is not repeated until the refresh timer or another
    /// call to LoadBanners runs the loader again.
    /// </summary>
    private static readonly AdSingleLoaderOptions s_BannerOptions = new(loadTimeoutSeconds: 15, maxRetryCount: 0);

    /// <summary>
    /// Set once the built-in units are being created, so that a repeated init callback cannot add
    /// them twice. Inited is separate: it tells that the configuration was adopted and the
    /// platforms were started.
    /// </summary>
    private bool m_AdsInited;
    /// <summary>
    /// Null until the refresh timer is posted. StartBannerLoader reads it to keep a single timer.
    /// </summary>
    private int? m_BannerTimerId;

    public bool newAd { get; private set; }

    public string GetNewAdConfigFile() => m_NewAdConfigAndroid;

    /// <summary>
    /// Inited is set only at the end of a successful DoInitNew, so a call that stopped on a bad
    /// configuration can be repeated. The finish line is logged after such a stop too; Inited tells
    /// the outcome.
    /// </summary>
    public IEnumerator InitNew()
    {
        if (Inited)
        {
            LogFlow("InitNew skipped: AdsMgr already inited");
            yield break;
        }

        LogFlow("InitNew start");
        yield return DoInitNew();
        LogFlow("InitNew finish");
    }

    public void StartBannerLoader()
    {
        // The arms are tried from the top, so the log names the first obstacle only. A null result
        // means that the loader may start.
        string? obstacle = this switch
        {
            { newAd: false } => "newAd=false",
            { m_Banners.Loader: null } => "banner loader is null",
            { m_BannerTimerId: { } timerId } => $"timer already running, timerId={timerId}",
            _ => AdmobAd.Serves(AdType.Banner) ? null : "banners are switched off",
        };
        if (obstacle is not null)
        {
            LogFlow($"StartBannerLoader skipped: {obstacle}");
            return;
        }

        bool started = m_Banners.RunLoader(AdLoadScenario.Initialization);
        LogFlow($"StartBannerLoader initial load, started={started}");
        Log("start tavik banner timer");
        // The timer is posted even if the first load did not start, so a later tick can still fill
        // the banners.
        m_BannerTimerId = Timer.S.Post2Really(RefreshBanners, BannerRefreshInterval, Timer.Forever);
    }

    public void LoadBanners(AdLoadScenario loadScene)
    {
        bool started = m_Banners.RunLoader(loadScene);
        LogFlow($"LoadBanners scene={(int)loadScene}, started={started}");
    }

    public void LoadInterNew(AdLoadScenario loadScene) => LoadNew(m_Inters, loadScene);

    public void LoadRewardNew(AdLoadScenario loadScene) => LoadNew(m_Rewards, loadScene);

    public bool ShowInterNew(string sceneName) => ShowNew(m_Inters, sceneName);

    public bool ShowRewardNew(string sceneName, Action<bool>? callback) => KeepRewardCallback(ShowNew(m_Rewards, sceneName), callback);

    /// <summary>
    /// A type without an inventory, or a placement without a pool, counts as not ready. The pool is
    /// looked up only when no built-in unit is ready.
    /// </summary>
    public bool IsAdReadyNew(AdType adType, string sceneName) => InventoryOf(adType) is { } inventory
        && (inventory.BuiltIn.Exists(ad => ad.IsReady()) || RequirePool(inventory, sceneName)?.Exists(ad => ad.IsReady()) == true);

    public void ShowBannerNew()
    {
        if (m_Banners.BuiltIn.Find(ad => ad.IsReady()) is not { } banner)
        {
            LogFlow("ShowBannerNew miss: no ready new banner");
            return;
        }

        // Only a different banner is destroyed. When the ready unit is the one already up, it goes
        // to PutUp again as it is.
        if (m_CurrentBanner is not null && m_CurrentBanner != banner)
        {
            m_CurrentBanner.DestroyAd();
            LogFlow($"ShowBannerNew hit new banner, unit={banner.UnitId}");
        }

        LogFlow($"ShowBannerNew banner, unit={banner.UnitId}");
        PutUp(banner);
    }

    private static void LogFlow(string text) => Log($"{NewFlowTag} {text}");

    private static AdSingleLoader CreateLoader(AdInventory inventory, AdSingleLoaderOptions options, Action onFailed)
    {
        // The loader is given the inventory's own list, which InitBuiltIn has filled by then in
        // waterfall order.
        var loader = new AdSingleLoader(inventory.BuiltIn, options);
        loader.onLoadSuccess += ad => LogFlow($"{inventory.LowerName} loader success, unit={ad.UnitId}");
        loader.onLoadFailed += onFailed;
        return inventory.Loader = loader;
    }

    private static void InitBuiltIn(AdInventory inventory, IReadOnlyList<string> unitIds, AdSingleLoaderOptions options)
    {
        string step = $"Init{inventory.Name}s";
        // Without ids the loader stays null. RunLoader then returns false, and OnNewAdClose passes
        // over the type.
        if (unitIds.Count == 0)
        {
            LogFlow($"{step} skipped: no {inventory.LowerName} units");
            return;
        }

        foreach (string id in unitIds)
        {
            BaseAd ad = inventory.AddBuiltIn(id);
            LogFlow($"{step} add unit={id}, layer={ad.layer}");
        }

        AdSingleLoader loader = CreateLoader(inventory, options, () => LogFlow($"{inventory.LowerName} loader failed"));
        LogFlow(Invariant($"{step} create loader, timeout={loader.LoadTimeoutSeconds}, maxRetry={loader.MaxRetryCount}"));
        // Banners are left out because StartBannerLoader makes their first request together with
        // the refresh timer. A full-screen type that is still locked gets its loader here but no
        // request.
        if (inventory.Type != AdType.Banner && inventory.Unlock.IsSet)
        {
            bool started = inventory.RunLoader(AdLoadScenario.Initialization);
            LogFlow($"{step} initial load, started={started}");
        }

        LogFlow($"{inventory.LowerName}s prepared, count={inventory.BuiltIn.Count}");
    }

    private static void StartNewReloadLoop(AdInventory inventory)
    {
        Log($"start tavik {inventory.LowerName} timer");
        StartReloadLoop(inventory, () =>
        {
            LogFlow($"{inventory.LowerName} timer tick -> Load{inventory.Name}New(TimerCheck)");
            LoadNew(inventory, AdLoadScenario.TimerCheck);
        });
    }

    private static void LoadNew(AdInventory inventory, AdLoadScenario scenario)
    {
        // LoadPooled returns how many units were not ready, and the rest are counted as ready.
        // With 5 pooled units of which 2 are empty, the log says oldReady=3, oldRequested=2.
        int requested = inventory.LoadPooled(scenario);
        bool started = inventory.RunLoader(scenario);
        string step = $"Load{inventory.Name}New scene={(int)scenario}";
        string counts = $"oldReady={inventory.Pooled.Count() - requested}, oldRequested={requested}";
        LogFlow(inventory.Loader is null
            ? $"{step}, {inventory.LowerName} loader null, {counts}"
            : $"{step}, {counts}, newLoaderStarted={started}");
    }

    /// <summary>
    /// Each early exit leaves Inited false and subscribes nothing. The steps after TryAdopt depend
    /// on their order: the mode must be known before InitFullScreen chooses by it.
    /// </summary>
    private IEnumerator DoInitNew()
    {
        string path = GetNewAdConfigFile();
        LogFlow($"DoInitNew begin, config={path}");
        if (BuiltInResources.Load(path) is not { } asset)
        {
            LogFlow($"DoInitNew failed: config asset missing, config={path}");
            EngineLog.Error($"ad config asset null: {path}");
            yield break;
        }

        if (JsonHelper.ToObject<List<AdPlatformConfig>>(asset.Text) is not { } configs)
        {
            LogFlow($"DoInitNew failed: parse config null, config={path}");
            EngineLog.Error($"ad config is null: {path}");
            yield break;
        }

        if (!TryAdopt(configs))
            yield break;

        LogFlow($"DoInitNew config loaded, platformCount={configs.Count}");
        newAd = true;
        ResolveTavikMode();
        LogFlow($"newAd enabled, tavikMode={tavikMode}, subscribe init success callback and init platforms");
        yield return null;
        // Subscribed before the platforms start, so that an adapter which reports success at once
        // is still heard.
        onAdapterInitSuc += OnAdapterInitSuc;
        InitPlatforms(onlyPullRewardedAfterInit: false);
        yield return null;
        Inited = true;
        onAdClose += OnNewAdClose;
        LogFlow("DoInitNew complete, waiting Admob init callback");
    }

    private void OnAdapterInitSuc(AdPlatform platform)
    {
        LogFlow($"OnAdapterInitSuc platform={platform}");
        // Only AdMob's success starts the built-in units, since AddBuiltIn creates them as AdMob
        // ads.
        if (platform == AdPlatform.Admob)
            EngineRelay.S.StartRoutine(InitNewAds());
        else
            LogFlow($"ignore non-Admob init callback, platform={platform}");
    }

    private IEnumerator InitNewAds()
    {
        if (m_AdsInited)
        {
            LogFlow("InitNewAds skipped: already inited");
            yield break;
        }

        // Set before the first wait, so a second routine that starts during the delays stops at
        // the check above.
        m_AdsInited = true;
        LogFlow("InitNewAds start");
        var units = Host.Settings.Get<AdUnitSettings>();
        InitBanners(units.Banners);
        InitFullScreen(m_Inters, units.Interstitials);
        // Banners and interstitials are set up at once, rewarded units 10 seconds later. The
        // interstitial timer starts at that point too, and the rewarded timer after 15 more, about
        // 25 seconds after the start.
        yield return Wait.Seconds(RewardUnitsDelay);
        InitFullScreen(m_Rewards, units.Rewarded);
        StartNewReloadLoop(m_Inters);
        yield return Wait.Seconds(RewardTimerDelay);
        StartNewReloadLoop(m_Rewards);
        LogFlow("InitNewAds finish");
    }

    private void InitBanners(IReadOnlyList<string> unitIds)
    {
        InitBuiltIn(m_Banners, unitIds, s_BannerOptions);
        // Players past the limit get the unlock here: with 4 passed levels it stays unset, with 5
        // it is set. The loader is then started by the check below, which also serves an unlock
        // that was set earlier.
        if (SaveDataMgr.S.GetData<AnalyseData>().passLevelCount > LevelsWithoutBanner && !AdUnlock.Banner.IsSet)
        {
            AdUnlock.Banner.Set();
            LogFlow("banner unlock auto enabled in InitNewAds");
        }

        if (AdUnlock.Banner.IsSet)
        {
            LogFlow("banner already unlocked, start banner loader");
            StartBannerLoader();
        }
    }

    private void InitFullScreen(AdInventory inventory, IReadOnlyList<string> unitIds)
    {
        // In the user-tier mode the unit ids from the settings are not used. The type is bound to
        // its D unit instead, whose price decides the tier.
        if (tavikMode == TavikMode.User)
            BindDUnit(inventory);
        else
            InitBuiltIn(inventory, unitIds, AdSingleLoaderOptions.CreateDefault());
    }

    private void RefreshBanners(int tick)
    {
        // The loaded state of the banners is reset before the loader runs, so that the tick asks
        // for fresh ads.
        foreach (AdmobBanner banner in m_Banners.BuiltIn.OfType<AdmobBanner>())
            banner.ResetLoaded();
        LoadBanners(AdLoadScenario.TimerCheck);
    }

    private bool ShowNew(AdInventory inventory, string sceneName)
    {
        // Raised before a unit is chosen, on both paths, so listeners hear of the attempt even if
        // nothing can be shown.
        onAdPrepare?.Invoke(inventory.Type);
        if (ShouldUseCloudXCompare())
            return ShowWithCompare(inventory, sceneName);

        string step = $"Show{inventory.Name}New";
        LogFlow($"{step} enter, scene={sceneName}");
        if (inventory.BuiltIn.Find(ad => ad.IsReady()) is { } builtIn)
        {
            TagQueuePosition(builtIn);
            if (inventory == m_Inters)
                Log($"show tavik inter: {builtIn.UnitId}");
            LogFlow($"{step} hit new pool, unit={builtIn.UnitId}, queue={builtIn.queuePositionTag}");
            builtIn.ShowAd();
            return true;
        }

        if (RequirePool(inventory, sceneName) is not { } pool)
            return false;

        // The strategy chooses and shows in one call, so the unit is known, and can be tagged,
        // only afterwards. A missing strategy counts as a failed show.
        if (m_AdShowStrategy?.ShowAd(pool) is { } pooled)
        {
            TagQueuePosition(pooled);
            LogFlow($"{step} fallback old pool success, scene={sceneName}, queue={pooled.queuePositionTag}");
            return true;
        }

        ReportAllShowFailed(inventory);
        LogFlow($"{step} failed in both pools, scene={sceneName}, trigger load");
        pool.ForEach(ad => ad.LoadAd(AdLoadScenario.ShowTiming));
        LoadNew(inventory, AdLoadScenario.ShowTiming);
        return false;
    }

    private void OnNewAdClose(AdType adType)
    {
        LogFlow($"OnNewAdClose adType={adType}");
        // Banners are renewed by their own timer. A full-screen type without a loader has no
        // waterfall to refill.
        if (adType == AdType.Banner || InventoryOf(adType) is not { Loader: not null } inventory)
            return;

        bool started = inventory.RunLoader(AdLoadScenario.AdConsumed);
        LogFlow($"{inventory.LowerName} consumed -> loader load started={started}");
    }
}
