/*
 * Checks which growth events the report helper sends for a player's day, passes, ads, playing time
 * and revenue. The constructor makes the current moment the time of installation, so advancing the
 * clock by some days selects the player's day. A test then writes the counters straight into the
 * saved data, calls a report method and compares Sent with the full list of names. An extra,
 * missing or reordered event therefore fails the test.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class GrowthEventTests : IDisposable
{
    private readonly GameRig m_Rig = new();

    /// <summary>
    /// xUnit creates the class anew for each test case, so each row starts with its own rig on day
    /// 0.
    /// </summary>
    public GrowthEventTests()
    {
        m_Rig.StartAnalytics();
        m_Rig.GameData.SetInstallTimeStamp(WallClock.UnixMilliseconds);
    }

    private static GameReportHelper Reports => GameReportHelper.S;

    private static AnalyseData Counters => SaveDataMgr.S.GetData<AnalyseData>();

    private string Sent => string.Join(' ', m_Rig.EventNames);

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void Every_event_that_is_routed_by_the_table_has_its_row()
    {
        // The names are built from the rules themselves, so a value added to one of these rules
        // without a row in the table fails here.
        IEnumerable<string> names =
        [
            .. GrowthRules.PassedLevels.Concat(GrowthRules.PaidAds)
                .SelectMany(rule => rule.Values.Select(value => $"{rule.Prefix}{value}")),
            .. GrowthRules.PaidAdsAtLevel.Concat(GrowthRules.Restarts).Concat(GrowthRules.BoosterUses).Concat(GrowthRules.MinutesPlayed)
                .Select(goal => goal.EventName),
            .. GrowthRules.PurchaseValues.Select(step => step.EventName),
            .. new[] { 10, 20, 30, 40, 50 }.Select(percent => $"AdLTV_Top{percent}Percent"),
            .. new[] { 10, 20, 30 }.Select(percent => $"D0_AdLTV_Top{percent}Percent"),
            GameReportEvents.D4_D7_StartApp_9, GameReportEvents.D4_D7_User_pass_level_21, GameReportEvents.D5_OneDay_User_pass_level_5,
            GameReportEvents.D5_Level_Gain_16_D4_StartApp_8, GameReportEvents.D5_Level_Gain_9_D4_StartApp_3,
            GameReportEvents.push_status, GameReportEvents.push_popup, GameReportEvents.push_popup_click,
            GameReportEvents.hint_no_find, GameReportEvents.hint_no_find_click, GameReportEvents.passlevel_reward_click,
            GameReportEvents.daily_quest_unlock, GameReportEvents.daily_quest_open, GameReportEvents.daily_quest_task_complete,
            GameReportEvents.daily_quest_stage_complete, GameReportEvents.daily_quest_chest_collect,
            GameReportEvents.daily_quest_all_complete, GameReportEvents.daily_quest_expire,
        ];
        var table = new EventDataConfig();

        // Assert.All collects the failures, so one run names each missing row.
        Assert.All(names, name => Assert.True(table.Check(name), name));
    }

    /// <summary>
    /// Passing 25 levels on day 0 earns the plain milestone and those for D0 and D3. On day 3 only
    /// the plain and the D3 one are left, and on day 4 only the plain one. Two passes are no
    /// milestone.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "")]
    [InlineData(0, 25, "User_pass_level_25 D0_User_pass_level_25 D3_User_pass_level_25")]
    [InlineData(3, 10, "User_pass_level_10 D3_User_pass_level_10")]
    [InlineData(4, 10, "User_pass_level_10")]
    public void A_pass_earns_the_milestones_of_its_day_once(int day, int passed, string events)
    {
        m_Rig.Clock.Advance(TimeSpan.FromDays(day));
        Counters.passLevelCount = passed;

        // The second call must add nothing, since a milestone already sent is not sent again.
        Reports.ReportGameFinish();
        Reports.ReportGameFinish();

        Assert.Equal(events, Sent);
    }

    /// <summary>
    /// Three ads on day 0 with 11 passes meet the exact count 3 and both goals, PL10 and PL11. Nine
    /// ads match no count, and nine passes are too few for a goal. The last two rows differ only in
    /// the day: the D2 goals are gone on day 3, while the D3 count still holds.
    /// </summary>
    [Theory]
    [InlineData(0, 11, 3, "Value_01_3 D0_PL10_Value03 D0_PL11_Value03")]
    [InlineData(0, 9, 9, "")]
    [InlineData(2, 26, 15, "D3_Value_01_15 D2_PL25_Value15 D2_PL26_Value15")]
    [InlineData(3, 26, 15, "D3_Value_01_15")]
    public void Paid_ads_earn_their_counts_exactly_and_their_goals_at_least(int day, int passed, int ads, string events)
    {
        // One interstitial plus ads - 1 rewarded ads make up the total, so the row passes only if
        // both kinds are counted.
        m_Rig.Clock.Advance(TimeSpan.FromDays(day));
        (Counters.passLevelCount, Counters.interCount, Counters.rewardCount) = (passed, 1, ads - 1);

        Reports.ReportAdCount();

        Assert.Equal(events, Sent);
    }

    [Fact]
    public void Giving_up_counts_the_restart_and_the_time_played()
    {
        Counters.passLevelCount = 10;
        // Eighty minutes, given in seconds, are enough for both the Top50 and the Top40 goal.
        LevelMgr.S.LevelCache.time = 80 * 60;

        Reports.ReportOnGameFailed();

        Assert.Equal("D0_PL10_Replay1 Playtime_Top50Percent Playtime_Top40Percent", Sent);
    }

    [Fact]
    public void A_booster_is_reported_by_its_number_and_counts_towards_its_goals()
    {
        (Counters.passLevelCount, Counters.totalPropUseCount) = (10, 1);

        // One use is already counted, so this one is the second and earns the goal Props2.
        Reports.ReportPropUse(RewardType.Extra);

        Assert.Equal("Prop_Use D0_PL10_Props2", Sent);
        Assert.Equal(["Level", "Level_File", "Prop_Type", "Language", "GameDeviceId"], m_Rig.Events[0].Parameters.Keys);
        // The booster is sent as its number in text form, so renumbering RewardType would change
        // what the event means.
        Assert.Equal("4", m_Rig.Events[0]["Prop_Type"]);
    }

    /// <summary>
    /// 0.12 passes the step 008 but not 015, which 0.2 also passes. 0.01 reports nothing, as a step
    /// must be exceeded and not just met. The purchase depends on the passes too: 0.12 after 16
    /// passes counts as one, but the higher 0.2 after 15 does not.
    /// </summary>
    [Theory]
    [InlineData(0.12, 16, "01 001 002 003 005 008", 1)]
    [InlineData(0.2, 15, "01 001 002 003 005 008 015", 0)]
    [InlineData(0.01, 16, "", 0)]
    public void An_impression_reports_each_value_that_it_exceeds(double dollars, int passed, string values, int purchases)
    {
        Counters.passLevelCount = passed;

        Reports.ReportGrowthPurchaseValue(dollars);

        Assert.Equal(values, Sent.Replace("purchase_value_", "", StringComparison.Ordinal));
        Assert.Equal(purchases, m_Rig.Journal("app-events").Count(reported => reported.Name == "purchase"));
    }

    [Theory]
    [InlineData(true, "D4_D7_StartApp_9 D5_OneDay_User_pass_level_5 D4_D7_User_pass_level_21 "
        + "D5_Level_Gain_16_D4_StartApp_8 D5_Level_Gain_9_D4_StartApp_3")]
    [InlineData(false, "D4_D7_StartApp_9 D5_OneDay_User_pass_level_5 D4_D7_User_pass_level_21")]
    public void A_busy_fifth_day_earns_its_events_but_a_gain_needs_a_pass_on_the_first(bool passedOnFirstDay, string events)
    {
        // Must happen before the clock moves, because it is stored as today's progress. From 6 on
        // the first day to 22 passes now is a gain of 16, and without the 6 both gain events are
        // missing.
        if (passedOnFirstDay)
            m_Rig.GameData.TrySetTodayMaxLevelProgress(6);
        m_Rig.Clock.Advance(TimeSpan.FromDays(5));
        m_Rig.GameData.AddTodaySessionStartCount(9);
        m_Rig.GameData.AddTodayLevelClearCount(21);
        Counters.passLevelCount = 22;

        Reports.ReportSpecialGrowthSessionStart();
        Reports.ReportGameFinish();

        Assert.Equal(events, Sent);
    }
}
