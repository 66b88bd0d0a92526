/*
 * Tests the daily quest rules through DailyQuestMgr, without the dialog. At builds a rig at a
 * given level and test group; most tests then start a cycle with TryRefreshCycle and feed finished
 * levels through SettleAfterPass. A stage moves on in a fixed order: its quests complete, its
 * chest is claimed, then the stage is advanced.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class DailyQuestModelTests
{
    /// <summary>
    /// A property rather than a field, so the manager is looked up on each use and not captured
    /// before a test has made its rig.
    /// </summary>
    private static DailyQuestMgr Quests => DailyQuestMgr.S;

    [Theory]
    [InlineData(20, 1, false)]
    [InlineData(21, 0, false)]
    [InlineData(21, 1, true)]
    public void Quests_begin_at_level_21_in_their_groups(int level, int group, bool begin)
    {
        using LevelEndRig game = At(level, group);

        Assert.Equal(begin, Quests.TryShowUnlock());
        // The unlock is announced once, so a second call is refused even where the first
        // succeeded.
        Assert.False(Quests.TryShowUnlock());
        Assert.Equal(begin ? 3 : 0, Quests.GetCurrentTasks().Distinct().Count(task => task.unlock_level <= level));
    }

    [Fact]
    public void Every_quest_of_the_table_has_its_own_id_rising_targets_and_a_text()
    {
        using LevelEndRig game = At(21);

        Assert.Equal(Enumerable.Range(1, 7), new DailyQuestConfig().data.Keys);
        Assert.All(new DailyQuestConfig().data, entry =>
        {
            DailyQuestConfigClass quest = entry.Value;
            Assert.Equal(entry.Key, quest.id);
            Assert.True(0 < quest.stage1 && quest.stage1 < quest.stage2 && quest.stage2 < quest.stage3);
            // Finding 123 in the result proves that the text has a place for the number passed in.
            Assert.Contains("123", I18NMgr.GetCurStr(quest.title, 123));
        });
    }

    /// <summary>
    /// Quest 3 is fed 5 but stops at its target of 2. Quest 6 counts a win of exactly 180 seconds
    /// but not one of 180.1. Id 99 is not in the table and stays at 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 180f, new[] { 1, 40, 2 })]
    [InlineData(new[] { 4, 5, 6 }, 180f, new[] { 1, 1, 1 })]
    [InlineData(new[] { 6, 7, 99 }, 180.1f, new[] { 0, 4, 0 })]
    public void A_win_adds_what_each_quest_counts_up_to_the_stage_target(int[] ids, float seconds, int[] progress)
    {
        using LevelEndRig game = At(60);
        Quests.TryRefreshCycle();
        // Written after the refresh, so that the cycle is already running and the chosen ids are
        // the ones settled.
        game.Rig.GameData.SetDailyQuestTaskIds(ids);

        Quests.SettleAfterPass(1, eliminatedPairs: 40, propsUsed: 5, comboCount: 1, seconds, coverCardEliminated: 4);

        Assert.Equal(progress, Quests.GetProgress());
        // Completed quests are reported by their position in the list, not by id: quest 3 sits at
        // index 2.
        Assert.Equal(ids.Contains(3) ? [2] : [], Quests.LastSettleSnapshot!.newlyCompleted);
    }

    [Fact]
    public void Each_stage_waits_for_its_chest_and_the_third_ends_the_cycle()
    {
        using LevelEndRig game = At(60);
        Quests.TryRefreshCycle();
        var before = LevelEndRig.Boosters;
        Assert.False(Quests.TryAdvanceStage());

        for (int stage = 0; stage < DailyQuestMgr.StageCount; stage++)
        {
            Assert.Equal([0, 1, 2], WinBig());
            // Quests already at their target gain nothing from another win, yet the chest stays
            // claimable until claimed.
            Assert.Empty(WinBig());
            Assert.Equal((false, true), (Quests.LastSettleSnapshot!.HasAnyChange(), Quests.IsChestClaimable));
            Quests.ClaimChest(stage);
            Assert.True(Quests.TryAdvanceStage());
        }

        WinBig();
        // After the third chest no stage is left to count for, so a win leaves no snapshot at all.
        Assert.Equal((true, false, null), (Quests.IsAllComplete, Quests.IsChestClaimable, Quests.LastSettleSnapshot));
        Assert.Equal((before.Hint + 4, before.Undo + 6, before.Shuffle + 1), LevelEndRig.Boosters);
        Assert.Equal(["1", "2", "3"], game.Reported("daily_quest_stage_complete").Select(report => report["stage"]));
        Assert.Single(game.Reported("daily_quest_all_complete"));
    }

    [Fact]
    public void A_cycle_lasts_a_day_and_a_level_counts_only_for_the_cycle_it_started_in()
    {
        using LevelEndRig game = At(60);
        Quests.TryRefreshCycle();
        long first = Quests.CycleStartTime;

        game.Rig.Skip(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(1));
        Assert.False(Quests.TryRefreshCycle());
        game.Rig.Skip(TimeSpan.FromSeconds(1));
        // Exactly 24 hours in, the cycle has expired but is not yet renewed: wins add nothing,
        // although its start time is still the current one until the refresh.
        Assert.Empty(WinBig());
        Assert.True(Quests.CanSettleCycleFromGameStart(first));

        Assert.True(Quests.TryRefreshCycle());
        Assert.False(Quests.CanSettleCycleFromGameStart(first));
        Assert.Single(game.Reported("daily_quest_expire"));
    }

    /// <summary>
    /// Milliseconds are cut off, not rounded, so 59,999 shows 59. Zero is a case of its own and
    /// shows 00:00, while 999 shows a bare 0.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(999, "0")]
    [InlineData(59_999, "59")]
    [InlineData(60_000, "01:00")]
    [InlineData(3_599_999, "59:59")]
    [InlineData(86_400_000, "24:00:00")]
    public void The_countdown_drops_the_units_that_have_run_out(long millis, string text) =>
        Assert.Equal(text, DailyQuestMgr.FormatCountdown(millis));

    private static LevelEndRig At(int level, int group = 1) =>
        new(level, new GameRigOptions { Groups = { [nameof(GameData.dailyMissionTestGroup)] = group } });

    /// <summary>
    /// Amounts large enough to reach every target in one win, with a time under the 180-second
    /// limit. Returns the indexes of the newly completed quests.
    /// </summary>
    private static List<int> WinBig() => Quests.SettleAfterPass(99, 999, 99, 99, gameDurationSeconds: 60, 99);
}
