namespace GameScripts.Core.Utilities;

/// <summary>Unix milliseconds, and the "yyyy-MM-dd" keys of local days.</summary>
public static class TimeUtilities
{
    private const string KEY_INSTALL_DATE = "app_install_date";

    private static DateTime Today => WallClock.Now.Date;

    public static long CurrentTimeMillis() => WallClock.UnixMilliseconds;

    public static string GetTodayDate() => DateHelper.FormatDate(Today);

    public static string GetYesterdayDate() => DateHelper.FormatDate(Today.AddDays(-1));

    public static string GetYesterdayData() => GetYesterdayDate();

    /// <summary>"yyyyMMddHHmmss" as earlier releases stored it; empty for everyone else.</summary>
    public static string GetInstallTime() => SecurePrefs.GetString(KEY_INSTALL_DATE);

    /// <inheritdoc cref="InstallDays"/>
    public static bool IsFirstDay() => InstallDays() == 0;

    /// <exception cref="FormatException">There is no <see cref="GetInstallTime"/>.</exception>
    public static int InstallDays() =>
        (Today - DateTime.ParseExact(GetInstallTime(), "yyyyMMddHHmmss", CultureInfo.InvariantCulture).Date).Days;

    public static int GetWeekOfYear() => WallClock.Now.GetWeekOfYear();
}
