/*
 * Copies the state of AdsMgr into plain snapshot objects. Capture has Fill list the configured
 * networks first, then CollectAds goes through the new and the legacy pools, turns each ad into
 * one item and files it under its network. Readiness is not asked anew at each capture: an ad is
 * asked once, when first met, and its callbacks keep m_ReadyAds up to date from then on. That
 * memory lives in the instance, so captures should share one provider.
 */
namespace MainGame;

/// <summary>Takes snapshots of <see cref="AdsMgr"/>. It changes nothing there, apart from listening to the units that it meets.</summary>
public sealed class AdsMgrSnapshotProvider : IAdDebugSnapshotProvider
{
    private const string Unknown = "?";

    private static readonly AdType[] s_AdTypes = [AdType.Banner, AdType.Interstitial, AdType.Reward];

    /// <summary>
    /// Ads are never taken out, which keeps a later capture from registering the same callbacks
    /// again.
    /// </summary>
    private readonly HashSet<BaseAd> m_KnownAds = [];
    private readonly HashSet<BaseAd> m_ReadyAds = [];

    /// <summary>Never throws: a failure is told in the snapshot, beside what was gathered until then.</summary>
    public AdDebugSnapshot Capture()
    {
        var snapshot = new AdDebugSnapshot { capturedAtUtc = WallClock.UtcNow };
        try
        {
            // Fill writes straight into the snapshot, which is how a failure halfway keeps the
            // part before it. AdsMgr.S is read inside the try, so its failure is caught too.
            Fill(snapshot, AdsMgr.S);
        }
        catch (Exception error)
        {
            snapshot.errorMessage = $"capture exception: {error}";
        }

        return snapshot;
    }

    /// <summary>
    /// The first match wins, so the order matters: a unit that loads again after error code 3 is
    /// Loading, and a ready one stays Ready despite an old error.
    /// </summary>
    private static AdDebugStatus ComputeStatus(AdDebugAdUnit item) => item switch
    {
        { initialized: false } => AdDebugStatus.NotInitialized,
        { isLoading: true } => AdDebugStatus.Loading,
        { isReady: true } => AdDebugStatus.Ready,
        { lastErrorCode: not 0 } or { lastErrorMessage.Length: > 0 } => AdDebugStatus.Failed,
        _ => AdDebugStatus.Initialized,
    };

    private static void AddToPlatform(BaseAd ad, AdDebugAdUnit item, AdDebugSnapshot snapshot)
    {
        // An ad without a config is listed under Admob, although its own platform text is "?".
        string network = (ad.adConfig?.platform ?? AdPlatform.Admob).ToString();
        AdDebugPlatform? entry = snapshot.platforms.FindLast(known => known.platform == network);
        if (entry is null)
        {
            // For a network that has ads but no entry yet. Its appId stays empty and its adapter
            // flags false.
            entry = new AdDebugPlatform { platform = network, enable = true };
            snapshot.platforms.Add(entry);
        }

        entry.units.Add(item);
    }

    private static bool AnswersReady(BaseAd ad)
    {
        try
        {
            return ad.IsReady();
        }
        catch (Exception)
        {
            // One network that cannot answer should not cost the tester the whole list.
            return false;
        }
    }

    private void Fill(AdDebugSnapshot snapshot, AdsMgr ads)
    {
        snapshot.adsMgrReady = ads.Inited;
        snapshot.newAdEnabled = ads.newAd;
        snapshot.injectedDRevInter = ads.DebugGetInjectedDRevenue(AdType.Interstitial);
        snapshot.injectedDRevReward = ads.DebugGetInjectedDRevenue(AdType.Reward);
        // OfType passes over null entries, here and in CollectAds.
        foreach (AdPlatformConfig config in ads.PlatformConfigsReadOnly.OfType<AdPlatformConfig>())
        {
            BaseAdPlatformAdapter? adapter = ads.GetPlatConfig(config.platform);
            snapshot.platforms.Add(new AdDebugPlatform
            {
                platform = config.platform.ToString(),
                appId = config.appId ?? "",
                enable = config.enable,
                adapterInited = adapter is { inited: true },
                adapterReady = adapter is { isReady: true },
            });
        }

        // Shared by both passes, so an ad in both pools gives one item: the first pass marks it
        // New, the second changes that to Both.
        Dictionary<BaseAd, AdDebugAdUnit> seen = [];
        CollectAds(s_AdTypes.SelectMany(ads.GetNewAdsReadOnly), AdDebugSource.New, seen, snapshot);
        CollectAds(s_AdTypes.SelectMany(ads.GetLegacyAdsReadOnly), AdDebugSource.Legacy, seen, snapshot);
    }

