/*
 * Checks the number rules behind the game screen, one theory to a rule, with cases picked close to
 * each limit. Rating and booster history are called directly on plain values, while the streak and
 * restart-ad rules run inside a rig, as they depend on game data or locale.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class ScreenRuleTests
{
    /// <summary>
    /// Two tiles make a pair, so 16 of 40 tiles is 16/20 = 0.8 and nearly unbroken, as is 58/72 =
    /// 0.806, while 57/72 = 0.79 is not. Below that the last try counts: 15/20 beats 7/10, but only
    /// equals 30/40 and stays plain.
    /// </summary>
    [Theory]
    [InlineData(20, 40, 0, 0, LevelRating.Unbroken)]
    [InlineData(16, 40, 0, 0, LevelRating.NearlyUnbroken)]
    [InlineData(58, 144, 0, 0, LevelRating.NearlyUnbroken)]
    [InlineData(57, 144, 0, 0, LevelRating.Plain)]
    [InlineData(15, 40, 7, 20, LevelRating.Improved)]
    [InlineData(15, 40, 30, 80, LevelRating.Plain)]
    public void A_level_is_rated_by_the_share_of_its_pairs_in_one_combo(int combo, int tiles, int lastCombo, int lastTiles, int rating) =>
        Assert.Equal(rating, LevelRating.Rate(combo, tiles, lastCombo, lastTiles));

    /// <summary>
    /// Repeated levels are kept; once ten entries are there, the oldest, at the front, makes room.
    /// </summary>
    [Theory]
    [InlineData("", "7")]
    [InlineData("7", "7,7")]
    [InlineData("1,2,3,4,5,6,6,6,6,6", "2,3,4,5,6,6,6,6,6,7")]
    public void The_last_ten_booster_uses_are_kept(string before, string after) =>
        Assert.Equal(after, BoosterUseLevels.AppendBoosterUseLevel(before, 7));

    /// <summary>
    /// The use in level 15 counts for 15, 16 and 17. At level 11 both uses lie ahead and do not
    /// count.
    /// </summary>
    [Theory]
    [InlineData(11, false)]
    [InlineData(17, true)]
    [InlineData(18, false)]
    public void A_use_is_recent_for_three_levels_and_damaged_entries_are_skipped(int level, bool recent) =>
        Assert.Equal(recent, BoosterUseLevels.HasUsedBoosterPropInRecent3Levels("12,x,,15", level));

    /// <summary>
    /// Progress starts at 5. Group 1 moves to 6 with a chest opened, stays with none, and falls to
    /// 1 after a restart. Group 2 moves to 6 even without a chest, and a restart leaves it at 5.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1, false, 5)]
    [InlineData(3, false, 1, true, 5)]
    [InlineData(1, false, 0, true, 5)]
    [InlineData(1, false, 1, true, 6)]
    [InlineData(1, true, 0, true, 1)]
    [InlineData(2, false, 0, true, 6)]
    [InlineData(2, true, 1, true, 5)]
    public void A_win_moves_the_streak_as_its_group_says(int group, bool restarted, int chestsOpened, bool streakScreen, int progress)
    {
        using var rig = new GameRig();
        (rig.GameData.winStreak32Progress, rig.GameData.receivedPassReward) = (5, chestsOpened);

        var step = WinStreakStep.Take(rig.GameData, group, restarted);

        Assert.Equal((new WinStreakStep(streakScreen, progress != 5), progress), (step, rig.GameData.winStreak32Progress));
    }

    /// <summary>
    /// For en-US a loss at 0.29 or a third failure spares the ad; en-GB gets it even with both.
    /// </summary>
    [Theory]
    [InlineData("en-US", 0.29, 1, false)]
    [InlineData("en-US", 0.3, 2, true)]
    [InlineData("en-US", 0.9, 3, false)]
    [InlineData("en-GB", 0, 3, true)]
    public void An_early_or_repeated_loss_spares_the_restart_ad_in_some_countries(string locale, double progress, int failures, bool ad)
    {
        using var rig = GameRig.WithGame(2, new() { Locale = locale });

        Assert.Equal(ad, RestartAdRule.AllowsAdAfterLoss(progress, failures));
    }
}
