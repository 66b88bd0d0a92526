/*
 * Checks how wins in a row raise the streak and its reward, how a loss ends it, and how the panel
 * of the first unlock behaves. At builds a level-end rig with the given level and test group; it
 * has to be alive before Streak is used, since the tests work on the manager's shared instance.
 */
namespace JadeTray.Game.Tests;

public sealed class StreakStarTests
{
    private static StreakStarMgr Streak => StreakStarMgr.S;

    [Theory]
    [InlineData(1, 31, new[] { 0, 0, 3, 3, 3, 4, 4, 4, 4, 5, 5 })]
    [InlineData(2, 31, new[] { 0, 2, 2, 3, 3, 4, 4 })]
    [InlineData(2, 30, new[] { 0, 0, 0 })]
    [InlineData(0, 31, new[] { 0, 0, 0 })]
    public void Wins_in_a_row_raise_the_pairs_that_the_stars_clear(int group, int level, int[] pairsAfterEachWin)
    {
        using LevelEndRig game = At(level, group);

        // The n-th number is expected after the n-th win. Group 1 steps up at wins 3, 6 and 10,
        // group 2 at 2, 4 and 6. Level 30 and group 0 stay at 0.
        foreach (int pairs in pairsAfterEachWin)
        {
            Streak.TryAddStreak();
            Assert.Equal(pairs, Streak.CurrentEliminationCount);
        }
    }

    [Fact]
    public void The_first_tier_is_a_present_only_once_and_a_loss_takes_it()
    {
        using LevelEndRig game = At(31, group: 1);

        Assert.Equal((true, 3), (Streak.TryFirstUnlock(), Streak.StreakCount));
        Streak.TryResetStreak(StreakStarMgr.ReasonLevelLost);
        // The streak is already 0 here, so this second loss must not report another end.
        Streak.TryResetStreak(StreakStarMgr.ReasonLevelLost);

        Assert.Equal((false, 0), (Streak.TryFirstUnlock(), Streak.StreakCount));
        Assert.Equal("3", Assert.Single(game.Reported("streak_end"))["streak"]);
    }

    [Fact]
    public void The_first_showing_can_only_be_left_by_its_main_button_which_ends_the_wait()
    {
        using LevelEndRig game = At(31, group: 1);
        for (int win = 0; win < 7; win++)
            Streak.TryAddStreak();

        Task shown = StreakStarPanel.ShowFirstUnlock();
        var dialog = game.Rig.WaitForPanel<StreakStarPanel>();
        // Seven wins out of the ten that the last tier takes fill 0.7 of the bar; the second dot
        // sits at 0.6, the sixth win.
        Assert.Equal((false, false, 0.7f), (shown.IsCompleted, dialog.Close.Node.IsActive, dialog.Progress.FillAmount));
        Assert.Equal((0.6f, "remove_schedule_yellow_icon"), (dialog.PogressDot2.Node.AnchorMin.X, dialog.PogressDot2.Sprite?.Name));
        game.Tap(dialog.GotIt, dialog.GotIt);

        Assert.True(shown.IsCompletedSuccessfully);
        Assert.Single(game.Reported("streakpage_paly"));
    }

    private static LevelEndRig At(int level, int group) => new(level, new() { Switches = new() { StreakStarGroup = group } });
}
