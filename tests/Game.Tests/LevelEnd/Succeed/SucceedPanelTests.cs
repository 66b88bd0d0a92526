/*
 * Checks the screens after a win, the plain success panel and its win-streak variant: progress,
 * chest, slot button, quest popups and the way on to the next level. A test builds a player with
 * LevelEndRig, shows a screen through Win or WinInStreak, and then taps or lets time run.
 * LevelEndRig.Sent lists the play events in order, so while it is empty Next has not been
 * accepted. Player, level and quest state lives in shared singletons, which must be set before the
 * screen is shown.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class SucceedPanelTests
{
    private static readonly GameRigOptions s_WithQuests = new() { Groups = { [nameof(GameData.dailyMissionTestGroup)] = 1 } };

    [Fact]
    public void A_win_lights_its_cell_and_next_counts_once_it_has_come_in()
    {
        using var game = new LevelEndRig(7);
        SucceedPanel screen = Win(game);
        // The screen opens with the count from before the win, 10 - 6 = 4 levels to the chest, and
        // drops to 3 once the new cell is lit, with the bar at 0.7.
        Assert.Equal(("4", "Level 8", "900"), (Goal(screen), screen.Level.Text, screen.Score.Text));

        TapFor(game, screen.Next, seconds: 2.3);
        Assert.Empty(game.Sent);
        Assert.Equal(("3", 0.7f), (Goal(screen), screen.ProgressImage.FillAmount));

        game.Rig.RunFor(1);
        // Two taps must send one pair of events, not two.
        game.Tap(screen.Next, screen.Next);
        game.Rig.WaitForClose(screen);
        Assert.Equal([GameEvent.PlayNext, GameEvent.SceneChange], game.Sent);
    }

    [Fact]
    public void On_a_chest_level_next_waits_for_the_chest_and_the_quest_popup_runs_once()
    {
        using var game = new LevelEndRig(30, s_WithQuests);
        // The unlock notice is dealt with and progress added before the win, so the screen has a
        // quest change to show.
        DailyQuestMgr.S.TryShowUnlock();
        DailyQuestMgr.S.DebugAddAllProgress(1);
        var before = LevelEndRig.Boosters;
        SucceedPanel screen = Win(game);

        game.Rig.RunUntil(() => screen.Next.Enabled);
        // Calls the handler directly, past any cover over the button, so Next itself has to hold
        // back until the chest is collected.
        screen.Next.InvokeClicked();
        TapFor(game, screen.Next, seconds: 1.5);
        Assert.Equal("0", Goal(screen));
        CollectChest(game, screen.GetComponentInChildren<RewardPage>()!);
        game.Rig.WaitForClose(game.Rig.WaitForPanel<DailyQuestProgressChangePanel>());
        game.Rig.RunFor(0.5);

        Assert.Empty(game.Sent);
        Assert.Null(game.Rig.Panel<DailyQuestProgressChangePanel>());
        Assert.Equal((before.Hint, before.Undo + 1, before.Shuffle + 1), LevelEndRig.Boosters);
        // After the chest the count starts again at 10, and the box must be back under the
        // progress bar, at its usual scale and fully opaque.
        Assert.Equal(("10", screen.Progress.Node.Parent), (Goal(screen), screen.Box.Node.Parent));
        Assert.Equal((BaseSucceedPanel.BoxScale, 1f), (screen.Box.Node.LocalScale.X, screen.BoxCanvas.Alpha));
        game.Rig.Click(screen.Next);
        Assert.Contains(GameEvent.PlayNext, game.Sent);
    }

    [Fact]
    public void A_quest_chest_of_a_cycle_that_ran_out_during_the_level_is_claimed_before_next_and_before_the_new_cycle()
    {
        using var game = new LevelEndRig(24, s_WithQuests);
        DailyQuestMgr quests = DailyQuestMgr.S;
        quests.TryShowUnlock();
        long cycle = quests.CycleStartTime;
        // Runs the clock past the end of the quest cycle. The win is then settled with expired
        // cycles allowed, so it still counts towards the old cycle, and the refresh is put off
        // until its chest has been claimed.
        game.Rig.Skip(TimeSpan.FromHours(25));
        quests.SettleAfterPass(99, 999, 99, 99, 60, 99, allowExpiredCycle: true);
        quests.MarkRefreshAfterExpiredCycleFlow();
        int undos = UserMgr.S.Undo;
        SucceedPanel screen = Win(game);

        TapFor(game, screen.Next, seconds: 3.8);
        Assert.Empty(game.Sent);
        Assert.Single(Audio.Played, "sound_dailyquest_complete");
        var claim = game.Rig.WaitForPanel<DailyQuestPanel>();
        game.Rig.RunUntil(() => claim.GetComponentInChildren<RewardPageFinal>() is not null);
        // The old cycle must still be in place while its chest is open; replacing it earlier would
        // lose the claim.
        Assert.Equal(cycle, quests.CycleStartTime);
        CollectChest(game, claim.GetComponentInChildren<RewardPageFinal>()!);
        // Next is accepted only after the claim, and by then the new cycle is active. Level 24
        // leaves 6 levels to the next chest.
        game.Rig.RunUntil(() => screen.AcceptsNext);

        Assert.Equal((undos + 2, true, "6"), (UserMgr.S.Undo, quests.IsCycleActive, Goal(screen)));
        Assert.Equal("1", Assert.Single(game.Reported("daily_quest_expire"))["completed_stages"]);
    }

    [Fact]
    public void The_quests_are_announced_once_and_leaving_during_the_notice_harms_nothing()
    {
        using var game = new LevelEndRig(21, s_WithQuests);
        SucceedPanel screen = Win(game);
        var notice = game.Rig.WaitForPanel<DailyQuestUnlockPanel>();

        game.Rig.RunFor(1.8);
        game.Rig.Click(screen.Next);
        game.Rig.WaitForClose(notice);
        // A second win must not bring the notice back, even though the player left the first
        // screen while it was up.
        Win(game);
        game.Rig.RunFor(3);

        Assert.Null(game.Rig.Panel<DailyQuestUnlockPanel>());
        Assert.Single(game.Reported("daily_quest_unlock"));
    }

    [Fact]
    public void An_interstitial_that_is_due_at_next_plays_before_the_level_changes()
    {
        // The callback runs inside the rig's constructor, before analytics and ads start, so the
        // win count and the unlock are in place by then.
        using var game = new LevelEndRig(17, scriptAds: _ =>
        {
            for (int win = 0; win < 16; win++)
                SaveDataMgr.S.GetData<AnalyseData>().AddPassLevelCount();
            AdUnlock.InterLoading.Set();
        });
        game.Rig.Skip(TimeSpan.FromMinutes(10));
        game.Rig.GameData.SetIsTimingCurrentInterFlow(GameVersionMgr.IsTimingFlowSucceedNext);
        SucceedPanel screen = Win(game);
        game.Rig.RunFor(3.5);

        game.Tap(screen.Next, screen.Next);
        // The ad comes first: the tap has been taken, but no play event may go out until it is
        // over.
        Assert.Empty(game.Sent);
        game.Rig.WaitForClose(screen);

        Assert.Single(game.Ads.Shown);
        Assert.Equal([GameEvent.PlayNext, GameEvent.SceneChange], game.Sent);
        // Showing the ad uses up the turn, so another is not due straight away.
        Assert.False(GameVersionMgr.S.ShouldShowPassLevelInterAtSucceedNext());
    }

    [Fact]
    public void The_design_changes_with_every_third_win_of_the_day()
    {
        using var game = new LevelEndRig(7);
        List<int> leaves = [];

        for (int win = 0; win < 13; win++)
        {
            SucceedPanel screen = Win(game);
            leaves.Add(screen.Top.Node.Require("Leaves").ChildCount);
            screen.CloseSelfPanel();
            // One step lets the closed screen go before the next win waits for its own.
            game.Rig.Step();
        }

        // Each design lasts three wins, and the leaf counts run 15, 11, 5, 11. The thirteenth win
        // starts the round again at 15.
        Assert.Equal([15, 15, 15, 11, 11, 11, 5, 5, 5, 11, 11, 11, 15], leaves);
    }

    [Theory]
    [InlineData(1, 7, true)]
    [InlineData(3, 7, true)]
    [InlineData(2, 15, false)]
    [InlineData(4, 16, true)]
    [InlineData(1, 20, false)]
    public void The_slot_shows_from_its_level_except_beside_a_chest_and_pays_once(int group, int level, bool shows)
    {
        using var game = new LevelEndRig(level, new() { Switches = new() { SlotGroup = group } });
        // With an ad ready, a missing slot is due to the group, the level or the chest, and not to
        // a lack of ads.
        game.Rig.ReadyRewardedAd();
        var before = LevelEndRig.Boosters;
        SucceedPanel screen = Win(game);
        BaseSlotBtn? slot = screen.GetComponentInChildren<BaseSlotBtn>();
        Assert.Equal(shows, slot is not null);
        if (slot?.btn is not { } button)
            return;

        // Leaves the strip time to come to rest, since it ignores taps while spinning. Of the two
        // taps that follow, one is reported.
        game.Rig.RunFor(9);
        game.Tap(button, button);
        game.Rig.RunFor(10);

        Assert.NotEqual(before, LevelEndRig.Boosters);
        Assert.Single(game.Reported("passlevel_reward_click"));
        game.Rig.Click(screen.Next);
        Assert.Contains(GameEvent.PlayNext, game.Sent);
    }

    [Fact]
    public void The_chest_tip_opens_on_the_chest_and_goes_at_the_next_tap()
    {
        using var game = new LevelEndRig(7);
        SucceedPanel screen = Win(game);
        game.Rig.RunFor(3);

        game.Rig.Click(screen.boxBtn);
        game.Rig.RunFor(0.5);
        // The tip is fully open and centred on the chest horizontally.
        Assert.Equal((1f, screen.Box.Node.Position.X), (screen.popReward.LocalScale.X, screen.popReward.Position.X));

        game.Tap(screen.Score);
        Assert.Equal(0, screen.popReward.LocalScale.X);
    }

    [Fact]
    public void A_full_streak_bar_opens_its_chest_and_sets_the_next_goal()
    {
        // The three wins include the one being shown. The first goal is 3, so the screen opens at
        // 3 - 2 = 1 and then fills up; the next goal is 6, with a new box and progress back at 0.
        using var game = new LevelEndRig(13, new() { Switches = new() { Winstreak32Group = 2 } });
        var before = LevelEndRig.Boosters;
        SucceedWinstreakPanel screen = WinInStreak(game, wins: 3, counted: true);
        Assert.Equal("1", Goal(screen));

        TapFor(game, screen.Next, seconds: 3);
        CollectChest(game, screen.GetComponentInChildren<RewardPage3>()!);

        Assert.Empty(game.Sent);
        Assert.Equal((before.Hint + 1, before.Undo + 1, before.Shuffle), LevelEndRig.Boosters);
        Assert.Equal(("6", "box2", 0), (Goal(screen), screen.Box.SkinName, game.Rig.GameData.winStreak32Progress));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_win_that_does_not_count_leaves_the_streak_bar_and_the_scene_changes_only_after_its_last_level(int levelsBeforeLast)
    {
        using var game = new LevelEndRig(1, new() { Switches = new() { Winstreak32Group = 2 } });
        // The scene table has to be loaded before its last level can be looked up.
        game.Rig.Await(ConfigMgr.S.Init());
        SaveData.GameLevel = ConfigMgr.S.GetSceneInfo(1).to - levelsBeforeLast;
        // The rig set up level 1, so the level manager must be started again for the new level.
        LevelMgr.S.Init();
        SucceedWinstreakPanel screen = WinInStreak(game, wins: 2, counted: false);

        game.Rig.RunFor(3);
        Assert.Equal("1", Goal(screen));
        game.Tap(screen.Next, screen.Next);
        game.Rig.WaitForClose(screen);

        // PlayNext is sent in both cases; SceneChange joins it just when the level won was the
        // last of its scene.
        Assert.Equal(levelsBeforeLast == 0 ? [GameEvent.PlayNext, GameEvent.SceneChange] : [GameEvent.PlayNext], game.Sent);
    }

    private static SucceedPanel Win(LevelEndRig game)
    {
        SucceedPanel.ShowSucceedPanel(maxScore: 1000, score: 900, rating: 0, maxCombo: 5);
        return game.Rig.WaitForPanel<SucceedPanel>();
    }

    private static SucceedWinstreakPanel WinInStreak(LevelEndRig game, int wins, bool counted)
    {
        for (int win = 0; win < wins; win++)
            game.Rig.GameData.AddWinStreak32Progress();
        SucceedWinstreakPanel.ShowSucceedPanel(maxScore: 1000, score: 900, maxCombo: 5, counted);
        return game.Rig.WaitForPanel<SucceedWinstreakPanel>();
    }

    /// <summary>
    /// Takes the digits out of the laid-out characters and joins them, so 1 and 0 give "10" and any
    /// other text around the number is dropped.
    /// </summary>
    private static string Goal(BaseSucceedPanel screen) =>
        string.Concat(screen.ProgressText.Characters.Select(box => (char)box.CodePoint).Where(char.IsAsciiDigit));

    private static void TapFor(LevelEndRig game, MyButton button, double seconds)
    {
        double end = Time.Now + seconds;
        // The clock moves on with the taps themselves, so the button is hit again and again until
        // the time is up.
        while (Time.Now < end)
            game.Tap(button);
    }

    private static void CollectChest(LevelEndRig game, AbstractRewardPage page)
    {
        // Gives the page six seconds to reveal its buttons. The second tap checks that a chest
        // pays once.
        game.Rig.RunFor(6);
        game.Tap(page.collect, page.collect);
        // A page may be destroyed or merely deactivated when it closes, so IsAlive is tested
        // before its node is touched.
        game.Rig.RunUntil(() => !page.IsAlive || !page.Node.IsActive);
    }
}
