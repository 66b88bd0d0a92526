/*
 * Holds what the service adapters share: the ready flag, the platform they were started for and a
 * culture-neutral log line.
 */
namespace SdkAdapter;

/// <summary>Turns the hub's events into the calls of one analytics service.</summary>
public abstract class BaseEventReportAdapter : ILogEventFunc
{
    /// <summary>
    /// Guards Init against a second run. An adapter may set it inside Init or later, in a callback,
    /// once its service is ready.
    /// </summary>
    public bool inited { get; protected set; }

    public EventPlatform platform { get; protected set; }

    public abstract void Init(EventPlatform plat, string? appId);

    public abstract void ReportEvent(string eventName);

    public abstract void ReportEvent(string eventName, string argName, string argValue);

    public abstract void ReportEvent(string eventName, string argName, int argValue);

    public abstract void ReportEvent(string eventName, string argName, double argValue);

    public abstract void ReportEvent(string eventName, string argName, long argValue);

    public abstract void ReportEvent(string eventName, Dictionary<string, object?>? args);

    /// <summary>
    /// Takes a FormattableString so that the numbers are formatted here: 0.5 is logged as 0.5 even
    /// where the culture writes a comma. Callers therefore need the $ sign even on a line without
    /// values.
    /// </summary>
    protected static void WriteLog(FormattableString line) => EventReportMgr.S.Log(line.ToString(CultureInfo.InvariantCulture));
}
