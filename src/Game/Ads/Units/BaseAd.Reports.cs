/*
 * Builds and sends the events for a unit's request, load, show, failure and click or close.
 * ReportAdRequest notes the start times from which the load reports work out their durations, so
 * it has to come before them. SetShowReportContext stores the numbers of a show request, which the
 * show and show-failure events then carry. LoadArgs gives the request, load and show events their
 * common format, id and scene.
 */
namespace SdkAdapter;

// The analytics events that every unit sends, and the context of the show that they carry.
public abstract partial class BaseAd
{
    private const int MillisecondsPerSecond = 1000;

    /// <summary>
    /// This and the next two use 0 for unknown, which leaves the key out of the report or gives an
    /// elapsed time of 0.
    /// </summary>
    private int m_ShowSessionId;
    private int m_ShowPrepareSeq;
    private float m_ShowPrepareStartTime;
    private string m_BidResult = "";
    private float m_LoadStartTime;

    public int lastErrorCode { get; private set; }
    public string lastErrorMessage { get; private set; } = "";

    /// <summary>In UTC; the minimum value before the first request.</summary>
    public DateTime requestTime { get; private set; }

    /// <summary>The place in the queue from which the unit was shown, in the user-tier mode.</summary>
    public string queuePositionTag { get; set; } = "";

    /// <summary>
    /// Call it before the show. The values stay until the next call, so a show without a new
    /// context reports the old one.
    /// </summary>
    public void SetShowReportContext(int sessionId, int prepareSeq, float prepareStartTime, string? bidResult)
    {
        m_ShowSessionId = sessionId;
        m_ShowPrepareSeq = prepareSeq;
        m_ShowPrepareStartTime = prepareStartTime;
        m_BidResult = bidResult ?? "";
    }

    public int GetShowSessionId() => m_ShowSessionId;

    public int GetShowPrepareSeq() => m_ShowPrepareSeq;

    public string GetMediationName() => Config.platform.ToString();

    public bool CanAppendAdReportParams() => adConfig is not null;

    /// <summary>
    /// A unit without a config counts as 1, like one whose config is not marked.
    /// </summary>
    public int GetIfTavikValue() => adConfig is { isTavikAd: true } ? 2 : 1;

    /// <summary>
    /// The error is stored before the report, and AdSingleLoader reads the code later for its own.
    /// A null message is sent as null under msg, but as empty text under ad_error_message.
    /// </summary>
    protected void ReportAdLoadFailed(string? msg, int errorCode)
    {
        lastErrorCode = errorCode;
        lastErrorMessage = msg ?? "";
        Dictionary<string, object?> args = LoadArgs();
        args["msg"] = msg;
        // Without an ApplicationMgr the network is reported as not reachable.
        args["net"] = (ApplicationMgr.Existing?.networkReachability ?? NetworkReachability.NotReachable).ToString();
        args["AdMediation"] = GetMediationName();
        args["if_tavik"] = GetIfTavikValue();
        args["ad_load_time"] = GetAdLoadTimeSeconds();
        args["ad_error_code"] = errorCode;
        args["ad_error_message"] = lastErrorMessage;
        EventReportMgr.S.ReportEvent(AdReportEvents.ad_load_failed, args);
    }

    protected void ReportAdLoadSuc()
    {
        Dictionary<string, object?> args = LoadArgs();
        args["revenue"] = loadRevenue;
        args["AdMediation"] = GetMediationName();
        args["network"] = loadedNetwork;
        args["loadtime"] = MillisecondsSince(m_LoadStartTime);
        // A load has no show context of its own, so it takes the session that is current now and
        // leaves out prepare_seq.
        args.AddShowContext(GameAdMgr.S.GetCurrentSessionId(), prepareSeq: 0);
        args["if_tavik"] = GetIfTavikValue();
        EventReportMgr.S.ReportEvent(AdReportEvents.ad_loaded, args);
    }

    protected void ReportAdShow(double value, string network)
    {
        Dictionary<string, object?> args = LoadArgs();
        args["value"] = value;
        args["AdMediation"] = GetMediationName();
        args["network"] = network;
        args.AddShowContext(m_ShowSessionId, m_ShowPrepareSeq);
        args["if_tavik"] = GetIfTavikValue();
        if (queuePositionTag.Length > 0)
            args["queue_position"] = queuePositionTag;
        if (m_BidResult.Length > 0)
            args["bid_result"] = m_BidResult;
        EventReportMgr.S.ReportEvent(AdReportEvents.ad_show, args);
    }

    protected void ReportAdShowFailed(string? msg)
    {
        // Built without LoadArgs, so this event has no scene. The format goes out under both type
        // and format.
        var args = new Dictionary<string, object?>
        {
            ["platform"] = GetMediationName().ToLowerInvariant(),
            ["type"] = Format,
            ["format"] = Format,
            ["id"] = UnitId,
            ["msg"] = msg ?? "",
            ["AdMediation"] = GetMediationName(),
            ["time_ms"] = GetShowElapsedMs(),
        };
        args.AddShowContext(m_ShowSessionId, m_ShowPrepareSeq);
        EventReportMgr.S.ReportEvent(AdReportEvents.ad_show_failed, args);
    }

    /// <summary>A click or a close.</summary>
    protected void ReportAdAction(string eventName)
    {
        var args = new Dictionary<string, object?> { ["format"] = Format, ["mediation"] = GetMediationName() };
        EventReportMgr.S.ReportEvent(eventName, args);
    }

    /// <summary>
    /// Real time is in seconds: a start at 12.5 read at 13.25 gives 750. A start that lies ahead
    /// gives 0.
    /// </summary>
    private static int MillisecondsSince(float realTime) => Math.Max(0, (int)((Time.RealNow - realTime) * MillisecondsPerSecond));

    private void ReportAdRequest()
    {
        // Two clocks are kept: requestTime is a date for ad_load_time in whole seconds, and
        // m_LoadStartTime is real time for loadtime in milliseconds.
        requestTime = WallClock.UtcNow;
        m_LoadStartTime = Time.RealNow;
        Dictionary<string, object?> args = LoadArgs();
        args["AdMediation"] = GetMediationName();
        args["if_tavik"] = GetIfTavikValue();
        EventReportMgr.S.ReportEvent(AdReportEvents.ad_request, args);
    }

    private Dictionary<string, object?> LoadArgs() => new() { ["format"] = Format, ["id"] = UnitId, ["scene"] = LastLoadScene };

    /// <summary>
    /// Cuts off fractions, so 2.9 seconds give 2. It is 0 before the first request, and also if the
    /// wall clock was set back in the meantime.
    /// </summary>
    private int GetAdLoadTimeSeconds() => requestTime == default ? 0 : Math.Max(0, (int)(WallClock.UtcNow - requestTime).TotalSeconds);

    private int GetShowElapsedMs() => m_ShowPrepareStartTime > 0 ? MillisecondsSince(m_ShowPrepareStartTime) : 0;
}
