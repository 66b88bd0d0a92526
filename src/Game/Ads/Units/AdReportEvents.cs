/*
 * Holds the event names that the ad code passes to EventReportMgr, and a helper that adds the show
 * context to an event's arguments. Each name is the constant's own identifier through nameof, so
 * renaming a constant also renames the event that is sent.
 */
namespace SdkAdapter;

/// <summary>The names of the ad system's analytics events.</summary>
public static class AdReportEvents
{
    public const string game_reward_ad_prepare = nameof(game_reward_ad_prepare);
    public const string game_reward_ad_show = nameof(game_reward_ad_show);
    public const string game_reward_ad_finish = nameof(game_reward_ad_finish);
    public const string game_interstitial_ad_prepare = nameof(game_interstitial_ad_prepare);
    public const string game_interstitial_ad_show = nameof(game_interstitial_ad_show);
    public const string game_interstitial_ad_finish = nameof(game_interstitial_ad_finish);
    public const string ad_impression_revenue = nameof(ad_impression_revenue);
    public const string ad_all_show_failed = nameof(ad_all_show_failed);
    public const string ad_reload_failed_max = nameof(ad_reload_failed_max);
    public const string ad_load_failed = nameof(ad_load_failed);
    public const string ad_show_failed = nameof(ad_show_failed);
    public const string sdk_initial = nameof(sdk_initial);
    public const string ad_request = nameof(ad_request);
    public const string ad_loaded = nameof(ad_loaded);
    public const string ad_show = nameof(ad_show);
    public const string game_ad_click = nameof(game_ad_click);
    public const string game_ad_close = nameof(game_ad_close);
    public const string admob_id_d_callback = nameof(admob_id_d_callback);
    public const string userTavik_match_event = nameof(userTavik_match_event);
    public const string ad_loadfailed_Round = nameof(ad_loadfailed_Round);
    public const string ad_bid_result = nameof(ad_bid_result);

    /// <summary>Adds the two numbers that join a report with its show request, each only if it is known.</summary>
    internal static void AddShowContext(this Dictionary<string, object?> args, int sessionId, int prepareSeq)
    {
        if (sessionId > 0)
            args["session_id"] = sessionId;
        if (prepareSeq > 0)
            args["prepare_seq"] = prepareSeq;
    }
}