    private void CollectAds(IEnumerable<BaseAd?> ads, AdDebugSource source, Dictionary<BaseAd, AdDebugAdUnit> seen, AdDebugSnapshot snap)
    {
        foreach (BaseAd ad in ads.OfType<BaseAd>())
        {
            EnsureHooked(ad);
            if (!seen.TryGetValue(ad, out AdDebugAdUnit? item))
            {
                seen[ad] = BuildItem(ad, source);
                AddToPlatform(ad, seen[ad], snap);
            }
            else if (item.source != source)
            {
                item.source = AdDebugSource.Both;
            }
        }
    }

    private void EnsureHooked(BaseAd ad)
    {
        if (!m_KnownAds.Add(ad))
            return;

        ad.RegisterAdLoadSuccess(HandleLoadSuccess);
        ad.RegisterAdLoadFailed(HandleLoadFailed);
        ad.RegisterAdLifeClose(HandleLifeClose);
        // Covers an ad that had loaded before it was hooked, whose success callback this provider
        // missed.
        if (AnswersReady(ad))
            m_ReadyAds.Add(ad);
    }

    private AdDebugAdUnit BuildItem(BaseAd ad, AdDebugSource source)
    {
        AdConfig? config = ad.adConfig;
        // A missing config is replaced by defaults and shows as not initialized. A request time of
        // DateTime.MinValue becomes null, which the viewer words as 0 seconds.
        var item = new AdDebugAdUnit
        {
            platform = config?.platform.ToString() ?? Unknown,
            adType = config?.adType.ToString() ?? Unknown,
            scene = config?.sceneName ?? "",
            adUnit = config?.adUnit ?? "",
            priority = config?.priority ?? 0,
            layer = ad.layer,
            isTavik = config is { isTavikAd: true },
            source = source,
            initialized = config is not null,
            isLoading = ad.IsLoading,
            isReady = m_ReadyAds.Contains(ad),
            lastLoadScene = ad.LastLoadScene,
            retryCount = ad.TryReloadCount,
            retryMax = ad.TryReloadMax,
            loadRevenue = ad.loadRevenue,
            loadedNetwork = ad.loadedNetwork,
            requestTimeUtc = ad.requestTime == DateTime.MinValue ? null : ad.requestTime,
            lastErrorCode = ad.lastErrorCode,
            lastErrorMessage = ad.lastErrorMessage,
            configKey = config?.configKey ?? "",
        };
        // The loader is looked up by ad type, which needs a config. For a unit outside it the
        // loader fields keep their defaults, and its row shows no ASLRetry.
        if (config is not null && AdsMgr.S.GetLoaderReadOnly(config.adType) is { } loader && loader.Contains(ad))
        {
            item.inLoader = true;
            item.loaderRetryIndex = loader.RetryIndex;
            item.loaderRetryMax = loader.MaxRetryCount;
            item.isLoaderCurrent = loader.CurrentAd == ad;
        }

        // Comes last because ComputeStatus reads the fields filled above.
        item.status = ComputeStatus(item);
        return item;
    }

    private void HandleLoadSuccess(BaseAd ad) => m_ReadyAds.Add(ad);

    private void HandleLoadFailed(BaseAd ad) => m_ReadyAds.Remove(ad);

    /// <summary>
    /// A closed ad stops counting as ready, rewarded or not, until its next load success.
    /// </summary>
    private void HandleLifeClose(BaseAd ad, bool rewarded) => m_ReadyAds.Remove(ad);
}
