/*
 * Handles the revenue callbacks of the ad networks: each goes to marketing and analytics, then
 * into the stored totals, and at last to the listeners of onAdRevenue. The shorter OnAdRevenue
 * overloads fill in missing details and end in the longest one. Accumulate updates ltv and the
 * history per format, from which the averages are read. LoadLTV and LoadLast5AdRevenue must run
 * before the first impression, because Accumulate writes the values in memory over the stored
 * ones.
 */
using static MainGame.GameAdMgr;

namespace SdkAdapter;

// Each paid impression is reported, and added to the lifetime value and to the recent history of its format.
public sealed partial class AdsMgr
{
    private const string m_LifeTimeValueKey = "life_time_ad_value";
    private const string c_Last5AdRevenueKey = "last_5_ad_revenue";
    private const int RevenueHistoryLength = 5;

    /// <summary>
    /// Keyed by the format text as it was reported, with the oldest value first. The AdType getters
    /// look up the enum's name, so they find only values reported under that exact spelling, case
    /// included.
    /// </summary>
    private Dictionary<string, List<double>?> m_Last5AdRevenue = [];
    private int m_LastRevenueSessionId;
    private int m_LastRevenuePrepareSeq;

    /// <summary>The sum of all ad revenue since the installation.</summary>
    public double ltv { get; private set; }

    /// <summary>The number under which revenue reports know a rewarded placement, if it has one.</summary>
    public static int? MapRewardRevenueScene(RewardAdScene rewardScene) => rewardScene switch
    {
        RewardAdScene.Undo => 11,
        RewardAdScene.Shuffle => 12,
        RewardAdScene.Hint => 13,
        RewardAdScene.Revive => 14,
        RewardAdScene.MultiReward => 15,
        RewardAdScene.DailySign => 16,
        RewardAdScene.FlyingItem => 17,
        _ => null,
    };

    /// <summary>
    /// Goes through text, so a number 3 and a string "3" both give 3. A null dictionary, a missing
    /// key or text that is no integer gives false and 0. An enum value fails as well, since its
    /// text is its name.
    /// </summary>
    public static bool TryGetIntValue(Dictionary<string, object?>? data, string key, out int value) =>
        int.TryParse(Convert.ToString(data?.GetValueOrDefault(key), CultureInfo.InvariantCulture), CultureInfo.InvariantCulture, out value);

    /// <summary>Takes the type from the name of the format.</summary>
    public void OnAdRevenue(double value, string currency, AdPlatform adPlatform, string mediation, string precision, string format)
    {
        // Case is ignored, so "INTERSTITIAL" gives Interstitial. A name that matches no type
        // counts as a banner, while the format itself is passed on unchanged.
        AdType adType = Enum.TryParse(format, ignoreCase: true, out AdType named) ? named : AdType.Banner;
        OnAdRevenue(adType, value, currency, adPlatform, mediation, precision, format);
    }

    /// <summary>
    /// The mediation name also serves as the network here. Such impressions are reported with
    /// if_tavik=1 and an empty id.
    /// </summary>
    public void OnAdRevenue(
        AdType adType, double value, string currency, AdPlatform adPlatform, string mediation, string precision, string format) =>
        OnAdRevenue(adType, value, currency, adPlatform, mediation, precision, format, network: mediation, isTavikAd: false);

    public void OnAdRevenue(
        AdType adType,
        double value,
        string currency,
        AdPlatform adPlatform,
        string mediation,
        string precision,
        string format,
        string? network,
        bool isTavikAd,
        string? adUnit = null)
    {
        ReportToMarketing(value, currency, adPlatform);

        BaseAd? ad = FindAdByUnit(adType, adUnit);
        // The context comes from the unit that was shown and is kept for
        // GetLastRevenueReportContext. Without a matching unit both numbers fall back to 0,
        // replacing those of the previous impression.
        m_LastRevenueSessionId = ad?.GetShowSessionId() ?? 0;
        m_LastRevenuePrepareSeq = ad?.GetShowPrepareSeq() ?? 0;
        var args = new Dictionary<string, object?>
        {
            ["value"] = value,
            ["currency"] = currency,
            ["adNetwork"] = mediation,
            ["precisionType"] = precision,
            ["format"] = format,
            ["mediation"] = GameAdMgr.S.m_AdPlatform.ToString(),
            ["AdMediation"] = adPlatform.ToString(),
            ["if_tavik"] = isTavikAd ? 2 : 1,
            ["network"] = network ?? "",
            ["id"] = adUnit ?? "",
        };
        args.AddShowContext(m_LastRevenueSessionId, m_LastRevenuePrepareSeq);
        // The key is left out, not sent as null, when the placement has no value.
        if (TryGetRevenueSceneValue(adType, out object? scene))
            args["scene"] = scene;
        EventReportMgr.S.ReportEvent(AdReportEvents.ad_impression_revenue, args);

        // The totals are updated before the event is raised, so a listener that reads ltv or the
        // averages finds this impression included.
        Accumulate(format, value);
        onAdRevenue?.Invoke(adType, value, adPlatform, network);
    }

