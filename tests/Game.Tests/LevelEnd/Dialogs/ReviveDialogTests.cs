/*
 * Checks the dialog that follows a loss: what each way out costs and which event it sends to the
 * game. Lose opens the dialog with a list of stuck tiles, InPageGroup selects its variant, and
 * SpendRevives empties the stock so that Revive has to go through an ad. The assertions compare
 * game.Sent as a whole list, so a second answer from a later tap fails the test as much as a wrong
 * one.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class ReviveDialogTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(8, 1)]
    public void A_revive_is_free_on_the_first_level_and_costs_one_item_later(int level, int cost)
    {
        using var game = new LevelEndRig(level, InPageGroup(0));
        int items = UserMgr.S.Revive;
        // Starts above zero so that the reset by a revive can be seen.
        SaveData.ConsecutiveNoReviveCount = 2;
        GameFailedPanel dialog = Lose(game);
        Assert.Equal((cost == 0, level > 5), (dialog.FreeMark.IsActiveInTree, dialog.Shuffle.Node.IsActive));

        // Only the first tap may count: a second Revive would cost another item, and Restart or
        // Close would add a GameFailed event.
        game.Tap(dialog.Revive, dialog.Revive, dialog.Restart, dialog.Close);
        game.Rig.WaitForClose(dialog);

        Assert.Equal([GameEvent.ReviveGame], game.Sent);
        Assert.Equal((items - cost, 0), (UserMgr.S.Revive, SaveData.ConsecutiveNoReviveCount));
        Assert.Empty(game.Ads.Shown);
    }

    [Fact]
    public void A_double_click_on_shuffle_spends_one_shuffle_and_never_adds_a_slot()
    {
        // Group 1 is the variant whose Revive brings the extra slot, so a plain ReviveGame here
        // shows that Shuffle does not bring it along.
        using var game = new LevelEndRig(8, InPageGroup(1));
        (int shuffles, int revives) = (UserMgr.S.Shuffle, UserMgr.S.Revive);
        GameFailedPanel dialog = Lose(game);

        game.Tap(dialog.Shuffle, dialog.Shuffle, dialog.Revive);
        game.Rig.WaitForClose(dialog);

        Assert.Equal([GameEvent.ReviveGame], game.Sent);
        Assert.Equal((shuffles - 1, revives), (UserMgr.S.Shuffle, UserMgr.S.Revive));
    }

    /// <summary>
    /// Group 1 offers the slot while the holder is not expanded, group 2 does not offer it, and in
    /// the group 3 case the holder is already expanded.
    /// </summary>
    [Theory]
    [InlineData(1, false, GameEvent.ReviveGameWithExtra)]
    [InlineData(3, true, GameEvent.ReviveGame)]
    [InlineData(2, false, GameEvent.ReviveGame)]
    public void The_extra_slot_comes_with_a_revive_exactly_when_it_is_shown(int group, bool expanded, GameEvent answer)
    {
        using var game = new LevelEndRig(8, InPageGroup(group));
        // Set before the dialog opens, as the slot's visibility is checked right after.
        LevelMgr.S.LevelCache.holderExpanded = expanded;
        GameFailedPanel dialog = Lose(game);
        Assert.Equal(answer == GameEvent.ReviveGameWithExtra, dialog.Slot.IsActive);

        game.Rig.Click(dialog.Revive);

        Assert.Equal([answer], game.Sent);
    }

    [Fact]
    public void Closing_ends_the_level_and_the_streak_once()
    {
        using var game = new LevelEndRig(40, new() { Switches = new() { StreakStarGroup = 1 } });
        StreakStarMgr.S.TryFirstUnlock();
        // Ties the streak reset to the event, as a level in play would need. Sending GameFailed
        // twice would run it twice, which the single streak_end report would then reveal.
        EnumEventSystem.S.Register(GameEvent.GameFailed, (_, _) => StreakStarMgr.S.TryResetStreak(StreakStarMgr.ReasonLevelLost));
        GameFailedPanel dialog = Lose(game);

        game.Tap(dialog.Close, dialog.Close, dialog.Restart);
        game.Rig.WaitForClose(dialog);

        Assert.Equal([GameEvent.GameFailed], game.Sent);
        Assert.Equal((1, 0), (SaveData.ConsecutiveNoReviveCount, StreakStarMgr.S.StreakCount));
        Assert.Equal("2", Assert.Single(game.Reported("streak_end"))["reason"]);
    }

    [Fact]
    public void Taps_while_the_dialog_pops_in_answer_nothing()
    {
        using var game = new LevelEndRig(8);
        UIMgr.S.OpenPanel<GameFailedPanel>(72, 30);
        // Stops as soon as the panel counts as open, which is earlier than AcceptsTaps, so the
        // taps below fall into the pop-in.
        game.Rig.RunUntil(() => UIMgr.S.FindPanel<GameFailedPanel>() is { hasOpen: true });
        GameFailedPanel dialog = UIMgr.S.FindPanel<GameFailedPanel>()!;

        foreach (MyButton button in new[] { dialog.Revive, dialog.Shuffle, dialog.Restart, dialog.Close })
            game.Tap(button);
        // Checked after the taps, which proves that all of them came too early.
        Assert.False(dialog.AcceptsTaps);
        game.Rig.RunUntil(() => dialog.AcceptsTaps);
        game.Rig.Click(dialog.Restart);

        Assert.Equal([GameEvent.GameFailed], game.Sent);
    }

    [Fact]
    public void Without_items_only_an_ad_watched_to_its_end_revives()
    {
        using var game = new LevelEndRig(8, InPageGroup(0), ads => ads.Show = ScriptedAds.Ending.ClosedEarly);
        // Must come before the loss, so that the dialog finds no revive item to spend.
        SpendRevives();
        game.Rig.ReadyRewardedAd();
        GameFailedPanel dialog = Lose(game);

        game.Tap(dialog.Revive, dialog.Revive);
        game.Rig.RunFor(8);
        // The ad that was closed early revives nothing, and two taps started only one ad.
        Assert.Empty(game.Sent);
        Assert.Single(game.Ads.Shown);

        // Back at its default the script lets the next ad run to its reward.
        game.Ads.Show = default;
        game.Rig.Click(dialog.Revive);
        game.Rig.WaitForClose(dialog);
        Assert.Equal([GameEvent.ReviveGame], game.Sent);
        // Two ads were started, but only the one watched to its end is counted.
        Assert.Equal(1, LevelMgr.S.LevelCache.adTimes);
    }

    [Fact]
    public void A_reward_that_arrives_after_the_restart_revives_nothing()
    {
        // The ad never finishes loading, so Revive is still waiting when Restart ends the level.
        using var game = new LevelEndRig(8, scriptAds: ads => ads.Load = ScriptedAds.Reply.Never);
        SpendRevives();
        GameFailedPanel dialog = Lose(game);

        game.Rig.Click(dialog.Revive);
        game.Rig.RunFor(1);
        dialog.Restart.InvokeClicked();
        game.Rig.RunFor(8);

        Assert.Equal([GameEvent.GameFailed], game.Sent);
        Assert.Equal("failpage", Assert.Single(game.Reported("game_loading_toast_show"))["from"]);
    }

    /// <summary>
    /// One tile sits at 0. Several are evenly spaced around -5: four at steps of about 153.07, from
    /// -234.6 to 224.6. A fifth widens the tray by one such step, from 625 to 778.07. With the big
    /// font the step is 198.68.
    /// </summary>
    [Theory]
    [InlineData(0, 625f, new[] { 0f })]
    [InlineData(0, 625f, new[] { -234.6f, -81.53f, 71.53f, 224.6f })]
    [InlineData(0, 778.07f, new[] { -311.13f, -158.07f, -5f, 148.07f, 301.13f })]
    [InlineData(1, 570f, new[] { -203.68f, -5f, 193.68f })]
    public void The_stuck_tiles_are_spread_over_the_tray(int bigFontGroup, float width, float[] places)
    {
        using var game = new LevelEndRig(8, new() { Groups = { [nameof(GameData.bigFontTestGroup)] = bigFontGroup } });

        Node tray = Lose(game, tiles: places.Length).holder.Node;

        Assert.Equal(width, tray.Width, 0.01f);
        // Active children with a Face are the tiles; other children of the tray are left out.
        Assert.Equal(
            places,
            tray.Children.Where(tile => tile.IsActive && tile.Find("Face") is not null).Select(tile => tile.AnchoredPosition.X),
            (expected, actual) => MathF.Abs(expected - actual) < 0.01f);
    }

    [Fact]
    public void No_revive_word_comes_again_before_all_have_been_shown()
    {
        using var game = new LevelEndRig(8, InPageGroup(2));
        var words = new HashSet<string>();

        for (int loss = 0; loss < 20; loss++)
        {
            GameFailedPanel dialog = Lose(game);
            words.Add(dialog.ReviveWordTxt.Text);
            // There are 19 words: the count grows with each loss up to 19, and the twentieth loss
            // has to repeat one.
            Assert.Equal(Math.Min(loss + 1, 19), words.Count);
            dialog.DoClose();
            game.Rig.Step();
        }

        // After the full round the history starts over and holds just the twentieth word.
        Assert.Single(game.Rig.GameData.GetReviveWordHistory());
    }

    private static GameRigOptions InPageGroup(int group) =>
        new() { Groups = { [nameof(GameData.revive_page_2TestGroup)] = 2, [nameof(GameData.revivePageTestGroup)] = group } };

    /// <summary>
    /// Tile ids count up from 1201, so four tiles are 1201 to 1204 and no two are equal.
    /// </summary>
    private static GameFailedPanel Lose(LevelEndRig game, int tiles = 4) =>
        game.Rig.Open<GameFailedPanel>(72, 30, Enumerable.Range(1201, tiles).ToList());

    private static void SpendRevives()
    {
        // Ends only because each UseRevive lowers the count by one.
        while (UserMgr.S.Revive > 0)
            UserMgr.S.UseRevive();
    }
}
