/*
 * Keeps dictionaries from a date text to a number: level clears, prop uses, session starts and the
 * highest level reached. The adders go through AddToDay, which sums and saves, while the level
 * record keeps a maximum instead. The averages run over the days that PlayedDays selects, and
 * CalcMissionTarget turns an average into a goal. PurgeDailyStatsOutOfWindow drops old days and is
 * called from RefreshDataByDay.
 */
using System.Runtime.CompilerServices;

namespace GameScripts.Model;

// Counters by day over the last week, from which the quests take their targets.
public sealed partial class GameData
{
    public const int STATS_WINDOW_DAYS = 7;
    public const int SPECIAL_GROWTH_STATS_WINDOW_DAYS = 8;

    private const int RoundToFivesMode = 1;

    /// <summary>The product, rounded half away from zero (to a multiple of five in mode 1), and at least the minimum and 1.</summary>
    public static int CalcMissionTarget(float avgValue, float multiplier, int minValue, int roundMode)
    {
        int step = roundMode == RoundToFivesMode ? 5 : 1;
        // Rounding happens in units of the step: 12 * 1.1 = 13.2 gives 13 normally, but in mode 1
        // it is 13.2 / 5 = 2.64, rounded to 3, so 15.
        int target = (int)MathF.Round(avgValue * multiplier / step, MidpointRounding.AwayFromZero) * step;
        return Math.Max(target, Math.Max(minValue, 1));
    }

    public int GetDailyLevelClearCount(string date) => dailyLevelClearCount.GetValueOrDefault(date);

    public int GetTodayLevelClearCount() => GetDailyLevelClearCount(TimeUtilities.GetTodayDate());

    public void AddDailyLevelClearCount(string date, int count = 1) => AddToDay(dailyLevelClearCount, date, count);

    public void AddTodayLevelClearCount(int count = 1) => AddDailyLevelClearCount(TimeUtilities.GetTodayDate(), count);

    public int GetDailyPropUseCount(string date) => dailyPropUseCount.GetValueOrDefault(date);

    public int GetTodayPropUseCount() => GetDailyPropUseCount(TimeUtilities.GetTodayDate());

    public void AddDailyPropUseCount(string date, int count = 1) => AddToDay(dailyPropUseCount, date, count);

    public void AddTodayPropUseCount(int count = 1) => AddDailyPropUseCount(TimeUtilities.GetTodayDate(), count);

    public int GetDailySessionStartCount(string date) => dailySessionStartCount.GetValueOrDefault(date);

    public void AddDailySessionStartCount(string date, int count = 1) => AddToDay(dailySessionStartCount, date, count);

    public void AddTodaySessionStartCount(int count = 1) => AddDailySessionStartCount(TimeUtilities.GetTodayDate(), count);

    public int GetDailyMaxLevelProgress(string date) => dailyMaxLevelProgress.GetValueOrDefault(date);

    public bool TryGetDailyMaxLevelProgress(string date, out int level) => dailyMaxLevelProgress.TryGetValue(date, out level);

    public void TrySetDailyMaxLevelProgress(string date, int level)
    {
        // Only a higher level replaces the day's record, and an equal one causes no write. The
        // first level of a day is stored whatever it is, even 0.
        if (TryGetDailyMaxLevelProgress(date, out int reached) && reached >= level)
            return;

        dailyMaxLevelProgress[date] = level;
        Save(dailyMaxLevelProgress);
    }

    public void TrySetTodayMaxLevelProgress(int level) => TrySetDailyMaxLevelProgress(TimeUtilities.GetTodayDate(), level);

    public int GetValidDayCount() => PlayedDays().Count();

    /// <summary>
    /// One finished day is too thin a basis, so at least two are required.
    /// </summary>
    public bool ShouldUseDailyStatsAvg() => GetValidDayCount() > 1;

    public float GetAvgDailyLevelClear() => AverageOverPlayedDays(GetDailyLevelClearCount);

    public float GetAvgDailyPropUse() => AverageOverPlayedDays(GetDailyPropUseCount);

    public void PurgeDailyStatsOutOfWindow()
    {
        // The level record is kept a day longer than the other counters. All four are purged
        // before the test, and nothing is written if no day was dropped.
        int removed = Purge(dailyLevelClearCount, STATS_WINDOW_DAYS)
            + Purge(dailyPropUseCount, STATS_WINDOW_DAYS)
            + Purge(dailySessionStartCount, STATS_WINDOW_DAYS)
            + Purge(dailyMaxLevelProgress, SPECIAL_GROWTH_STATS_WINDOW_DAYS);
        if (removed == 0)
            return;

        Save(dailyLevelClearCount);
        Save(dailyPropUseCount);
        Save(dailySessionStartCount);
        Save(dailyMaxLevelProgress);
    }

    private static int Purge(Dictionary<string, int> days, int windowDays)
    {
        DateTime today = WallClock.Now.Date;
        // The expired keys are copied to an array first, so that the dictionary is not changed
        // while the filter walks it.
        string[] expired = [.. days.Keys.Where(IsExpired)];
        foreach (string key in expired)
            days.Remove(key);

        return expired.Length;

        // With a window of 7 on the 10th, the 4th is 6 days old and stays, while the 3rd is 7 days
        // old and goes. Keys that are not dates, and dates in the future, are kept.
        bool IsExpired(string key) =>
            DateTime.TryParse(key, CultureInfo.InvariantCulture, out DateTime day) && (today - day.Date).Days >= windowDays;
    }

    /// <summary>The days on which a level was cleared. Today is not over yet, so it does not count.</summary>
    private IEnumerable<string> PlayedDays()
    {
        string today = TimeUtilities.GetTodayDate();
        return dailyLevelClearCount.Where(day => day.Key != today && day.Value > 0).Select(day => day.Key);
    }

    /// <summary>
    /// Days are chosen by level clears even when props are averaged: a day with clears but no props
    /// counts as 0, and a day with props only is left out. DefaultIfEmpty supplies a single 0,
    /// because Average throws on an empty sequence.
    /// </summary>
    private float AverageOverPlayedDays(Func<string, int> countOfDay) => (float)PlayedDays().Select(countOfDay).DefaultIfEmpty().Average();

    /// <summary>
    /// The key comes from the text of the caller's first argument, so callers must pass the field
    /// itself, not a local variable. Calling Save(days) here would write under the name "days"
    /// instead.
    /// </summary>
    private void AddToDay(Dictionary<string, int> days, string date, int count, [CallerArgumentExpression(nameof(days))] string name = "")
    {
        days[date] = days.GetValueOrDefault(date) + count;
        SaveFieldToMMKV(name, days);
    }
}
