/*
 * Starts the attribution service once, feeds it event tokens and ad revenue, and turns the
 * attribution it returns into a Channel_Adjust event for the hub. That attribution comes in by two
 * roads, the change callback and the request made by Init, and both end in
 * ReportAdjustAttribution. The overloads with arguments have empty bodies, so an event reported
 * through them leaves no trace here, not even a log line.
 */
namespace SdkAdapter;

/// <summary>The adapter of the attribution service, which takes event tokens and ad revenue and no events with parameters.</summary>
public sealed class AdjustAdapter : BaseEventReportAdapter
{
    private static IAttribution Service => Host.Services.Attribution;

    public override void Init(EventPlatform plat, string? appId)
    {
        if (inited)
            return;

        // Both are set before Start, so a callback raised while the service is starting already
        // finds them in place.
        platform = plat;
        inited = true;
        // Sandbox is on in every mode but ReleaseMode. The answers to tracked events are passed on
        // through EnumEventSystem, so a listener needs no reference to this adapter.
        Service.Start(new AttributionOptions
        {
            AppToken = appId,
            IsSandbox = AppConfig.S.appMode != AppConfig.APP_MODE.ReleaseMode,
            LogsInformation = true,
            SendsInBackground = false,
            OpensDeferredLinks = true,
            EventSucceeded = (token, response) => EnumEventSystem.S.Send(EventID.AdjustEventSuccess, token, response),
            EventFailed = (token, response) => EnumEventSystem.S.Send(EventID.AdjustEventFailure, token, response),
            DeferredLinkReceived = link => EngineLog.Info($"DeferredDeeplinkCallback {link}"),
            AttributionChanged = ReportAdjustAttribution,
        });
        Service.RequestAttribution(ReportAdjustAttribution);

        // This service's app id is a secret.
        WriteLog($"init {platform}:***");
    }

    /// <summary>
    /// Ignores null and keeps no record of what it has sent: each attribution that arrives is one
    /// more event handed to the hub.
    /// </summary>
    public void ReportAdjustAttribution(AttributionInfo? attribution)
    {
        if (attribution is null)
            return;

        WriteLog($"adjust : attribution {JsonHelper.ToJson(attribution)}");
        EventReportMgr.S.ReportEvent("Channel_Adjust", new Dictionary<string, object?>
        {
            ["network"] = attribution.Network,
            ["campaign"] = attribution.Campaign,
            ["adgroup"] = attribution.AdGroup,
            ["creative"] = attribution.Creative,
            ["costType"] = attribution.CostType,
            ["costAmount"] = attribution.CostAmount,
            ["costCurrency"] = attribution.CostCurrency,
        });
    }

    /// <summary>
    /// Not in the base adapter's contract, so a caller needs a reference of this type.
    /// </summary>
    public void TrackAdRevenue(AdRevenue revenue)
    {
        Service.TrackAdRevenue(revenue);
        WriteLog($"{platform}: track revenue {revenue.Amount}");
    }

    /// <param name="eventName">An event token.</param>
    public override void ReportEvent(string eventName)
    {
        Service.TrackEvent(eventName);
        WriteLog($"{platform}:{eventName}");
    }

    public override void ReportEvent(string eventName, string argName, string argValue)
    {
    }

    public override void ReportEvent(string eventName, string argName, int argValue)
    {
    }

    public override void ReportEvent(string eventName, string argName, double argValue)
    {
    }

    public override void ReportEvent(string eventName, string argName, long argValue)
    {
    }

    public override void ReportEvent(string eventName, Dictionary<string, object?>? args)
    {
    }
}
