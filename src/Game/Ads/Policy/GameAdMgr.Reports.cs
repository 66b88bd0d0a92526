/*
 * Keeps one Request for rewarded ads and one for interstitials, refilled by Prepare when an ad is
 * asked for. The prepare event is sent with that record. When revenue arrives, OnAdRevenue adds
 * the network and the context of AdsMgr's last revenue to the same record and sends it as the show
 * event, so scene and level come from the latest request. Banners leave after the general revenue
 * reports.
 */
namespace MainGame;

// The record of the latest request of each type, by which its show and its revenue are joined with it in the reports.
public sealed partial class GameAdMgr
{
    private readonly Request m_RewardRequest = new();
    private readonly Request m_InterRequest = new();

    /// <summary>
    /// ShowReward casts the member to int for the record, so renumbering one changes what the
    /// reports say.
    /// </summary>
    public enum RewardAdScene
    {
        Default = 0,
        Undo = 1,
        Shuffle = 2,
        Hint = 3,
        Revive = 4,
        MultiReward = 5,
        FlyingItem = 6,
        Extra = 7,
        Slot = 8,
        DailySign = 97,
        Winstreak = 98,
    }

    public enum InterAdScene
    {
        Default = 0,
        PassLevel = 1,
        HotStart = 2,
        HomeEnter = 3,
        GameRestart = 4,
    }

    /// <summary>
    /// The live dictionary, not a copy: the next Prepare clears it and OnAdRevenue adds to it.
    /// </summary>
    public Dictionary<string, object?> rewardAdData => m_RewardRequest.Record;

    public Dictionary<string, object?> interAdData => m_InterRequest.Record;

    public RewardAdScene showingRewardAdScene { get; private set; }

    /// <summary>The network that revenue reports name as the mediator.</summary>
    public AdPlatform m_AdPlatform => AdPlatform.Admob;

    /// <summary>False until a request of the type has been made in a counted session.</summary>
    public bool GetAdPrepareReportContext(AdType adType, out int sessionId, out int prepareSeq, out float prepareStartTime)
    {
        Request request = RequestOf(adType);
        AdsMgr.TryGetIntValue(request.Record, "session_id", out sessionId);
        AdsMgr.TryGetIntValue(request.Record, "prepare_seq", out prepareSeq);
        prepareStartTime = request.StartTime;
        return sessionId > 0 && prepareSeq > 0;
    }

    public int GetCurrentSessionId() => Data.dailySession;

    /// <summary>
    /// Each of the two types counts on its own, and its first request gets 1. A banner gets 0 and
    /// moves no counter.
    /// </summary>
    public int NextPrepareSeq(AdType adType) => adType is AdType.Reward or AdType.Interstitial ? ++RequestOf(adType).Seq : 0;

    public void OnAdRevenue(AdType adType, double revenue, AdPlatform adPlatform, string? network)
    {
        // These three calls count banner revenue too; the ad counts and the show event below are
        // for full-screen ads.
        GameReportHelper.S.CheckReportRevenue();
        GameReportHelper.S.CheckReportFirstDayRevenue();
        GameReportHelper.S.ReportGrowthPurchaseValue(revenue);
        if (adType == AdType.Banner)
            return;

        bool isReward = adType == AdType.Reward;
        if (isReward)
            Totals.AddRewardCount();
        else
            Totals.AddInterCount();
        GameReportHelper.S.ReportAdCount();

        Dictionary<string, object?> record = RequestOf(adType).Record;
        record["AdMediation"] = adPlatform.ToString();
        record["network"] = network ?? "";
        AppendRevenueReportContext(record, adType);
        EventReportMgr.S.ReportEvent(isReward ? AdReportEvents.game_reward_ad_show : AdReportEvents.game_interstitial_ad_show, record);
    }

    public void AppendRevenueReportContext(Dictionary<string, object?> data, AdType adType)
    {
        AdsMgr.S.GetLastRevenueReportContext(adType, out int sessionId, out int prepareSeq);
        data.AddShowContext(sessionId, prepareSeq);
    }

    /// <summary>
    /// Any type but Interstitial gets the rewarded request, so a caller that must leave banners out
    /// has to test for them first, as OnAdRevenue does.
    /// </summary>
    private Request RequestOf(AdType adType) => adType == AdType.Interstitial ? m_InterRequest : m_RewardRequest;

    private void Prepare(AdType adType, int scene)
    {
        Request request = RequestOf(adType);
        // Emptied first, so that the network and show context of an earlier ad do not stay in the
        // new request.
        request.Record.Clear();
        request.Record["language"] = I18NMgr.S.language.ToString();
        request.Record["scene"] = scene;
        request.Record["level"] = LevelMgr.S.Level;
        request.Record["session_id"] = GetCurrentSessionId();
        request.Record["prepare_seq"] = NextPrepareSeq(adType);
        request.StartTime = Time.RealNow;
    }

    private sealed class Request
    {
        public Dictionary<string, object?> Record { get; } = [];

        /// <summary>
        /// Kept outside Record, where the Clear in Prepare would restart the numbering.
        /// </summary>
        public int Seq { get; set; }

        public float StartTime { get; set; }
    }
}
