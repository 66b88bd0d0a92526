/*
 * Picks the interstitial and rewarded waterfalls by the price of a probe unit. ResolveTavikMode
 * decides whether the mode is used, and BindDUnit ties OnDPriceUpdated to the load successes of
 * the D unit. Each price is then reported, replaced by an injected one if there is one, passed
 * through ChoosePrice, and matched as an eCPM against TavikIdConfig. When the matched ids differ
 * from CurrentAbc, RebuildPool replaces the built-in units and their loader; otherwise the present
 * loader just runs again. What has to be remembered is held in the AdInventory, so one set of
 * methods serves both ad types.
 */
using static System.FormattableString;

namespace SdkAdapter;

// The user-tier mode: the price at which one pooled unit, D, loads decides which three units, A to C, make up the waterfall.
public sealed partial class AdsMgr
{
    private const string UserTierTag = "[UserTavik]";
    /// <summary>
    /// Revenue of a single impression. Multiplied by ImpressionsPerEcpm, it makes an eCPM of 1.00
    /// the lowest price that is matched.
    /// </summary>
    private const double c_DRevenueValidThreshold = 0.001;
    private const int ImpressionsPerEcpm = 1000;
    private const int TierSize = 3;

    private static readonly AdSingleLoaderOptions s_TierOptions = new(reportRoundFailure: true);

    public enum TavikMode
    {
        Off = 0,

        /// <summary>The waterfalls are fixed.</summary>
        Country = 1,

        /// <summary>The waterfalls follow the player's price.</summary>
        User = 2,
    }

    public TavikMode tavikMode { get; private set; } = TavikMode.Country;

    public double? DebugGetInjectedDRevenue(AdType adType) => (adType == AdType.Interstitial ? m_Inters : m_Rewards).InjectedDRevenue;

    /// <summary>Puts a price in the place of the D unit's until null clears it: at once, or with that unit's next load.</summary>
    public void DebugSetInjectedDRevenue(AdType adType, double? value, bool triggerNow)
    {
        if (adType == AdType.Banner || InventoryOf(adType) is not { } inventory)
            return;

        // Stored before a load is started or a match is made, because OnDPriceUpdated reads it
        // from the inventory.
        inventory.InjectedDRevenue = value;
        LogInjection(Invariant($"set {inventory.LowerName} injected={value:F6}, tavikMode={tavikMode}, triggerNow={triggerNow}"));
        if (!triggerNow)
        {
            TryKickDLoadForInject(inventory);
        }
        else if (inventory.DUnit is { } unit)
        {
            // The unit's own price is handed over even while an injected one is set, since
            // OnDPriceUpdated does the replacing. After the injection is cleared with null, this
            // price counts again.
            double price = unit.GetRevenue();
            LogInjection(Invariant($"m_D{inventory.Name} ok, trigger OnDPriceUpdated, d{inventory.Name}LoadRevenue={price:F6}"));
            OnDPriceUpdated(inventory, price);
        }
        else
        {
            LogInjection($"m_D{inventory.Name} is NULL, OnDPriceUpdated NOT triggered. "
                + "inject value cached, will apply on next D natural load.");
        }
    }

    private static void LogTier(string text) => Log($"{UserTierTag} {text}");

    private static void LogInjection(string text) => Log($"{UserTierTag}[INJECT] {text}");

    private static string JoinIds(string[]? ids) => string.Join(',', ids ?? []);

    /// <summary>
    /// Order counts: a,b,c and b,a,c are different waterfalls. A null on either side is never
    /// equal, so a match made while CurrentAbc is null leads to a rebuild.
    /// </summary>
    private static bool AbcEquals(string[]? a, string[]? b) => a is not null && b is not null && a.SequenceEqual(b);

