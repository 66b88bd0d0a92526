/*
 * Writes durations in seconds, and dates, as text that does not vary with the player's culture.
 * The duration methods peel off units with division and remainder, dropping what is smaller than
 * the last unit shown. FormatTwoUnits serves both the plain and the coloured form, which differ
 * only in the function that dresses the unit letter. CompactDay and IsMonth are shared with the
 * rest of the class.
 */
using static System.FormattableString;

namespace ZorvaFramework;

public static partial class DateHelper
{
    private const long Minute = TimeSpan.SecondsPerMinute;
    private const long Hour = TimeSpan.SecondsPerHour;
    private const long Day = TimeSpan.SecondsPerDay;
    private const string NotAMonth = "not a month";

    /// <summary>
    /// The invariant culture supplies English month and day names and the Gregorian calendar.
    /// </summary>
    private static DateTimeFormatInfo English => DateTimeFormatInfo.InvariantInfo;

    /// <summary>"01:02:05", or without the hours "02:05".</summary>
    public static string FormatLeftTime(long seconds, bool showHour) =>
        (showHour ? Invariant($"{seconds / Hour:D2}:") : string.Empty) + Invariant($"{seconds % Hour / Minute:D2}:{seconds % Minute:D2}");

    /// <summary>"62:05".</summary>
    public static string FormatMinutesAndSeconds(long seconds) => Invariant($"{seconds / Minute}:{seconds % Minute:D2}");

    /// <summary>The two largest units: "1d 1h", "1h 0m" or "0m 59s".</summary>
    public static string FormatLeftTimeTwo(long seconds) => FormatTwoUnits(seconds, unit => unit);

    /// <summary>
    /// Rounds down, so 59.9 seconds still reads "0m 59s".
    /// </summary>
    public static string FormatLeftTimeTwo(float seconds) => FormatLeftTimeTwo((long)MathF.Floor(seconds));

    /// <summary>The same, with the unit letters in a colour given as hexadecimal digits.</summary>
    public static string FormatLeftTimeTwo(long seconds, string color) =>
        FormatTwoUnits(seconds, unit => $"<color=#{color}>{unit}</color>");

    /// <summary>"1d 1hr 1min 1s", without the leading days and hours while they are zero.</summary>
    public static string FormatLeftTimeLong(long seconds)
    {
        // Minutes come from what is left of the hour: 90061 % 3600 is 61, giving "1min 1s". The
        // day and hour are put in front below, for "1d 1hr 1min 1s".
        string rest = Invariant($"{seconds % Hour / Minute}min {seconds % Minute}s");
        // The arms are tried in order, so the last one means a day or more. There a zero hour is
        // still written: 86400 gives "1d 0hr 0min 0s".
        return seconds switch
        {
            < Hour => rest,
            < Day => Invariant($"{seconds / Hour}hr {rest}"),
            _ => Invariant($"{seconds / Day}d {seconds % Day / Hour}hr {rest}"),
        };
    }

    /// <summary>"5m" or "25h 0m".</summary>
    public static string FormatLeftTimeShort(long seconds) => seconds switch
    {
        < 1 => "0m",
        < Hour => Invariant($"{seconds / Minute}m"),
        _ => Invariant($"{seconds / Hour}h {seconds % Hour / Minute}m"),
    };

    /// <summary>"62m 5s".</summary>
    public static string FormatLeftTimeMinutesSeconds(long seconds) => Invariant($"{seconds / Minute}m {seconds % Minute}s");

    public static string FormatDate(DateTime time) => time.ToString("yyyy-MM-dd", English);

    /// <summary>
    /// The check comes first because GetMonthName throws for most numbers outside the year and
    /// returns an empty name for 13.
    /// </summary>
    public static string GetMonthString(int month) => IsMonth(month) ? English.GetMonthName(month) : NotAMonth;

    public static string GetMonthStringShort(int month) => IsMonth(month) ? English.GetAbbreviatedMonthName(month) : NotAMonth;

    public static string GetDayOfWeekStr(DateTime date) => English.GetAbbreviatedDayName(date.DayOfWeek);

    /// <summary>The weekday's initial.</summary>
    public static string GetWeekTitle(DateTime date) => GetDayOfWeekStr(date)[..1];

    /// <summary>
    /// The teens must be matched before the last digit decides: 11 ends in 1 but takes "th", while
    /// 21 takes "st".
    /// </summary>
    public static string GetDaySuffix(int day) => (day, day % 10) switch
    {
        (11 or 12 or 13, _) => "th",
        (_, 1) => "st",
        (_, 2) => "nd",
        (_, 3) => "rd",
        _ => "th",
    };

    /// <summary>Turns "20250901" into "Sep 1st".</summary>
    public static string ConvertToMonthDayFormat(string dateStr)
    {
        // Text in another format throws a FormatException.
        var date = DateTime.ParseExact(dateStr, CompactDay, English);
        // The suffix is appended after formatting, since letters such as "s" and "t" in the format
        // string would be read as time specifiers.
        return date.ToString("MMM d", English) + GetDaySuffix(date.Day);
    }

    /// <summary>
    /// Picks the largest unit that fits and the one below it. 90061 seconds is one day with 3661
    /// left, so "1d 1h", and the remaining minute and second are dropped.
    /// </summary>
    private static string FormatTwoUnits(long seconds, Func<string, string> unit) => seconds switch
    {
        >= Day => Invariant($"{seconds / Day}{unit("d")} {seconds % Day / Hour}{unit("h")}"),
        >= Hour => Invariant($"{seconds / Hour}{unit("h")} {seconds % Hour / Minute}{unit("m")}"),
        _ => Invariant($"{seconds / Minute}{unit("m")} {seconds % Minute}{unit("s")}"),
    };
}
