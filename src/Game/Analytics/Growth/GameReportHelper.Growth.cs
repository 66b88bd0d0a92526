/*
 * Checks the player's saved counters against the growth rules after a level, a failure, a paid ad
 * or a session start, and reports the milestones reached. Counters and days come from the saved
 * data, so the counting has to be done before the check that reads it. Rule tables cover the
 * simple limits, while the checks for days 4 to 7 combine daily records by date. The checks may
 * find the same milestone again and again; they leave it to ReportGrowth's single flag to send it
 * once.
 */
namespace GameScripts.Helper;

// The milestones of a player's first days. The hub sends each of them once for an installation.
public sealed partial class GameReportHelper
{
    public const int SpecialGrowthD4 = 4;
    public const int SpecialGrowthD5 = 5;
    public const int SpecialGrowthD7 = 7;

    private static AnalyseData Counters => SaveDataMgr.S.GetData<AnalyseData>();

    private static GameData Data => SaveDataMgr.S.GetData<GameData>();

    private static bool HasInstallTime => Data.installTimeStamp > 0;

    /// <summary>Whole days from the date of the installation to today's; -1 when that date is not known.</summary>
    public static int GetInstallDayOffset() => HasInstallTime ? (WallClock.Now.Date - Data.installTime.Date).Days : -1;

    /// <summary>
    /// Both ends are included. An unknown installation date gives -1, which lies outside any range
    /// that starts at 0 or later.
    /// </summary>
    public static bool IsInstallDayInRange(int startDay, int endDay) =>
        GetInstallDayOffset() is var day && day >= startDay && day <= endDay;

    /// <summary>
    /// Day 0 is the date of installation itself. The date is an empty string when the method
    /// returns false.
    /// </summary>
    public static bool TryGetInstallDayDate(int day, out string date)
    {
        date = HasInstallTime ? DateHelper.FormatDate(Data.installTime.Date.AddDays(day)) : "";
        return HasInstallTime;
    }

    /// <summary>To be called after the pass has been counted. Adds the level's time to the time played.</summary>
    public void ReportGameFinish()
    {
        // The order matters: the time is added before ReportPlayTime reads it, and today's
        // progress is stored before the day 5 gain is worked out from it.
        AddPlayTime();
        ReportMilestones(GrowthRules.PassedLevels, Counters.passLevelCount);
        ReportPlayTime();
        Data.TrySetTodayMaxLevelProgress(Counters.passLevelCount);
        ReportD5OneDayPassLevel();
        ReportD4D7PassLevel();
        ReportD5LevelGainAndD4D7StartApp();
    }

    /// <summary>Counts the restart and adds the level's time to the time played.</summary>
    public void ReportOnGameFailed()
    {
        Counters.AddRestartCount();
        AddPlayTime();
        ReportGoals(GrowthRules.Restarts, Counters.totalRestartCount);
        ReportPlayTime();
    }

    /// <summary>To be called after the paid impression has been counted.</summary>
    public void ReportAdCount()
    {
        int paidAds = Counters.interCount + Counters.rewardCount;
        ReportMilestones(GrowthRules.PaidAds, paidAds);
        ReportGoals(GrowthRules.PaidAdsAtLevel, paidAds);
    }

    public void ReportSpecialGrowthSessionStart()
    {
        // A new session can complete the day 5 gain as well, since that event needs a number of
        // starts besides the levels.
        ReportD4D7StartApp();
        ReportD5LevelGainAndD4D7StartApp();
    }

    private static void ReportGrowth(string eventName) => EventReportMgr.S.ReportEventByConfig(eventName, single: true);

    /// <summary>
    /// Without an installation date, Always is the one window that holds. The windows not named
    /// here are cast to a day number, so the enum's numeric values are part of the rule.
    /// </summary>
    private static bool IsWithin(GrowthWindow window) => window switch
    {
        GrowthWindow.Always => true,
        GrowthWindow.InstallDay => HasInstallTime && GameUtility.IsFirstDay(),
        _ => HasInstallTime && GameUtility.IsPreDay((int)window),
    };

