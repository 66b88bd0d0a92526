/*
 * Passes events to the marketing service as they come, holding none back, and tells it when the
 * app becomes active. The overloads with one argument wrap it in a dictionary and join the
 * dictionary overload. Both remaining forms go through Send, which keeps test users' events from
 * the service, while the log line is written for them too.
 */
namespace SdkAdapter;

/// <summary>The adapter of the marketing service, which also hears of every start and every return from the background.</summary>
public sealed class FacebookEventAdapter : BaseEventReportAdapter
{
    private static IAppEvents Service => Host.Services.AppEvents;

    public override void Init(EventPlatform plat, string? appId)
    {
        if (inited)
            return;

        platform = plat;
        inited = true;
        ActiveFbApp();
        // The guard above keeps this listener single; a second one would activate the app twice
        // for one return.
        EngineRelay.S.AddAppPauseListener(paused =>
        {
            if (!paused)
                ActiveFbApp();
        });
        WriteLog($"init {platform}:{appId}");
    }

    /// <summary>
    /// Activation needs an initialised service, so otherwise ActivateApp is handed over as the
    /// callback of Initialize.
    /// </summary>
    public void ActiveFbApp()
    {
        if (Service.IsInitialized)
            Service.ActivateApp();
        else
            Service.Initialize(Service.ActivateApp);
    }

    public override void ReportEvent(string eventName)
    {
        Send(eventName, args: null);
        WriteLog($"{platform}:{eventName}");
    }

    public override void ReportEvent(string eventName, string argName, string argValue) => ReportOne(eventName, argName, argValue);

    public override void ReportEvent(string eventName, string argName, int argValue) => ReportOne(eventName, argName, argValue);

    public override void ReportEvent(string eventName, string argName, double argValue) => ReportOne(eventName, argName, argValue);

    public override void ReportEvent(string eventName, string argName, long argValue) => ReportOne(eventName, argName, argValue);

    /// <summary>
    /// Null arguments are allowed: the service gets null, and the log shows an empty list.
    /// </summary>
    public override void ReportEvent(string eventName, Dictionary<string, object?>? args)
    {
        Send(eventName, args);
        WriteLog($"{platform}:{eventName},args:{EventReportMgr.ForLog(args ?? []).ToDictionary().ToStr()}");
    }

    private static void Send(string eventName, Dictionary<string, object?>? args)
    {
        if (!EventReportMgr.S.IsTestUser())
            Service.LogEvent(eventName, args);
    }

    /// <summary>
    /// The value is boxed with its own type, so an int reaches the service as an int and not as
    /// text.
    /// </summary>
    private void ReportOne(string eventName, string argName, object argValue) =>
        ReportEvent(eventName, new Dictionary<string, object?> { [argName] = argValue });
}
