namespace GameScripts.Core;

/// <summary>The most used encrypted preferences, by name.</summary>
public static class SaveData
{
    public const string KEY_LEVEL = "user_level";
    public const string KEY_IP_INFO = "user_ip_info_cache";
    public const string KEY_REPLAY_LEVEL = "user_replay_level";
    public const string KEY_VIBRATION = "user_vibration";
    public const string KEY_MULTIPLE_TOUCH = "user_multiple_touch";
    public const string KEY_NOTIFICATION_OPENED = "user_notification_opened";

    public static int GameLevel
    {
        get => SecurePrefs.GetInt(KEY_LEVEL, 1);
        set => SecurePrefs.SetInt(KEY_LEVEL, value);
    }

    /// <summary>Which level file is replayed once the player is past the last one.</summary>
    public static int GameRePlayLevel
    {
        get => SecurePrefs.GetInt(KEY_REPLAY_LEVEL, 1);
        set => SecurePrefs.SetInt(KEY_REPLAY_LEVEL, value);
    }

    public static int GuideLevel
    {
        get => SecurePrefs.GetInt("user_guide_level", 1);
        set => SecurePrefs.SetInt("user_guide_level", value);
    }

    public static bool Vibration
    {
        get => SecurePrefs.GetBool(KEY_VIBRATION, true);
        set => SecurePrefs.SetBool(KEY_VIBRATION, value);
    }

    public static bool MultipleTouch
    {
        get => SecurePrefs.GetBool(KEY_MULTIPLE_TOUCH, true);
        set => SecurePrefs.SetBool(KEY_MULTIPLE_TOUCH, value);
    }

    /// <summary>The cached answer of the location lookup, as JSON.</summary>
    public static string IpInfo
    {
        get => SecurePrefs.GetString(KEY_IP_INFO);
        set => SecurePrefs.SetString(KEY_IP_INFO, value);
    }

    public static int WatchRewardAdCount
    {
        get => SecurePrefs.GetInt("user_watch_reward_count");
        set => SecurePrefs.SetInt("user_watch_reward_count", value);
    }

    public static bool UserNotificationOpened
    {
        get => SecurePrefs.GetBool(KEY_NOTIFICATION_OPENED, true);
        set => SecurePrefs.SetBool(KEY_NOTIFICATION_OPENED, value);
    }

    public static string FCMToken
    {
        get => SecurePrefs.GetString("user_fcm_token");
        set => SecurePrefs.SetString("user_fcm_token", value);
    }

    /// <summary>When the notifications were last checked.</summary>
    public static string LastCallTime
    {
        get => SecurePrefs.GetString("user_last_call_notify_time");
        set => SecurePrefs.SetString("user_last_call_notify_time", value);
    }

    public static bool GuideFull
    {
        get => SecurePrefs.GetBool("user_guide_full");
        set => SecurePrefs.SetBool("user_guide_full", value);
    }

    /// <summary>Whether the tip about the undo booster has been shown.</summary>
    public static bool UseUndoHint
    {
        get => SecurePrefs.GetBool("user_use_undo_hint");
        set => SecurePrefs.SetBool("user_use_undo_hint", value);
    }

    /// <summary>The levels in which the hint booster was used by hand.</summary>
    public static string BoosterHintUseLevels
    {
        get => SecurePrefs.GetString("bb_hint_use_levels");
        set => SecurePrefs.SetString("bb_hint_use_levels", value);
    }

    /// <summary>The levels in which the undo booster was used by hand.</summary>
    public static string BoosterUndoUseLevels
    {
        get => SecurePrefs.GetString("bb_undo_use_levels");
        set => SecurePrefs.SetString("bb_undo_use_levels", value);
    }

    /// <summary>Failures in a row that ended without a revive.</summary>
    public static int ConsecutiveNoReviveCount
    {
        get => SecurePrefs.GetInt("consecutive_no_revive_count");
        set => SecurePrefs.SetInt("consecutive_no_revive_count", value);
    }
}
