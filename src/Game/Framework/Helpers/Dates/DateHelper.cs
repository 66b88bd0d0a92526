namespace ZorvaFramework;

/// <summary>Timestamps, calendar queries, texts for times and dates, and seven-day statistics. Local means the wall clock's zone.</summary>
public static partial class DateHelper
{
    internal const int DaysPerWeek = 7;

    private const string CompactDay = "yyyyMMdd";

    public static DateTime GetNow() => WallClock.Now;

    public static DateTime GetToday() => WallClock.Now.Date;

    public static long GetNowTimeStampMil() => WallClock.UnixMilliseconds;

    public static long GetNowTimeStampSec() => WallClock.UnixSeconds;

    /// <summary>A date that is not marked as UTC is taken as local.</summary>
    public static long GetTimeStampMil(DateTime date)
    {
        TimeSpan offset = date.Kind == DateTimeKind.Utc ? TimeSpan.Zero : WallClock.Zone.GetUtcOffset(new DateTime(date.Ticks));
        return (date.Ticks - offset.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;
    }

    public static long GetTimeStampSec(DateTime date) =>
        date == DateTime.MinValue ? 0 : GetTimeStampMil(date) / TimeSpan.MillisecondsPerSecond;

    public static DateTime GetLocalZoneDateTimeFromStampMil(long timestamp) => ToLocal(DateTimeOffset.FromUnixTimeMilliseconds(timestamp));

    public static DateTime GetLocalZoneDateTimeFromStampSec(long timestamp) => ToLocal(DateTimeOffset.FromUnixTimeSeconds(timestamp));

    public static DateTime GetUTCZoneDateTimeFromStampSec(long timestamp) => DateTimeOffset.FromUnixTimeSeconds(timestamp).UtcDateTime;

    public static DateTime GetUTCDateTimeFromStampMil(long timestamp) => DateTimeOffset.FromUnixTimeMilliseconds(timestamp).DateTime;

    public static DateTime GetUTCDateTimeFromStampMil(string timestamp) =>
        GetUTCDateTimeFromStampMil(long.Parse(timestamp, CultureInfo.InvariantCulture));

    public static bool IsSameDay(DateTime date1, DateTime date2) => date1.Date == date2.Date;

    /// <summary>The day of the month of a date written as text.</summary>
    public static int GetMonthDays(string date) => DateTime.Parse(date, CultureInfo.CurrentCulture).Day;

    /// <summary>How many days the month "yyyyMM" has.</summary>
    public static int GetMonthDaysByYearMonth(string? date)
    {
        if (date is not { Length: 6 })
            throw new ArgumentException("date format should be yyyyMM, e.g. 202509");

        return DateTime.DaysInMonth(int.Parse(date[..4], CultureInfo.InvariantCulture), int.Parse(date[4..], CultureInfo.InvariantCulture));
    }

    /// <summary>Turns "2025-09-01" into "202509".</summary>
    public static string GetYearMonthByYearMonthDay(string? date)
    {
        if (date is not [_, _, _, _, '-', _, _, '-', _, _])
            throw new ArgumentException("date format should be yyyy-MM-dd, e.g. 2025-09-01");

        if (!int.TryParse(date[..4], CultureInfo.InvariantCulture, out int year))
            throw new ArgumentException($"Invalid year in date: {date}");

        if (!int.TryParse(date[5..7], CultureInfo.InvariantCulture, out int month) || !IsMonth(month))
            throw new ArgumentException($"Invalid month in date: {date}");

        return FormattableString.Invariant($"{year}{month:D2}");
    }

    /// <summary>From 1 for Sunday to 7 for Saturday.</summary>
    public static int GetDayOfWeekInt(DateTime date) => (int)date.DayOfWeek + 1;

    /// <summary>The seven days that end with this one.</summary>
    public static List<DateTime> GetBeforeWeek(DateTime dateTime) => GetWeekByTimeAndAmount(dateTime, DaysPerWeek);

    /// <summary>The seven days that begin with this one.</summary>
    public static List<DateTime> GetAfterWeek(DateTime dateTime) => GetWeekByTimeAndAmount(dateTime, 1);

    /// <summary>The run of at least seven days in which this one comes at place <paramref name="amount"/>, counted from 1.</summary>
    public static List<DateTime> GetWeekByTimeAndAmount(DateTime dateTime, int amount) =>
        [.. Enumerable.Range(1 - Math.Max(amount, 1), Math.Max(amount, DaysPerWeek)).Select(days => dateTime.AddDays(days))];

    private static DateTime ToLocal(DateTimeOffset instant) => TimeZoneInfo.ConvertTime(instant, WallClock.Zone).DateTime;

    private static bool IsMonth(int month) => month is >= 1 and <= 12;
}
