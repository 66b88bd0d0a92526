/*
 * Holds one AdInventory each for banners, interstitials and rewarded ads, and answers the calls to
 * load, show and look up their units. Adapters hand their units in through OnAdInit, which sorts
 * them into pools by scene. The load and show methods branch on newAd: one way leads to the
 * methods with New in their names, the other to the pools, where ShowPooled lets the current
 * strategy choose. Load callbacks feed a count in the inventory, from which
 * onAdLoadingStateChanged is raised.
 */
namespace SdkAdapter;

/// <summary>The ad-mediation manager: it keeps the units of all networks loaded and picks the one to show. Main thread only.</summary>
public sealed partial class AdsMgr : TSingleton<AdsMgr>
{
    /// <summary>The load scenario of a screen that offers a rewarded ad.</summary>
    public const int OfferScenario = 5;

    private readonly AdInventory m_Banners = new(AdType.Banner, "Banner", AdScenes.Banner, AdUnlock.Banner);
    private readonly AdInventory m_Inters = new(AdType.Interstitial, "Inter", AdScenes.Inter, AdUnlock.InterLoading);
    private readonly AdInventory m_Rewards = new(AdType.Reward, "Reward", AdScenes.Reward, AdUnlock.RewardLoading);

    /// <summary>
    /// Null until SetAdShowStrategy has run; ShowPooled then behaves as if no unit were ready.
    /// </summary>
    private BaseAdShowStrategy? m_AdShowStrategy;
    private BaseAd? m_CurrentBanner;
    private string m_CurrentBannerRevenueScene = "";

    /// <summary>A banner is really on the screen.</summary>
    public bool bannerShowing { get; private set; }

    public void SetAdShowStrategy(AdShowStrategy strategy)
    {
        Log($"set show strategy : {strategy}");
        // A value without a strategy of its own keeps the one in use.
        m_AdShowStrategy = strategy switch
        {
            AdShowStrategy.Priority => new AdPriorityShowStrategy(),
            AdShowStrategy.PlatformRate => new AdPlatformRateShowStrategy(),
            _ => m_AdShowStrategy,
        };
    }

    /// <summary>Takes a unit from its adapter into the pool of its placement.</summary>
    public void OnAdInit(BaseAd ad)
    {
        if (InventoryOf(ad.Config.adType) is not { } inventory)
            return;

        // Banner loads are not counted, so they do not raise onAdLoadingStateChanged through these
        // hooks.
        if (inventory != m_Banners)
            HookAdLoadCallbacks(ad, inventory);

        // Units without a scene name share the pool with the empty name. TryAdd leaves an existing
        // pool alone, so units of several networks gather in one list, in the order of their
        // arrival.
        string scene = ad.Config.sceneName ?? "";
        inventory.Pools.TryAdd(scene, []);
        inventory.Pools[scene].Add(ad);
    }

    /// <summary>Always false for banners.</summary>
    public bool IsAdReady(AdType adType, string adScene) => adType is AdType.Interstitial or AdType.Reward
        && (newAd ? IsAdReadyNew(adType, adScene) : ReadyAds(adType, adScene).Count > 0);

    /// <summary>
    /// Gives out the pool itself, not a copy, and null for a scene without one.
    /// AdPriorityShowStrategy sorts that same list, so the order can change between calls.
    /// </summary>
    public List<BaseAd>? GetAds(AdType adType, string adScene) => InventoryOf(adType)?.Pools.GetValueOrDefault(adScene);

    /// <summary>
    /// FindAll builds a new list, so callers may change the result without touching the pool.
    /// </summary>
    public List<BaseAd> ReadyAds(AdType adType, string adScene) => GetAds(adType, adScene)?.FindAll(ad => ad.IsReady()) ?? [];

    public IEnumerable<BaseAd> EnumerateAds(AdType adType) => InventoryOf(adType)?.Pooled ?? [];

    /// <summary>
    /// Pooled units are searched before the built-in ones, so a pooled unit wins when both answer
    /// to the same id. For banners only the pools are searched.
    /// </summary>
    public BaseAd? FindAdByUnit(AdType adType, string? adUnit) => string.IsNullOrEmpty(adUnit)
        ? null
        : EnumerateAds(adType).FirstOrDefault(ad => ad.IsSelfAd(adUnit)) ?? FindUserTavikAdByUnit(adType, adUnit);

    public IEnumerable<BaseAd> GetLegacyAdsReadOnly(AdType type) => EnumerateAds(type);

    public IReadOnlyList<BaseAd> GetNewAdsReadOnly(AdType type) => InventoryOf(type)?.BuiltIn ?? [];

    public AdSingleLoader? GetLoaderReadOnly(AdType type) => InventoryOf(type)?.Loader;

