/*
 * Sends events to the analytics service, or holds them in one list per argument type until the
 * service is ready. Init registers an action that sets inited and then posts DoCacheEvent to the
 * main thread, which sends the held events through the same report methods. Once inited is set,
 * new events go out directly, so they may overtake held ones. Sending ends in Send, which skips
 * test users and catches exceptions.
 */
namespace SdkAdapter;

/// <summary>The adapter of the main analytics service. It holds the events that come before the service is ready.</summary>
public sealed class FirebaseEventAdapter : BaseEventReportAdapter
{
    private const string ReportError = "firebase event report error:";

    /// <summary>
    /// Separate lists keep each value in its own type without boxing, at the price of the order
    /// between events of different forms.
    /// </summary>
    private readonly List<string> m_LogEventCache = [];
    private readonly List<CacheToReportEvent<string>> m_LogEventStringCache = [];
    private readonly List<CacheToReportEvent<int>> m_LogEventIntCache = [];
    private readonly List<CacheToReportEvent<double>> m_LogEventDoubleCache = [];
    private readonly List<CacheToReportEvent<long>> m_LogEventLongCache = [];
    private readonly List<CacheToReportEvent<object?>> m_LogEventDicCache = [];

    public override void Init(EventPlatform plat, string? appId)
    {
        if (inited)
            return;

        platform = plat;
        if (AppConfig.S.appMode == AppConfig.APP_MODE.DebugMode)
            Host.Services.Analytics.IsVerbose = true;

        // The flag must be set before DoCacheEvent runs, or the held events would go straight back
        // into their lists. It is set here and not in Init itself, because the service is not
        // ready until this action is called.
        FirebaseMgr.S.TryAddInitAction(() =>
        {
            inited = true;
            WriteLog($"firebase event ready");
            ThreadMgr.S.RunOnMainThread(DoCacheEvent);
        });
        WriteLog($"init {platform}:{appId}");
    }

    public override void ReportEvent(string eventName)
    {
        if (inited)
            Send(eventName, [], $"{platform}:{eventName}", "firebase log error:");
        else
            m_LogEventCache.Add(eventName);
    }

    public override void ReportEvent(string eventName, string argName, string argValue) =>
        SendOrHold(eventName, argName, argValue, m_LogEventStringCache);

    public override void ReportEvent(string eventName, string argName, int argValue) =>
        SendOrHold(eventName, argName, argValue, m_LogEventIntCache);

    public override void ReportEvent(string eventName, string argName, double argValue) =>
        SendOrHold(eventName, argName, argValue, m_LogEventDoubleCache);

    public override void ReportEvent(string eventName, string argName, long argValue) =>
        SendOrHold(eventName, argName, argValue, m_LogEventLongCache);

    /// <summary>
    /// Null arguments drop the event altogether; an empty dictionary sends it without parameters.
    /// </summary>
    public override void ReportEvent(string eventName, Dictionary<string, object?>? args)
    {
        if (args is null)
            return;

        if (!inited)
        {
            // The dictionary is held by reference, so a change made by the caller before the flush
            // would show in the event sent.
            m_LogEventDicCache.Add(new(eventName, args));
            return;
        }

        string list = string.Concat(EventReportMgr.ForLog(args).Select(arg => $"key={arg.Key},value={arg.Value}|"));
        Send(eventName, args.ToDictionary(arg => arg.Key, ToParameter), $"{platform}:{eventName}:{list}", ReportError);
    }

    /// <summary>Sends the held events, grouped by their form.</summary>
    public void DoCacheEvent()
    {
        WriteLog($"do cache event");
        foreach (string eventName in TakeAll(m_LogEventCache))
        {
            WriteLog($"do normal cache event:name = {eventName}");
            ReportEvent(eventName);
        }

        Flush(m_LogEventStringCache, "string");
        Flush(m_LogEventIntCache, "int");
        Flush(m_LogEventDoubleCache, "double");
        Flush(m_LogEventLongCache, "long");
        foreach ((string eventName, Dictionary<string, object?> args) in TakeAll(m_LogEventDicCache))
        {
            WriteLog($"do cache dic event:name = {eventName},args = {args.Count}");
            ReportEvent(eventName, args);
        }
    }

    /// <summary>
    /// Copies and empties the list before anything is sent. An event that is held again during the
    /// flush then lands in the cleared list and not in the sequence being walked.
    /// </summary>
    private static T[] TakeAll<T>(List<T> held)
    {
        T[] taken = [.. held];
        held.Clear();
        return taken;
    }

    /// <summary>The service knows texts, whole numbers and doubles. Anything else arrives without a value.</summary>
    private static object? ToParameter(KeyValuePair<string, object?> arg)
    {
        if (arg.Value is null or string)
            return arg.Value;

        string? text = Convert.ToString(arg.Value, CultureInfo.InvariantCulture);
        if (long.TryParse(text, CultureInfo.InvariantCulture, out long whole))
            return whole;
        if (double.TryParse(text, CultureInfo.InvariantCulture, out double number))
            return number;

        EngineLog.Error($"firebase event args error:{arg.Key}");
        return null;
    }

    /// <summary>
    /// A failure costs this one event: it is logged, and a flush goes on with the next. The normal
    /// log line comes after the call, so it appears when the call did not throw, and for test
    /// users.
    /// </summary>
    private static void Send(string eventName, Dictionary<string, object?> parameters, FormattableString logLine, string errorPrefix)
    {
        try
        {
            if (!EventReportMgr.S.IsTestUser())
                Host.Services.Analytics.LogEvent(eventName, parameters);
            WriteLog(logLine);
        }
        catch (Exception error)
        {
            EngineLog.Error(errorPrefix + error.Message);
        }
    }

    private void SendOrHold<T>(string eventName, string argName, T argValue, List<CacheToReportEvent<T>> held)
    {
        if (!inited)
        {
            held.Add(new(eventName, new() { [argName] = argValue }));
            return;
        }

        // An int is widened to a long, the whole number type that ToParameter also yields. A
        // double stays a double here, even 2.0.
        var parameters = new Dictionary<string, object?> { [argName] = argValue is int whole ? (long)whole : argValue };
        Send(eventName, parameters, $"{platform}:eventName={eventName},Name={argName},Value={argValue}", ReportError);
    }

    /// <summary>
    /// SendOrHold stores one argument with each event, so the inner loop sends one event for each
    /// held one. It gets the same list again in case the event has to be held once more.
    /// </summary>
    private void Flush<T>(List<CacheToReportEvent<T>> held, string form)
    {
        foreach ((string eventName, Dictionary<string, T> args) in TakeAll(held))
        {
            WriteLog($"do cache {form} event:name = {eventName},args = {args.Count}");
            foreach ((string argName, T argValue) in args)
                SendOrHold(eventName, argName, argValue, held);
        }
    }
}
