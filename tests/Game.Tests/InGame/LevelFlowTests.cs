/*
 * Follows a player through whole levels: the tutorial, wins, losses, restarts and the settings in
 * between. The longer runs use AutoPlayer on a GameRig, while losses and undos use a SmallBoard,
 * where the letters decide when the holder jams or the level is won. Results are read from
 * LevelMgr's cache, the reported events and the panels that are open. Several tests act while
 * something is still moving, so the waits between their steps are part of what is tested.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class LevelFlowTests
{
    /// <summary>
    /// The first four letters differ, so playing ABCD fills the four slots and loses the level.
    /// </summary>
    private const string FivePairs = "ABCD EABC DE";

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 4)]
    public void A_new_player_is_led_through_the_tutorial_into_level_one(int guideGroup, int steps)
    {
        using var rig = GameRig.WithGame(options: new() { Groups = { [nameof(GameData.newGuideTestGroup)] = guideGroup } });
        rig.RunUntilDealt();
        GamePanel screen = rig.EnteredScreen();
        // These are hidden in the tutorial and must all be back in level one.
        Component[] buttons = [screen.Back, screen.Settings, screen.Hint_MyButton, screen.Shuffle_MyButton, screen.ScoreComponent];
        Assert.DoesNotContain(buttons, button => button.Node.IsActive);
        Assert.Contains(I18NMgr.GetCurStr("Newbie_Guidance_1"), rig.ShownTexts());
        // The hand has to point at a tile, to within one unit.
        Assert.Contains(rig.Board.Tiles, tile => Vector2.Distance(tile.Node.Position, screen.GameGuide_GameGuide.hand.Position) < 1);

        new AutoPlayer(rig).PlayUntil(() => !LevelMgr.S.IsGuideLevel());
        rig.RunUntilDealt();

        Assert.Equal(1, LevelMgr.S.Level);
        Assert.All(buttons, button => Assert.True(button.Node.IsActive));
        // Matches names of exactly three parts, such as Guide_2_End, so each finished step counts
        // once.
        Assert.Equal(steps, rig.EventNames.Count(name => name.Split('_') is ["Guide", _, "End"]));
        Assert.DoesNotContain("Game_Finish", rig.EventNames);
    }

    [Fact]
    public void The_game_screen_keeps_no_work_of_the_levels_that_it_has_finished()
    {
        using var rig = new GameRig();
        rig.OpenLevel(2);
        var player = new AutoPlayer(rig);
        player.PlayThrough(2);
        GamePanel screen = rig.EnteredScreen();
        // The first win is the baseline. Four more levels must leave the same number of tasks, or
        // they would pile up with each level played.
        int afterOneWin = screen.CancellableTaskCount;

        for (int level = 3; level <= 6; level++)
            player.PlayThrough(level);

        // The screen has to be the same object, since a new one would start with no old tasks and
        // prove nothing.
        Assert.Same(screen, rig.EnteredScreen());
        Assert.Equal(afterOneWin, screen.CancellableTaskCount);
    }

    [Fact]
    public void A_win_is_reported_and_rated_by_its_own_tiles_and_leads_to_the_next_level()
    {
        using var rig = new GameRig();
        rig.OpenLevel(2);
        // Taken before play, because LevelInfo already describes the next level when the success
        // panel is open.
        int tiles = rig.Board.GetMahjongCount();

        new AutoPlayer(rig).PlayUntil(() => rig.Panel<SucceedPanel>() is not null);
        // Makes sure that the two levels differ in size; otherwise a report with the wrong level's
        // count would pass unnoticed.
        Assert.NotEqual(tiles, LevelMgr.S.LevelInfo?.count);
        Assert.Equal(tiles, rig.GameData.lastTileCount);
        ReportedEvent finish = Assert.Single(rig.Events, reported => reported.Name == "Game_Finish");
        Assert.Equal(("2", $"{tiles}"), (finish["Level"], finish["Tile_Amount"]));

        rig.RunFor(5);
        rig.Click(rig.WaitForPanel<SucceedPanel>().Next);
        rig.RunUntilDealt();
        rig.RunFor(1);
        GamePanel_Score score = rig.EnteredScreen().ScoreComponent;
        Assert.Equal(("Level 3", "0"), (score.level.Text, score.txt.Text));
    }

    [Fact]
    public void A_quest_cycle_that_begins_while_the_screen_is_open_counts_the_pairs_of_the_next_level()
    {
        using var rig = new GameRig(new() { Groups = { [nameof(GameData.dailyMissionTestGroup)] = 1 } });
        rig.OpenLevel(20);

        // Level 20 is won with the screen kept open, and the quests are looked at in level 21.
        new AutoPlayer(rig).PlayUntil(() => LevelMgr.S.Level == 21 && rig.Board.TouchHandle.AcceptsTouches);
        Assert.Null(DailyQuestMgr.S.LastSettleSnapshot);
        int tiles = rig.Board.GetMahjongCount();
        // Leaves the pair quest as the sole task, so its progress is at index 0.
        rig.GameData.dailyQuestTaskIds = $"{(int)QuestKind.EliminatePairs}";
        EnumEventSystem.S.Send(GameEvent.DebugPassLevel);
        Assert.NotEqual(tiles, LevelMgr.S.LevelInfo?.count);
        // Two tiles make a pair: 40 tiles would count as 20.
        Assert.Equal(tiles / 2, DailyQuestMgr.S.GetProgress()[0]);
    }

    [Fact]
    public void A_loss_is_reported_and_can_be_revived_or_restarted()
    {
        using var small = new SmallBoard(FivePairs);
        GameRig rig = small.Rig;

        small.Play("ABCD");
        rig.Click(rig.WaitForPanel<GameFailedPanel>().Revive);
        rig.RunUntilDealt();
        // The revive empties the holder, and the level cache keeps both the loss and the revive.
        Assert.Equal(("", 1, 1), (small.Held, LevelMgr.S.LevelCache.failedCount, LevelMgr.S.LevelCache.revive));

        // The board must settle before the same four letters can be played to a second loss.
        rig.RunUntilBoardRests();
        small.Play("ABCD");
        rig.Click(rig.WaitForPanel<GameFailedPanel>().Restart);
        rig.RunUntilDealt();
        // A restart deals the full level again.
        Assert.Equal((LevelMgr.S.LevelInfo?.count, 1), (small.Board.GetMahjongCount(), LevelMgr.S.LevelCache.restart));
        Assert.Equal(2, rig.EventNames.Count(name => name == "Game_Fail"));
    }

    [Fact]
    public void The_buttons_wait_for_the_deal_behind_a_hard_levels_banner()
    {
        using var rig = GameRig.WithGame(15, new() { Locale = "en-GB" });
        rig.Click(rig.WaitForHome().Play_MyButton);
        GamePanel screen = rig.WaitForPanel<GamePanel>();
        // The banner is up and the tiles are not dealt yet, so the two clicks below must have no
        // effect.
        rig.RunUntil(() => screen.superHardLevelObj.IsActive);
        rig.RunFor(0.6);

        rig.Click(screen.Settings);
        rig.Click(screen.Back);
        rig.RunUntilDealt();
        Assert.Same(screen, ScreenAnswers.TopPanel());

        // After the deal the same button works, which shows that the earlier click failed for its
        // timing alone.
        rig.Click(screen.Back);
        rig.WaitForClose(screen);
        Assert.NotNull(rig.Panel<HomePanel>());
    }

    [Fact]
    public void The_settings_pause_the_level_and_lie_above_every_tile()
    {
        using var small = new SmallBoard(FivePairs);
        GameRig rig = small.Rig;

        rig.Click(rig.EnteredScreen().Settings);
        NewSettingsPanel settings = rig.WaitForPanel<NewSettingsPanel>();
        float played = LevelMgr.S.LevelCache.time;
        rig.RunFor(2);
        // Two seconds pass on the rig but none in the level.
        Assert.Equal(played, LevelMgr.S.LevelCache.time);
        Assert.True(settings.sortOrder > BoardOrders.AboveTiles);

        rig.Click(settings.Node.Descendants().First(node => node.Name == "+Close"));
        // Closing the settings has to let the board take touches again.
        rig.RunUntilDealt();
    }

    [Fact]
    public void The_settings_do_not_open_during_an_undo_whose_end_would_set_the_level_going_behind_them()
    {
        using var small = new SmallBoard(FivePairs);
        small.Play("A");
        // The undo is started directly and no frame is run before the click, so its tile is still
        // on the way.
        small.Board.Undo();
        small.Rig.Click(small.Rig.GameScreen.Settings);
        small.AssertSound();
        Assert.Null(small.Rig.Panel<NewSettingsPanel>());
    }

    /// <summary>
    /// In the first case D fills the holder and loses the level, in the second the other A
    /// completes the last pair and wins it.
    /// </summary>
    [Theory]
    [InlineData("ABCD ABCD", "ABC", "D")]
    [InlineData("AA", "A", "A")]
    public void The_restart_question_is_withdrawn_when_the_level_ends_behind_it(string tiles, string played, string last)
    {
        using var small = new SmallBoard(tiles, new() { Groups = { [nameof(GameData.restart_btnTestGroup)] = 1 } });
        GameRig rig = small.Rig;
        small.Play(played);
        // Tap does not wait for the tile to land, so the question can open before the level ends.
        small.Tap(last);
        rig.Click(rig.GameScreen.Restart);
        Assert.NotNull(rig.Panel<RestartPanel>());

        rig.RunUntil(() => rig.GameState == GameState.Finished);
        rig.Step();
        Assert.Null(rig.Panel<RestartPanel>());
    }

    [Fact]
    public void A_jammed_holder_in_the_longer_tutorial_is_undone_for_free_instead_of_lost()
    {
        using var rig = GameRig.WithGame(options: new() { Groups = { [nameof(GameData.newGuideTestGroup)] = 1 } });
        new AutoPlayer(rig).PlayUntil(() => LevelMgr.S.GuideLevel == 4);
        rig.RunUntilDealt();
        SaveData.GuideFull = true;
        // Fills the holder with icons that it does not hold yet, so nothing merges and it jams.
        while (rig.Board.HolderItems.Count < rig.Board.holderCapacity)
            rig.Play(rig.FreeTiles.First(tile => rig.Board.HolderItems.All(held => held.IconId != tile.IconId)));

        var lesson = rig.WaitForPanel<GuideToUseHintPanel>();
        rig.Click(rig.GameScreen.Undo_MyButton);
        rig.WaitForClose(lesson);
        rig.RunUntilDealt();
        // One tile has gone back from the full holder, and no loss is recorded.
        Assert.Equal((3, 0), (rig.Board.HolderItems.Count, LevelMgr.S.LevelCache.failedCount));
    }

    [Fact]
    public void The_restart_button_deals_anew_after_asking()
    {
        using var small = new SmallBoard(FivePairs, new() { Groups = { [nameof(GameData.restart_btnTestGroup)] = 1 } });
        GameRig rig = small.Rig;
        small.Play("AB");

        rig.Click(rig.EnteredScreen().Restart);
        rig.Click(rig.WaitForPanel<RestartPanel>().Btn);
        // The old board may still take touches just after the click, and RunUntilDealt would then
        // return before the new deal begins.
        rig.RunFor(1);
        rig.RunUntilDealt();

        // The tiles held before the restart are gone, and it is counted once.
        Assert.Equal(("", 1), (small.Held, LevelMgr.S.LevelCache.restart));
        small.AssertSound();
    }
}
