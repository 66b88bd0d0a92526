/*
 * Filters messages by channel and passes them to EngineLog at info, warning or error level.
 * Channel and level are independent: the flag decides whether a message is printed, the method
 * decides how. Each method tests IsOn before it builds the text.
 */
namespace ZorvaFramework;

/// <summary>The game's logging facade. A message is printed only when its channel is in <see cref="CurLogFlag"/>.</summary>
public static partial class Log
{
    public const string GAME_SDK = nameof(GAME_SDK);
    public const string GAME_NET = nameof(GAME_NET);
    public const string GAME_NORMAL = nameof(GAME_NORMAL);

    /// <summary>
    /// The channels that print until CurLogFlag is changed.
    /// </summary>
    private const LogFlag DefaultMask = LogFlag.Normal | LogFlag.Warning | LogFlag.Error;

    /// <summary>
    /// Registers a callback that restores the default mask, so a changed mask does not outlive a
    /// reset.
    /// </summary>
    static Log() => StaticState.OnReset(() => CurLogFlag = DefaultMask);

    public static LogFlag CurLogFlag { get; set; } = DefaultMask;

    public static void i(object? msg, LogFlag logFlag = LogFlag.Normal)
    {
        if (IsOn(logFlag))
            EngineLog.Info(TextOf(msg));
    }

    public static void i(string? tag, object? msg, LogFlag logFlag = LogFlag.Normal)
    {
        if (IsOn(logFlag))
            EngineLog.Info(string.IsNullOrEmpty(tag) ? TextOf(msg) : $"{tag} {TextOf(msg)}");
    }

    // Without this, i("text", flag) would bind to the tagged form and print the flag as the message.
    public static void i(string? msg, LogFlag logFlag) => i((object?)msg, logFlag);

    public static void w(object? msg, LogFlag logFlag = LogFlag.Warning)
    {
        if (IsOn(logFlag))
            EngineLog.Warning(TextOf(msg));
    }

    public static void e(object? msg, LogFlag logFlag = LogFlag.Error)
    {
        if (IsOn(logFlag))
            EngineLog.Error(TextOf(msg));
    }

    /// <summary>
    /// Chosen by the static type: an exception held in an object variable goes to the overload
    /// above and is printed as text.
    /// </summary>
    public static void e(Exception exception, LogFlag logFlag = LogFlag.Exception)
    {
        if (IsOn(logFlag))
            EngineLog.Exception(exception);
    }

    public static void log(object? msg, LogFlag logFlag = LogFlag.Normal) => i(msg, logFlag);

    public static void logError(object? msg, LogFlag logFlag = LogFlag.Normal) => e(msg, logFlag);

    public static void LogErrorFormat(string format, LogFlag logFlag, params object?[] args)
    {
        // A format that does not match its arguments throws, but only while the channel is on.
        if (IsOn(logFlag))
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, format, args));
    }

    /// <summary>
    /// One shared bit is enough: Normal | SDK is 65, and 65 &amp; 7 leaves 1, so it prints under
    /// the default mask.
    /// </summary>
    private static bool IsOn(LogFlag logFlag) => (logFlag & CurLogFlag) != 0;

    private static string TextOf(object? msg) => Convert.ToString(msg, CultureInfo.InvariantCulture) ?? string.Empty;
}