    /// <summary>
    /// Matches the exact count, which also ends the event's name. A count that jumps over a value
    /// misses that milestone, so this has to run after every single step.
    /// </summary>
    private static void ReportMilestones(IEnumerable<GrowthRules.Milestones> rules, int count)
    {
        foreach (var rule in rules.Where(rule => rule.Values.Contains(count) && IsWithin(rule.Window)))
            ReportGrowth($"{rule.Prefix}{count}");
    }

    /// <summary>
    /// Matches from the limit upwards, so a goal missed earlier, for want of levels or outside its
    /// window, can still be reported by a later call.
    /// </summary>
    private static void ReportGoals(IEnumerable<GrowthRules.Goal> goals, float count)
    {
        foreach (var goal in goals.Where(goal => Counters.passLevelCount >= goal.Levels && count >= goal.Count && IsWithin(goal.Window)))
            ReportGrowth(goal.EventName);
    }

    private static void AddPlayTime()
    {
        if (LevelMgr.S.LevelCache is { time: > 0 } cache)
            Counters.AddPlayTime(cache.time);
    }

    private static void ReportPlayTime() => ReportGoals(GrowthRules.MinutesPlayed, Counters.totalPlayTimeSeconds / 60);

    /// <summary>
    /// Adds up four days, 4, 5, 6 and 7 after the installation. A day without a known date adds 0.
    /// </summary>
    private static int SumOverD4D7(Func<string, int> countOfDate) =>
        Enumerable.Range(SpecialGrowthD4, SpecialGrowthD7 - SpecialGrowthD4 + 1)
            .Sum(day => TryGetInstallDayDate(day, out string date) ? countOfDate(date) : 0);

    /// <summary>
    /// Null when the installation date is unknown or that day has no record, so that a missing day
    /// is not taken for zero levels.
    /// </summary>
    private static int? LevelsPassedByDay(int day) =>
        TryGetInstallDayDate(day, out string date) && Data.TryGetDailyMaxLevelProgress(date, out int levels) ? levels : null;

    private static void ReportD4D7StartApp()
    {
        if (IsInstallDayInRange(SpecialGrowthD4, SpecialGrowthD7) && SumOverD4D7(Data.GetDailySessionStartCount) >= 9)
            ReportGrowth(GameReportEvents.D4_D7_StartApp_9);
    }

    private static void ReportD4D7PassLevel()
    {
        if (IsInstallDayInRange(SpecialGrowthD4, SpecialGrowthD7) && SumOverD4D7(Data.GetDailyLevelClearCount) >= 21)
            ReportGrowth(GameReportEvents.D4_D7_User_pass_level_21);
    }

    private static void ReportD5OneDayPassLevel()
    {
        if (GetInstallDayOffset() == SpecialGrowthD5 && Data.GetTodayLevelClearCount() >= 5)
            ReportGrowth(GameReportEvents.D5_OneDay_User_pass_level_5);
    }

    private static void ReportD5LevelGainAndD4D7StartApp()
    {
        // If either day has no record, the difference is null and nothing is reported. With 4
        // levels on day 0 and 20 on day 5 the gain is 16; with 8 starts over days 4 to 7, both
        // events below are reported.
        if (!IsInstallDayInRange(SpecialGrowthD5, SpecialGrowthD7)
            || LevelsPassedByDay(SpecialGrowthD5) - LevelsPassedByDay(0) is not { } gain)
            return;

        int starts = SumOverD4D7(Data.GetDailySessionStartCount);
        if (gain >= 16 && starts >= 8)
            ReportGrowth(GameReportEvents.D5_Level_Gain_16_D4_StartApp_8);
        if (gain >= 9 && starts >= 3)
            ReportGrowth(GameReportEvents.D5_Level_Gain_9_D4_StartApp_3);
    }
}
