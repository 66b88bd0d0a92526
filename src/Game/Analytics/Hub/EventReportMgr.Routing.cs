/*
 * Routes an event by its name: FindRow looks up the row, TryReportAdjustToken sends the row's
 * token to the attribution adapter, and the event itself then goes to each platform that the row
 * lists. The static Report methods are shorthands for the ReportEventByConfig overloads on the
 * singleton. LogReport takes the same path but only logs the platforms. An event without a row is
 * logged as failed and goes nowhere.
 */
using FrameworkLog = ZorvaFramework.Log;

namespace SdkAdapter;

// Events whose services and attribution token are named by their row of the event table.
public sealed partial class EventReportMgr
{
    private static readonly Color s_TokenColor = Color.Rgb(0x00FFFF);
    /// <summary>
    /// Sets the lines of LogReport, whose events are not sent, apart from those of
    /// ReportEventByConfig, which use the default color.
    /// </summary>
    private static readonly Color s_UnsentColor = Color.Rgb(0x0000FF);

    public static void Report(string eventName, bool single = false, bool isLog = true) => S.ReportEventByConfig(eventName, single, isLog);

    public static void Report(string eventName, string key, object? value, bool single = false, bool isLog = true) =>
        S.ReportEventByConfig(eventName, key, value, single, isLog);

    public static void Report(string eventName, Dictionary<string, object?> args, bool single = false, bool isLog = true) =>
        S.ReportEventByConfig(eventName, args, single, isLog);

    public void ReportEventByConfig(string eventName, bool single = false, bool isLog = true)
    {
        if (FindRow(eventName) is not { } row)
            return;

        // The token has a once-only mark of its own, under the token's text, so it is independent
        // of the marks that ReportEvent keeps under the event's name.
        TryReportAdjustToken(row, single);
        foreach (EventPlatform platform in PlatformsOf(row))
        {
            ReportEvent(eventName, platform, single);
            // CheckIsReported sets the mark that it asks for. The order of the conditions matters:
            // with isLog or single false it is not called, and no mark is touched.
            if (isLog && !(single && CheckIsReported(row.adjustToken_an, platform)))
                FrameworkLog.Log_TmpEvent($"上报事件:{eventName} 平台:{(int)platform}");
        }
    }

    public void ReportEventByConfig(string eventName, string key, object? value, bool single = false, bool isLog = true) =>
        ReportEventByConfig(eventName, MapOf(key, value), single, isLog);

    /// <summary>In this form the token is sent at every call, also for a single event.</summary>
    public void ReportEventByConfig(string eventName, Dictionary<string, object?> args, bool single = false, bool isLog = true)
    {
        if (FindRow(eventName) is not { } row)
            return;

        TryReportAdjustToken(row);
        foreach (EventPlatform platform in PlatformsOf(row))
        {
            // This call adds the language and the device id to args, so the log line below can
            // show them too; ForLog masks the id.
            ReportEvent(eventName, args, platform, single);
            if (isLog)
                LogRouting(eventName, platform, args);
        }
    }

    public void TryReportAdjustToken(EventDataConfigClass row, bool single = false)
    {
        // The test for an empty token comes first, so a row without one sets no mark. A repeated
        // call that is not single skips the mark and sends again.
        if (row.adjustToken_an is not { Length: > 0 } token || (single && CheckIsReported(token, EventPlatform.Adjust)))
            return;

        FrameworkLog.Log_TmpEvent($"adjustToken:{token}", s_TokenColor);
        // The adapter is null until the consent flow has led to its creation. The token goes to it
        // directly, without the common parameters.
        GetEventReportAdapter(EventPlatform.Adjust)?.ReportEvent(token);
    }

    public void LogReport(string eventName, string key, object? value) => LogReport(eventName, MapOf(key, value));

    /// <summary>Sends only the token, and logs where the event would have gone.</summary>
    public void LogReport(string eventName, Dictionary<string, object?> args)
    {
        if (FindRow(eventName) is not { } row)
            return;

        TryReportAdjustToken(row);
        foreach (EventPlatform platform in PlatformsOf(row))
            LogRouting(eventName, platform, args, s_UnsentColor);
    }

    /// <summary>
    /// A row without a list gives no platforms, so only its token can be sent. Numbers are cast
    /// unchecked: 1 becomes Firebase, and one that the enum lacks matches no adapter.
    /// </summary>
    private static IEnumerable<EventPlatform> PlatformsOf(EventDataConfigClass row) =>
        (row.platform ?? []).Select(number => (EventPlatform)number);

    private static void LogRouting(string eventName, EventPlatform platform, Dictionary<string, object?> args, Color color = default)
    {
        // Leaves before the parameter text is built, which would be wasted work while this kind of
        // log is off.
        if (!FrameworkLog.CurLogFlag.HasFlag(FrameworkLog.LogFlag.TMP_Event))
            return;

        string list = string.Concat(ForLog(args).Select(arg => $"{arg.Key}:{arg.Value} "));
        FrameworkLog.Log_TmpEvent($"上报事件:{eventName} 平台:{(int)platform} 参数:{list}", color);
    }

    private EventDataConfigClass? FindRow(string eventName)
    {
        EventDataConfigClass? row = TableMgr.S.tableCfg.GetDataConfig<EventDataConfig>().Get(eventName);
        if (row is null)
            Log($"{eventName}在EventDataConfig表中没有找到!!! 上报失败");
        return row;
    }
}
