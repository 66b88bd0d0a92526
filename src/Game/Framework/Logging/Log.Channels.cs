/*
 * Gives each subsystem its own pair of methods for plain and error messages, on top of the general
 * ones of Log. A wrapper only fixes the channel; the level comes from the method it calls, and the
 * check against CurLogFlag happens there too. The default mask holds none of these subsystem
 * channels, so their messages appear only after the mask is widened.
 */
namespace ZorvaFramework;

public static partial class Log
{
    /// <summary>The channels of the log. The values are kept in the app's configuration.</summary>
    [Flags]
    public enum LogFlag
    {
        /// <summary>
        /// Shares no bit with a mask, so a message sent with it is not printed.
        /// </summary>
        None = 0,
        Normal = 1 << 0,
        Warning = 1 << 1,
        Error = 1 << 2,
        Exception = 1 << 3,
        Editor = 1 << 4,
        Android = 1 << 5,
        SDK = 1 << 6,
        SDK_ERROR = 1 << 7,
        Net = 1 << 8,
        Net_ERROR = 1 << 9,
        AD = 1 << 10,
        AD_ERROR = 1 << 11,
        Framework = 1 << 12,
        Framework_ERROR = 1 << 13,
        Game = 1 << 14,
        Game_ERROR = 1 << 15,
        TMP_Event = 1 << 16,
        /// <summary>
        /// Sets bits 0 to 30, which includes bits that have no name yet.
        /// </summary>
        ALL = int.MaxValue,
    }

    public static void Log_Editor(object? msg) => i(msg, LogFlag.Editor);

    public static void Log_Android(object? msg) => i(msg, LogFlag.Android);

    public static void Log_SDK(object? msg) => i(msg, LogFlag.SDK);

    public static void ErrorLog_SDK(object? msg) => e(msg, LogFlag.SDK_ERROR);

    public static void Log_Net(object? msg) => i(msg, LogFlag.Net);

    public static void ErrorLog_Net(object? msg) => e(msg, LogFlag.Net_ERROR);

    public static void Log_AD(object? msg) => i(msg, LogFlag.AD);

    public static void ErrorLog_AD(object? msg) => e(msg, LogFlag.AD_ERROR);

    public static void Log_FrameWork(object? msg) => logGrey(msg, LogFlag.Framework);

    public static void ErrorLog_FrameWork(object? msg) => e(msg, LogFlag.Framework_ERROR);

    public static void Log_Game(object? msg) => i(msg, LogFlag.Game);

    public static void ErrorLog_Game(object? msg) => e(msg, LogFlag.Game_ERROR);

    /// <summary>
    /// The text gets a colour tag even when the caller passes no colour.
    /// </summary>
    public static void Log_TmpEvent(object? msg, Color color = default) => log(msg, color, LogFlag.TMP_Event);
}
