/*
 * Drives the player record of a rig through its public methods, then checks either the raw fields
 * or the answers computed from them. xUnit builds a new instance of the class for each test case,
 * so the cases share no record, and Dispose closes the rig afterwards. The day keys rely on the
 * rig's clock starting on 2026-03-10. Time-dependent tests move that clock with Advance, and the
 * first test restarts the rig to see what was really saved.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class GameDataTests : IDisposable
{
    private const string Today = "2026-03-10";
    private const string Yesterday = "2026-03-09";

    private readonly GameRig m_Rig = new();

    /// <summary>
    /// Asks the rig on each use, so no test holds on to a record from before a restart.
    /// </summary>
    private GameData Data => m_Rig.GameData;

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void A_new_day_drops_the_statistics_that_have_left_their_window()
    {
        // With today at 2026-03-10, the clear counts keep 03-04 and drop 03-03, while the level
        // progress still keeps 03-03. The clear record loses none of the five. A future day and a
        // key that is no date must survive in all three.
        foreach (string day in (string[])["2026-03-02", "2026-03-03", "2026-03-04", "2026-04-01", "no date"])
        {
            Data.AddDailyLevelClearCount(day);
            Data.TrySetDailyMaxLevelProgress(day, 5);
            Data.AddDailyClearRecord(day);
        }

        Data.AddRewardAdWaitingCount();
        // The waiting count is reset by the new day, but this streak is not and comes back as 1.
        Data.RecordSlotTier(0);
        SaveDataMgr.S.RefreshDataByDay();
        m_Rig.Restart();

        Assert.Equal(["2026-03-04", "2026-04-01", "no date"], Data.dailyLevelClearCount.Keys);
        Assert.Equal(["2026-03-03", "2026-03-04", "2026-04-01", "no date"], Data.dailyMaxLevelProgress.Keys);
        Assert.Equal(5, Data.dailyClearRecord.Count);
        Assert.Equal((0, 1), (Data.rewardAdWaitingCount, Data.slotConsecutiveLowCount));
        // The refresh saves a null text as the word "null", so the getter has to read that word as
        // an empty history.
        Assert.Equal("null", Data.splashPhraseHistory);
        Assert.Empty(Data.GetSplashPhraseHistory());
    }

    [Fact]
    public void Averages_count_the_past_days_on_which_a_level_was_cleared()
    {
        // Neither day may count: today is not over, and 03-07 has no clears, so its 40 props are
        // ignored too.
        Data.AddDailyLevelClearCount(Today, 50);
        Data.AddDailyLevelClearCount("2026-03-07", 0);
        Data.AddDailyPropUseCount("2026-03-07", 40);
        Assert.Equal((0f, 0f), (Data.GetAvgDailyLevelClear(), Data.GetAvgDailyPropUse()));

        Data.AddDailyLevelClearCount(Yesterday, 4);
        Data.AddDailyPropUseCount(Yesterday, 3);
        Assert.False(Data.ShouldUseDailyStatsAvg());

        // Two counted days are enough, one was not. Clears average (4 + 7) / 2 = 5.5. Props
        // average 3 / 2 = 1.5, because 03-08 is in the divisor although it has no prop entry.
        Data.AddDailyLevelClearCount("2026-03-08", 7);
        Assert.Equal((true, 5.5f, 1.5f), (Data.ShouldUseDailyStatsAvg(), Data.GetAvgDailyLevelClear(), Data.GetAvgDailyPropUse()));
    }

    /// <summary>
    /// Mode 0 rounds to whole numbers and mode 1 to multiples of five. Rounding half to even would
    /// give 2 for 2.5 and 10 for 12.5. The last row shows that a target is at least 1 even when the
    /// minimum is 0.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1, 0, 3)]
    [InlineData(12.5f, 1, 1, 15)]
    [InlineData(12.4f, 1, 1, 10)]
    [InlineData(2f, 4, 0, 4)]
    [InlineData(0f, 0, 1, 1)]
    public void A_mission_target_rounds_half_up_and_keeps_its_floor(float average, int minimum, int mode, int expected) =>
        Assert.Equal(expected, GameData.CalcMissionTarget(average, 1, minimum, mode));

    /// <summary>
    /// The tier is chosen from the unrounded average: 149.99 reports 150 yet stays in tier 0. The
    /// reported figure rounds half to even, so 210.5 gives 210 and 301.5 gives 302.
    /// </summary>
    [Theory]
    [InlineData(149.99f, 0, 150)]
    [InlineData(150f, 1, 150)]
    [InlineData(210.5f, 2, 210)]
    [InlineData(300f, 2, 300)]
    [InlineData(301.5f, 3, 302)]
    public void The_difficulty_tier_follows_the_last_five_durations_from_level_31(float seconds, int tier, int rounded)
    {
        // A negative duration is stored as zero, and one entry does not fill the window, hence no
        // tier.
        Data.AddDDADuration(-3.5f);
        Assert.Equal(("0.00", -1), (Data.ddaRecentDurations, Data.GetDDATierForReport(31)));

        // Filling the window must push the zero out, or 150 would average lower and miss tier 1.
        for (int i = 0; i < GameData.DDAWindowSize; i++)
            Data.AddDDADuration(seconds);

        Assert.Equal((tier, rounded), (Data.GetDDATierForReport(31), Data.GetDDAAverageDurationForReport(31)));
        Assert.Equal((-1, -1), (Data.GetDDATierForReport(30), Data.GetDDAAverageDurationForReport(30)));
    }

    [Fact]
    public void A_quest_cycle_lasts_24_hours_and_its_lists_grow_on_demand()
    {
        Assert.False(Data.IsDailyQuestCycleActive());
        Data.ResetDailyQuest(TimeUtilities.CurrentTimeMillis(), [4, 2, 9]);
        // Writing at index 4 pads the positions before it with zeros, whereas reading a chest past
        // the end just answers false.
        Data.AddDailyQuestProgress(4, 2);
        Data.SetDailyQuestChestClaimed(1, true);
        Assert.Equal(("0,0,0,0,2", "0,1,0"), (Data.dailyQuestProgress, Data.dailyQuestChestClaimed));
        Assert.Equal((true, false), (Data.IsDailyQuestChestClaimed(1), Data.IsDailyQuestChestClaimed(7)));

        m_Rig.Clock.Advance(TimeSpan.FromDays(1) - TimeSpan.FromSeconds(1));
        Assert.Equal((true, 1000), (Data.IsDailyQuestCycleActive(), Data.GetDailyQuestRemainingMillis()));

        // The end is exclusive: at exactly 24 hours the cycle is over.
        m_Rig.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal((false, 0), (Data.IsDailyQuestCycleActive(), Data.GetDailyQuestRemainingMillis()));
    }

    [Fact]
    public void Chest_size_streak_box_and_clear_count_turn_at_their_limits()
    {
        Data.AddDailyClearRecord(Yesterday, 7);
        Data.TryRefreshNextChestSize();
        Assert.Equal(5, Data.GetNextChestSize());
        // Seven clears yesterday give size 5 and one more gives 10.
        Data.AddDailyClearRecord(Yesterday, 1);
        Data.TryRefreshNextChestSize();
        Assert.Equal(10, Data.GetNextChestSize());

        for (int box = 0; box < 3; box++)
        {
            Data.AddWinStreak32Progress();
            Data.NextWinstreak32Index();
        }

        Assert.Equal((2, 0), (Data.winStreak32Index, Data.winStreak32Progress));

        Assert.Equal((1, 2), (Data.AddSucceedDailyClearCount(), Data.AddSucceedDailyClearCount()));
        // The count starts over by itself here, as the test calls no daily refresh.
        m_Rig.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(1, Data.AddSucceedDailyClearCount());
    }

    [Fact]
    public void Test_groups_are_reached_by_name_and_a_wrong_name_changes_nothing()
    {
        Assert.Equal(28, Data.GetAllTestGroupNames().Count);
        foreach (string name in Data.GetAllTestGroupNames())
        {
            Assert.Equal(-1, Data.GetTestGroupValue(name));
            Assert.True(Data.SetTestGroupValue(name, 2));
            Assert.Equal(2, Data.GetTestGroupValue(name));
        }

        // An unknown name answers -2, while -1 stands for a group without a value and also for a
        // field that is no int.
        Assert.Equal((-2, -2), (Data.GetTestGroupValue(""), Data.GetTestGroupValue("unknown")));
        Assert.Equal(-1, Data.GetTestGroupValue(nameof(GameData.vibrationEnable)));
        m_Rig.ExpectError("的值类型不是int");
        Assert.False(Data.SetTestGroupValue(nameof(GameData.openPageTestGroup), 1));
        m_Rig.ExpectError("找不到方法 Set_openPageTestGroup");
    }
}
