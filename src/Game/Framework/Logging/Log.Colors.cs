/*
 * Prints messages wrapped in a colour tag. The named methods only supply a colour to log, which
 * tests the channel before AddColor builds the text, so a muted message costs no formatting. The
 * colour does not change the level: red goes out as info like the rest.
 */
namespace ZorvaFramework;

public static partial class Log
{
    /// <summary>
    /// The colour has no default, so log(msg) and log(msg, flag) bind to the plain overload.
    /// </summary>
    public static void log(object? msg, Color color, LogFlag logFlag = LogFlag.Normal)
    {
        if (IsOn(logFlag))
            EngineLog.Info(AddColor(msg, color));
    }

    public static void logRed(object? msg, LogFlag logFlag = LogFlag.Normal) => log(msg, new Color(1, 0, 0), logFlag);

    public static void logGreen(object? msg, LogFlag logFlag = LogFlag.Normal) => log(msg, new Color(0, 1, 0), logFlag);

    public static void logBlue(object? msg, LogFlag logFlag = LogFlag.Normal) => log(msg, new Color(0, 0, 1), logFlag);

    public static void logCyan(object? msg, LogFlag logFlag = LogFlag.Normal) => log(msg, new Color(0, 1, 1), logFlag);

    public static void logMagenta(object? msg, LogFlag logFlag = LogFlag.Normal) => log(msg, new Color(1, 0, 1), logFlag);

    public static void logYellow(object? msg, LogFlag logFlag = LogFlag.Normal) => log(msg, new Color(1, 235f / 255, 4f / 255), logFlag);

    /// <summary>
    /// 0.5 * 255 is 127.5, which rounds to 128, so the tag reads 808080.
    /// </summary>
    public static void logGrey(object? msg, LogFlag logFlag = LogFlag.Normal) => log(msg, new Color(0.5f, 0.5f, 0.5f), logFlag);

    public static void logWhite(object? msg, LogFlag logFlag = LogFlag.Normal) => log(msg, new Color(1, 1, 1), logFlag);

    public static void logBlack(object? msg, LogFlag logFlag = LogFlag.Normal) => log(msg, new Color(0, 0, 0), logFlag);

    /// <summary>Wraps the message in a rich-text colour tag. Alpha is ignored.</summary>
    public static string AddColor(object? msg, Color color) =>
        $"<color=#{ToByte(color.R):X2}{ToByte(color.G):X2}{ToByte(color.B):X2}>{TextOf(msg)}</color>";

    /// <summary>
    /// The clamp keeps each channel at two hex digits: 1.2 gives 306, which would print as "132"
    /// and spoil the tag.
    /// </summary>
    private static int ToByte(float channel) => Math.Clamp((int)MathF.Round(channel * 255), 0, 255);
}
