/*
 * Funnels the LogEvent overloads into the one that takes a dictionary, which adds the common
 * arguments and hands the event to EventReportMgr. The app-open and network events take that route
 * too. LogIncreaseEvent and LogFacebookEvent call the hub directly, so nothing is added to them
 * here.
 */
namespace GameScripts.Helper;

/// <summary>The short way to report a plain event, which then also carries the level and the number of paid rewarded ads.</summary>
public static class EventHelper
{
    public static void LogEvent(string evt) => LogEvent(evt, new Dictionary<string, object?>());

    public static void LogEvent(string evt, string key, object? value) => LogEvent(evt, new Dictionary<string, object?> { [key] = value });

    public static void LogEvent(string evt, Dictionary<string, object?> args)
    {
        AddCommonArgs(args);
        EventReportMgr.S.ReportEvent(evt, args);
    }

    public static void AddCommonArgs(Dictionary<string, object?> args)
    {
        // Writes into the caller's own dictionary and replaces a "level" or "reward" already in
        // it, so a caller's level of 3 goes out as the current level.
        args["level"] = LevelMgr.S.Level;
        args["reward"] = SaveDataMgr.S.GetData<AnalyseData>().rewardCount;
    }

    public static void LogAppOpen()
    {
        LogEvent(FirebaseEvent.start_app);
        LogEvent(GameUtilities.NetAvailable ? FirebaseEvent.ad_net_open_on : FirebaseEvent.ad_net_open_off);
    }

    public static void LogNetState() => LogEvent(FirebaseEvent.user_net, "state", GameUtilities.NetAvailable ? "Yes" : "No");

    public static void LogIncreaseEvent(string fbEvent, string adjustEvent)
    {
        // Makes three reports: fbEvent with no platform named, fbEvent again for Facebook, and
        // adjustEvent for Adjust.
        EventReportMgr.S.ReportEvent(fbEvent);
        LogFacebookEvent(fbEvent);
        EventReportMgr.S.ReportEvent(adjustEvent, EventPlatform.Adjust);
    }

    public static void LogFacebookEvent(string evt) => EventReportMgr.S.ReportEvent(evt, EventPlatform.Facebook);

    /// <summary>Goes straight to the attribution service, past the hub.</summary>
    public static void TrackAdjustEvent(string evt) => Host.Services.Attribution.TrackEvent(evt);
}
