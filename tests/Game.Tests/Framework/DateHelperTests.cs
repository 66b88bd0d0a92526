/*
 * Checks date conversion, duration texts and seven-day statistics of `DateHelper`. Where the time
 * zone matters, the wall clock is replaced by a manual one in a custom zone; the other tests take
 * today from the clock, so they state their days relative to it.
 */
namespace JadeTray.Game.Tests;

public sealed class DateHelperTests : FrameworkTest
{
    [Theory]
    [InlineData(1, 13)]
    [InlineData(7, 14)]
    public void A_timestamp_becomes_local_time_with_the_offset_of_its_own_instant(int month, int localHour)
    {
        // The zone is an hour ahead of UTC, and two from April to September, so noon UTC is 13:00
        // in January and 14:00 in July.
        WallClock.Provider = new ManualClock(ManualClock.DefaultStart, ZoneWithSummerTime());
        long stamp = new DateTimeOffset(2025, month, 15, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

        DateTime local = DateHelper.GetLocalZoneDateTimeFromStampMil(stamp);

        Assert.Equal(new DateTime(2025, month, 15, localHour, 0, 0), local);
        Assert.Equal(local, DateHelper.GetLocalZoneDateTimeFromStampSec(stamp / 1000));
        Assert.Equal(stamp, DateHelper.GetTimeStampMil(local));
        // The same instant given as UTC time must lead back to the same stamp, without the zone's
        // offset being taken off.
        Assert.Equal(stamp, DateHelper.GetTimeStampMil(DateHelper.GetUTCZoneDateTimeFromStampSec(stamp / 1000)));
    }

    [Theory]
    [InlineData(59, "00:00:59", "0m 59s", "0min 59s", "0m")]
    [InlineData(3725, "01:02:05", "1h 2m", "1hr 2min 5s", "1h 2m")]
    [InlineData(90061, "25:01:01", "1d 1h", "1d 1hr 1min 1s", "25h 1m")]
    public void Remaining_times_are_written_out(long seconds, string clock, string twoUnits, string full, string brief)
    {
        // 90061 seconds are 25 hours, 1 minute and 1 second: the hours run past 24 rather than
        // turn into days. Without hours the text is the same less its first three characters,
        // "01:01".
        Assert.Equal((clock, clock[3..]), (DateHelper.FormatLeftTime(seconds, true), DateHelper.FormatLeftTime(seconds, false)));
        Assert.Equal(twoUnits, DateHelper.FormatLeftTimeTwo(seconds));
        Assert.Equal((full, brief), (DateHelper.FormatLeftTimeLong(seconds), DateHelper.FormatLeftTimeShort(seconds)));
    }

    [Fact]
    public void Dates_as_text_are_converted_and_malformed_ones_refused()
    {
        // 12 checks the exception to the ordinals: it ends in 2 but takes "th".
        Assert.Equal(
            ["Sep 1st", "Sep 12th", "Sep 23rd"],
            new[] { "20250901", "20250912", "20250923" }.Select(DateHelper.ConvertToMonthDayFormat));
        // The day part is not examined, so "xx" passes; February 2024 has 29 days, being in a leap
        // year.
        Assert.Equal(29, DateHelper.GetMonthDaysByYearMonth(DateHelper.GetYearMonthByYearMonthDay("2024-02-xx")));
        // In turn: empty, wrong separators, a letter in the year, and a month past 12.
        Assert.All(
            ["", "2025/09/01", "20x5-09-01", "2025-13-01"],
            text => Assert.Throws<ArgumentException>(() => DateHelper.GetYearMonthByYearMonthDay(text)));
    }

    /// <summary>
    /// The place counts from 1, and 0 also puts the day first. The run has seven days unless the
    /// place needs more: 3 gives -2 to 4, while 9 gives nine days, -8 to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 6)]
    [InlineData(3, -2, 4)]
    [InlineData(9, -8, 0)]
    public void A_run_of_days_puts_the_given_day_at_the_given_place(int place, int first, int last)
    {
        DateTime day = WallClock.Now;

        Assert.Equal(
            Enumerable.Range(first, last - first + 1),
            DateHelper.GetWeekByTimeAndAmount(day, place).Select(other => (other - day).Days));
    }

    [Fact]
    public void Weeks_begin_on_Monday_and_the_first_on_New_Years_Day() =>
        Assert.Equal([1, 2, 2, 3], new[] { 1, 2, 8, 9 }.Select(day => new DateTime(2023, 1, day).GetWeekOfYear()));

    [Fact]
    public void The_seven_day_window_ends_today_and_skips_what_lies_outside()
    {
        // Tomorrow and seven days ago lie just outside the window; their 100s would spoil every
        // result if counted.
        Dictionary<DateTime, int> byDate = new (int Days, int Value)[] { (1, 100), (0, 9), (-6, 2), (-7, 100) }
            .ToDictionary(entry => DateHelper.GetToday().AddDays(entry.Days), entry => entry.Value);
        var byKey = byDate.ToDictionary(entry => entry.Key.ToString("yyyyMMdd", CultureInfo.InvariantCulture), entry => entry.Value);
        // This key is not in the yyyyMMdd form that the window looks up, so its 100 must be
        // ignored too.
        byKey[DateHelper.FormatDate(DateHelper.GetToday())] = 100;

        // The sum is 9 + 2 = 11, and its average is taken over all seven days: 11 / 7 rounds to 2.
        Assert.Equal((11, 2), (DateHelper.GetLast7DaysSumInt(byDate), DateHelper.GetLast7DaysAverageInt(byDate)));
        // Here the average covers only the days that have an entry: 11 / 2, cut down to 5.
        Assert.Equal((2, 5), (DateHelper.GetMinValueInLast7Days(byKey), DateHelper.GetAverageValueInLast7Days(byKey)));
        Assert.Equal(0, DateHelper.GetAverageValueInLast7Days(null));
    }

    private static TimeZoneInfo ZoneWithSummerTime()
    {
        // Adds one hour from midnight on 1 April until 1 October, on top of the zone's base hour.
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            new DateTime(2000, 1, 1), DateTime.MaxValue.Date, TimeSpan.FromHours(1), FirstOf(month: 4), FirstOf(month: 10));
        return TimeZoneInfo.CreateCustomTimeZone("Test", TimeSpan.FromHours(1), "Test", "Winter", "Summer", [rule]);

        static TimeZoneInfo.TransitionTime FirstOf(int month) => TimeZoneInfo.TransitionTime.CreateFixedDateRule(default, month, 1);
    }
}