    public void LoadLTV() => ltv = Host.Services.Preferences.GetString(m_LifeTimeValueKey, "0").StrToDouble();

    public void LoadLast5AdRevenue()
    {
        string stored = Host.Services.Preferences.GetString(c_Last5AdRevenueKey, "{}");
        // With nothing stored the default "{}" gives an empty history, and so does a stored null.
        m_Last5AdRevenue = JsonHelper.ToObject<Dictionary<string, List<double>?>>(stored) ?? [];
    }

    public void SaveLast5AdRevenue() => Host.Services.Preferences.SetString(c_Last5AdRevenueKey, JsonHelper.ToJson(m_Last5AdRevenue));

    public double GetLast5AverageAdRevenue(AdType format) => GetLast5AverageAdRevenue(format.ToString());

    /// <summary>
    /// DefaultIfEmpty supplies a single 0 for an empty history, on which Average would otherwise
    /// throw. No impressions therefore read as an average of 0.
    /// </summary>
    public double GetLast5AverageAdRevenue(string format) => HistoryOf(format).DefaultIfEmpty().Average();

    /// <summary>
    /// With a history of 1, 2, 3, 4, 5 this averages the newest three to 4, where the average over
    /// all five is 3. A shorter history is averaged whole.
    /// </summary>
    public double GetLast3AverageAdRevenue(AdType format) => HistoryOf(format.ToString()).TakeLast(3).DefaultIfEmpty().Average();

    public int GetAdRevenueCount(AdType format) => HistoryOf(format.ToString()).Count;

    public double GetLastAdRevenue(AdType format) => HistoryOf(format.ToString()).LastOrDefault();

    /// <summary>Of the latest impression, whatever its type.</summary>
    public void GetLastRevenueReportContext(AdType adType, out int sessionId, out int prepareSeq) =>
        (sessionId, prepareSeq) = (m_LastRevenueSessionId, m_LastRevenuePrepareSeq);

    /// <summary>Tells a unit that is about to show which request it serves.</summary>
    public void ApplyCurrentShowReportContext(BaseAd ad, string bidResult)
    {
        // Without a prepared request the unit keeps the context it already has.
        if (GameAdMgr.S.GetAdPrepareReportContext(ad.Config.adType, out int sessionId, out int prepareSeq, out float startTime))
            ad.SetShowReportContext(sessionId, prepareSeq, startTime, bidResult);
    }

    /// <summary>A number for full-screen ads, the placement's name for banners.</summary>
    public bool TryGetRevenueSceneValue(AdType adType, out object? scene)
    {
        // A rewarded placement without a number, such as Slot, gives null and so false. For
        // interstitials the number must be at least 1, so Default, which is 0, counts as no scene.
        scene = adType switch
        {
            AdType.Reward => MapRewardRevenueScene(GameAdMgr.S.showingRewardAdScene),
            AdType.Interstitial when TryGetIntValue(GameAdMgr.S.interAdData, "scene", out int number) && number >= 1 => number,
            AdType.Banner when m_CurrentBannerRevenueScene.Length > 0 => m_CurrentBannerRevenueScene,
            _ => null,
        };
        return scene is not null;
    }

    private static void ReportToMarketing(double value, string currency, AdPlatform adPlatform)
    {
        string source = adPlatform switch
        {
            AdPlatform.CloudX => "publisher_sdk",
            AdPlatform.Max => "applovin_max_sdk",
            _ => "admob_sdk",
        };
        // Attribution is skipped when no Adjust adapter is registered. The app event below is
        // logged in either case.
        if (EventReportMgr.S.GetEventReportAdapter(EventPlatform.Adjust) is AdjustAdapter attribution)
            attribution.TrackAdRevenue(new AdRevenue(source, value, currency));

        Host.Services.AppEvents.LogEvent("AdImpression", (float)value, new Dictionary<string, object?> { ["fb_currency"] = "USD" });
    }

    /// <summary>
    /// An unknown format gives a new empty list that is not stored, so reading never adds an entry.
    /// A null list from the stored JSON is treated alike.
    /// </summary>
    private List<double> HistoryOf(string format) => m_Last5AdRevenue.GetValueOrDefault(format) ?? [];

    private void Accumulate(string format, double value)
    {
        ltv += value;
        // Builds a new list from the newest five: 1, 2, 3, 4, 5 followed by 6 becomes 2, 3, 4, 5,
        // 6.
        List<double> history = [.. HistoryOf(format).Append(value).TakeLast(RevenueHistoryLength)];
        m_Last5AdRevenue[format] = history;
        Log($"last 5 ad revenue: {format} {string.Join(',', history.Select(paid => paid.DoubleToStr()))}");
        // The preferences are written on the main thread. The values are read when the action
        // runs, so it may already save a later impression too.
        ThreadMgr.S.RunOnMainThread(() =>
        {
            Host.Services.Preferences.SetString(m_LifeTimeValueKey, ltv.DoubleToStr());
            SaveLast5AdRevenue();
        });
    }
}