    /// <summary>
    /// The two names of two words need an underscore and are spelled out; the others are just put
    /// in lower case, so Null becomes "null".
    /// </summary>
    private static string MatchTypeToReportValue(TavikMatchType matchType) => matchType switch
    {
        TavikMatchType.TooHigh => "too_high",
        TavikMatchType.TooLow => "too_low",
        _ => matchType.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Loads only when the unit exists and is idle. In the other two cases nothing needs to be
    /// started, because the price waits in the inventory for the next load success.
    /// </summary>
    private static void TryKickDLoadForInject(AdInventory inventory)
    {
        string name = $"D ({inventory.Type})";
        if (inventory.DUnit is not { } unit)
        {
            LogInjection($"deferred: {name} is NULL, cannot kick LoadAd. inject value cached, will apply when D first loads.");
        }
        else if (unit.IsLoading)
        {
            LogInjection($"deferred: {name} already loading, will piggyback on existing request. inject value cached.");
        }
        else
        {
            LogInjection($"deferred: kick {name} LoadAd(Initialization) to refresh, "
                + "OnDPriceUpdated will fire when SDK callback returns. inject value cached.");
            unit.LoadAd(AdLoadScenario.Initialization);
        }
    }

    private static void RebuildPool(AdInventory inventory, string[] abcIds, string[] abcKeys)
    {
        string step = $"Rebuild{inventory.Name}Pool";
        // This check and the next come before anything is destroyed, so an unusable match leaves
        // the old units, loader and CurrentAbc in place.
        if (abcIds.Length != TierSize)
        {
            LogTier($"{step} skipped: invalid abcIds");
            return;
        }

        if (abcIds.Any(string.IsNullOrEmpty))
        {
            LogTier($"{step} skipped: empty ad unit in abcIds={JoinIds(abcIds)}");
            return;
        }

        LogTier($"{step} begin ids={JoinIds(abcIds)}");
        // The old units and loader have to go before the new ids are added, or the former
        // waterfall would stay in the list beside the new one.
        inventory.BuiltIn.ForEach(ad => ad.DestroyAd());
        inventory.BuiltIn.Clear();
        inventory.Loader?.Dispose();
        // Ids and keys belong together by position. With three ids and two keys, the third unit is
        // added with an empty key instead of failing.
        foreach ((int index, string id) in abcIds.Index())
            inventory.AddBuiltIn(id, abcKeys.ElementAtOrDefault(index) ?? "");

        CreateLoader(inventory, s_TierOptions, () => LogTier(
            $"{inventory.LowerName} loader all failed (3 rounds x 3 ids), stop reprobe, wait next natural D trigger (timer/consumed)"));
        // A copy, so a later change to the matched array cannot alter what the next price is
        // compared with. It is set only after the units are replaced, so a skipped rebuild is
        // tried again at the next price.
        inventory.CurrentAbc = [.. abcIds];
        bool started = inventory.RunLoader(AdLoadScenario.Initialization);
        LogTier($"{step} done size={inventory.BuiltIn.Count}, initialLoadStarted={started}");
    }

    private static void ReportAdmobIdDCallback(AdType adType, double revenue, int sessionSeq) =>
        EventReportMgr.S.ReportEvent(AdReportEvents.admob_id_d_callback, new Dictionary<string, object?>
        {
            ["format"] = adType.ToString(),
            ["revenue"] = revenue,
            ["country"] = LocationMgr.S.GetCountryCode(),
            ["session_seq"] = sessionSeq,
        });

    /// <summary>
    /// A null result means that no match was made: selected_id is then empty and match_type is
    /// "null".
    /// </summary>
    private static void ReportUserTavikMatchEvent(AdType adType, double revenue, TavikMatchResult? result) =>
        EventReportMgr.S.ReportEvent(AdReportEvents.userTavik_match_event, new Dictionary<string, object?>
        {
            ["format"] = adType.ToString(),
            ["revenue"] = revenue,
            ["selected_id"] = JoinIds(result?.adUnits),
            ["match_type"] = MatchTypeToReportValue(result?.matchType ?? TavikMatchType.Null),
        });

    /// <summary>
    /// User mode needs the flag and at least three entries in both lists. With 3 interstitial
    /// entries and 2 rewarded ones, both types stay in Country mode, because the mode is shared.
    /// </summary>
    private void ResolveTavikMode()
    {
        if (!GameVersionMgr.S.IsUserTavikEnabled())
        {
            LogTier("resolved tavik mode = Country (ab disabled)");
            return;
        }

        int inters = TavikIdConfig.S.m_InterList.Count;
        int rewards = TavikIdConfig.S.m_RewardList.Count;
        bool isUsable = inters >= TierSize && rewards >= TierSize;
        tavikMode = isUsable ? TavikMode.User : TavikMode.Country;
        LogTier($"resolved tavik mode = {tavikMode} ({(isUsable ? "" : "tier table broken, ")}interCount={inters} rewardCount={rewards})");
    }

    private void BindDUnit(AdInventory inventory)
    {
        // The pattern takes the first unit of the scene's pool and fails for a missing pool as
        // well as for an empty one.
        if (GetAds(inventory.Type, inventory.Scene) is not [var unit, ..])
        {
            LogTier($"bind D {inventory.LowerName} skipped: no ad in scene={inventory.Scene}");
            return;
        }

        inventory.DUnit = unit;
        unit.RegisterAdLoadSuccess(loaded => OnDPriceUpdated(inventory, loaded.GetRevenue()));
        LogTier($"bind D {inventory.LowerName} onLoaded, unit={unit.UnitId}");
        // A unit that was loaded before the handler was registered has already reported its
        // success, so its price is fed in by hand.
        if (unit.IsReady())
        {
            LogTier($"D {inventory.LowerName} already ready on bind, trigger initial match");
            OnDPriceUpdated(inventory, unit.GetRevenue());
        }
    }

    private void OnDPriceUpdated(AdInventory inventory, double dRevenue)
    {
        AdType adType = inventory.Type;
        // Reported before an injected price takes over, so the event carries the unit's own price.
        // The sequence number also rises for calls that end without a match.
        ReportAdmobIdDCallback(adType, dRevenue, ++inventory.DSessionSeq);
        if (inventory.InjectedDRevenue is { } injected)
        {
            LogInjection(Invariant($"override dRev {dRevenue:F6} -> {injected:F6} adType={adType}"));
            dRevenue = injected;
        }

        (double revenue, string? source) = ChoosePrice(adType, dRevenue);
        // ChoosePrice tests only the D price against the threshold, not the prices from history.
        // An average of 0.0004 therefore arrives with the source avg5 and is stopped here; with no
        // history the price is 0 and the source null.
        if (revenue < c_DRevenueValidThreshold)
        {
            string reason = source is null
                ? "none, no history"
                : Invariant($"{source} but matchInputRevenue={revenue:F6} < threshold={c_DRevenueValidThreshold:F6}");
            LogTier($"OnDPriceUpdated fallback={reason}, skip match. adType={adType}");
            ReportUserTavikMatchEvent(adType, revenue, result: null);
            return;
        }

        // The table is matched by the price of a thousand impressions: a revenue of 0.0125 becomes
        // an eCPM of 12.50.
        double ecpm = revenue * ImpressionsPerEcpm;
        TavikMatchResult match = TavikIdConfig.S.MatchByEcpm(adType, ecpm);
        ReportUserTavikMatchEvent(adType, revenue, match);
        LogTier(Invariant($"OnDPriceUpdated adType={adType} dRev={dRevenue:F6} ecpm={ecpm:F2} src={source} ")
            + $"match={match.matchType} ids={JoinIds(match.adUnits)} keys={JoinIds(match.keys)}");
        if (!AbcEquals(match.adUnits, inventory.CurrentAbc))
        {
            RebuildPool(inventory, match.adUnits, match.keys);
            return;
        }

        LogTier($"match unchanged, skip rebuild but kick reload. adType={adType}");
        // A rebuild would destroy units that may already be loaded, so with the same ids in the
        // same order only the loader is started.
        inventory.RunLoader(AdLoadScenario.Initialization);
    }

    /// <summary>The D unit's price if it is usable, else what recent impressions paid.</summary>
    private (double Revenue, string? Source) ChoosePrice(AdType adType, double dRevenue) => GetAdRevenueCount(adType) switch
    {
        _ when dRevenue >= c_DRevenueValidThreshold => (dRevenue, "d_revenue"),
        >= RevenueHistoryLength => (GetLast5AverageAdRevenue(adType), "avg5"),
        > 0 => (GetLastAdRevenue(adType), "last_show"),
        _ => (0, null),
    };
}