    /// <summary>Unlocks the loading of rewarded ads. Only the first call of an installation does anything.</summary>
    public void LoadReward(int scene)
    {
        if (AdUnlock.RewardLoading.IsSet)
            return;

        AdUnlock.RewardLoading.Set();
        if (newAd)
            LoadRewardNew((AdLoadScenario)scene);
        else
            m_Rewards.LoadPooled((AdLoadScenario)scene);
    }

    public void LoadInter(int scene)
    {
        if (newAd)
            LoadInterNew((AdLoadScenario)scene);
        else
            m_Inters.LoadPooled((AdLoadScenario)scene);
    }

    public bool ShowInter(string sceneName) => newAd ? ShowInterNew(sceneName) : ShowPooled(m_Inters, sceneName);

    /// <summary>The callback is kept only when an ad is shown, and then hears once whether the reward was earned.</summary>
    public bool ShowReward(string sceneName, Action<bool>? callback) =>
        newAd ? ShowRewardNew(sceneName, callback) : KeepRewardCallback(ShowPooled(m_Rewards, sceneName), callback);

    /// <summary>
    /// Banners go round the show strategy: the pooled branch takes the first ready unit in pool
    /// order and does nothing when there is none. The scene is stored in either case.
    /// </summary>
    public void ShowBanner(string adScene)
    {
        m_CurrentBannerRevenueScene = adScene;
        if (newAd)
            ShowBannerNew();
        else if (ReadyAds(AdType.Banner, adScene) is [var banner, ..])
            PutUp(banner);
    }

    public void HideBanner()
    {
        // The unit stays in m_CurrentBanner and is only hidden, not destroyed. Before the first
        // banner there is nothing to hide.
        m_CurrentBanner?.HideAd();
        bannerShowing = false;
    }

    private static void ReportAllShowFailed(AdInventory inventory) =>
        EventReportMgr.S.ReportEvent(AdReportEvents.ad_all_show_failed, "type", inventory.Type.ToString().ToLowerInvariant());

    /// <summary>
    /// Logs an unknown scene and returns null, which ShowPooled turns into false without asking for
    /// a load or reporting a failed show.
    /// </summary>
    private static List<BaseAd>? RequirePool(AdInventory inventory, string sceneName)
    {
        if (!inventory.Pools.TryGetValue(sceneName, out List<BaseAd>? pool))
            EngineLog.Error($"no {sceneName}");
        return pool;
    }

    private AdInventory? InventoryOf(AdType adType) => adType switch
    {
        AdType.Banner => m_Banners,
        AdType.Interstitial => m_Inters,
        AdType.Reward => m_Rewards,
        _ => null,
    };

    private BaseAd? FindUserTavikAdByUnit(AdType adType, string adUnit) =>
        adType == AdType.Banner ? null : GetNewAdsReadOnly(adType).FirstOrDefault(ad => ad.IsSelfAd(adUnit));

    private void HookAdLoadCallbacks(BaseAd ad, AdInventory inventory)
    {
        ad.RegisterAdToLoad(_ => UpdateAdLoadingState(inventory, +1));
        ad.RegisterAdLoadSuccess(_ => UpdateAdLoadingState(inventory, -1));
        ad.RegisterAdLoadFailed(_ => UpdateAdLoadingState(inventory, -1));
    }

    /// <summary>
    /// Raises the event only when the count leaves or reaches zero. Two overlapping loads take it
    /// through 1, 2, 1, 0, and listeners hear true at the first step and false at the last. The
    /// count stops at zero, so an end without a counted start cannot make it negative and hide the
    /// next start.
    /// </summary>
    private void UpdateAdLoadingState(AdInventory inventory, int delta)
    {
        bool wasLoading = inventory.LoadsInFlight > 0;
        inventory.LoadsInFlight = Math.Max(0, inventory.LoadsInFlight + delta);
        bool isLoading = inventory.LoadsInFlight > 0;
        if (isLoading != wasLoading)
            onAdLoadingStateChanged?.Invoke(inventory.Type, isLoading);
    }

    // Units report on a later turn of the loop, so a callback that is kept after the show began is in time.
    private bool KeepRewardCallback(bool shown, Action<bool>? callback)
    {
        if (shown)
            onAdReward = callback;
        return shown;
    }

    private bool ShowPooled(AdInventory inventory, string sceneName)
    {
        // Raised before the outcome is known, so listeners also hear it for a show that fails.
        onAdPrepare?.Invoke(inventory.Type);
        if (RequirePool(inventory, sceneName) is not { } pool)
            return false;

        if (m_AdShowStrategy?.ShowAd(pool) is not null)
            return true;

        // Nothing was shown, so each unit of the scene is asked to load for a later try; this call
        // still returns false.
        pool.ForEach(ad => ad.LoadAd(AdLoadScenario.ShowTiming));
        ReportAllShowFailed(inventory);
        return false;
    }

    private void PutUp(BaseAd banner)
    {
        m_CurrentBanner = banner;
        bannerShowing = true;
        banner.ShowAd();
    }
}
