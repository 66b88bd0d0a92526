/*
 * Tests the debug menu by pressing its buttons by name, with an input text and a page where
 * needed, and reading the game state, the toasts and the saved data. Most tests open a level,
 * press a button and check the board and the pass count, which a jump keeps one below the level
 * number. A killed restart is used where a value must already be in storage.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class DebugScreenTests : DebugTest
{
    private const string Other = "其他";
    private const string Old = "旧实验分组";

    [Fact]
    public void Without_the_option_no_debug_tool_exists()
    {
        // Restarts with the same options but for this one, so the missing tools can be put down to
        // it.
        Rig.Restart(options: Rig.Options with { DebugTools = false });
        Rig.OpenLevel(5);

        Assert.Null(Scene.FindComponent<UniversalTest>());
        Assert.Null(Scene.FindComponent<FloatingPanel>());
    }

    [Fact]
    public void The_menu_lists_its_pages_and_buttons_as_declared_and_the_toggle_keeps_the_page()
    {
        Rig.StartGame(5);
        Assert.False(Rig.DebugScreen.abTestObj.IsActive);
        Assert.Equal([Other, Old, "1.11.0", "1.12.0"], Rig.DebugButtons.Select(button => button.Name));

        // Visits the pages in reverse and checks each for broken or overflowing texts. It ends on
        // the 其他 page, the one the toggle must bring back below.
        foreach (string page in new[] { "1.12.0", "1.11.0", Old, Other })
        {
            Rig.OpenDebugPage(page);
            Assert.Empty(ScreenAudit.BrokenTexts().Concat(ScreenAudit.OverflowingLabels()));
        }

        Rig.Click(Rig.DebugScreen.abTestBtn);
        Assert.False(Rig.DebugScreen.abTestObj.IsActive);
        Rig.Click(Rig.DebugScreen.abTestBtn);
        Assert.Equal(["返回", "SkipLevel", "LastLevel", "NextLevel"], Rig.DebugButtons.Take(4).Select(button => button.Name));
    }

    [Fact]
    public void Jumping_deals_the_new_level_and_keeps_the_pass_count_in_step()
    {
        Rig.OpenLevel(5);

        // Spaces around the number are ignored. Jumping to 23 sets the pass count to 22, and one
        // step back makes it 21, which must survive a kill.
        Rig.PressDebugButton("SkipLevel", " 23 ");
        AssertBoardShowsLevel(23);
        Assert.Equal(22, PassCount);
        Assert.Contains(LevelMgr.S.GetCurrentSeedName(), Rig.DebugScreen.debugText!.Text, StringComparison.Ordinal);

        Rig.PressDebugButton("LastLevel");
        AssertBoardShowsLevel(22);
        Rig.Restart(killed: true);
        Assert.Equal(21, PassCount);
    }

    [Fact]
    public void A_jump_out_of_the_tutorial_takes_its_hand_and_message_away()
    {
        Rig.OpenLevel();
        GameGuide guide = Rig.Panel<GamePanel>()!.GameGuide_GameGuide;
        // The jump has to come while the tutorial hand is up, or there would be nothing to take
        // away.
        Rig.RunUntil(() => guide.hand.IsActive);

        Rig.PressDebugButton("SkipLevel", "25");

        AssertBoardShowsLevel(25);
        Assert.False(guide.hand.IsActive || guide.messageContent.IsActive);
    }

    [Fact]
    public void A_jump_during_the_deal_of_the_one_before_still_ends_on_the_right_board()
    {
        Rig.OpenLevel(5);

        // No wait between the presses: each must count from the level last asked for, 5 + 3 = 8,
        // even if its board is not finished.
        Rig.PressDebugButton("NextLevel");
        Rig.PressDebugButton("NextLevel");
        Rig.PressDebugButton("NextLevel");

        AssertBoardShowsLevel(8);
    }

    [Fact]
    public void A_jump_from_home_shows_on_its_play_button_and_its_scenery_at_once_and_is_the_level_it_plays()
    {
        Rig.StartGame(11);
        HomePanel home = Rig.WaitForHome();
        string? first = SceneOf(11);
        Assert.Equal(("Level 11", first), Shown());

        Rig.PressDebugButton("SkipLevel", "21");
        Assert.Equal(("Level 21", SceneOf(21)), Shown());
        // Guards the test itself: if both levels shared a scene, an unchanged background would
        // pass unnoticed.
        Assert.NotEqual(first, SceneOf(21));
        Rig.PressDebugButton("NextLevel");
        Assert.Equal(("Level 22", SceneOf(22)), Shown());
        Rig.Click(Rig.DebugScreen.abTestBtn);
        DebugPanel panel = Rig.OpenDebugPanel();
        panel.Level_TMP_InputField.Text = "9";
        Rig.Click(panel.SkipLevel);
        // The panel's jump must reach the home screen while the panel is still open.
        Rig.Step(2);
        Assert.Equal(("Level 9", SceneOf(9)), Shown());
        Rig.Click(panel.Close);
        Rig.WaitForClose(panel);

        // The play button must start the level it shows, not the 11 the game began with.
        Rig.Click(home.Play_MyButton);
        Rig.WaitForPanel<GamePanel>();
        AssertBoardShowsLevel(9);

        static string? SceneOf(int level) => ConfigMgr.S.GetSceneInfo(level).sc;

        (string, string?) Shown()
        {
            // Gives the home screen half a second to take over the level and its background before
            // both are read.
            Rig.RunFor(0.5);
            return (home.Level.Text, home.Background.GetComponent<RawImage>()?.Texture?.Name);
        }
    }

    [Fact]
    public void Stepping_back_from_the_first_level_stays_there_without_a_negative_count()
    {
        Rig.OpenLevel(1);

        Rig.PressDebugButton("LastLevel");

        // There is no level 0, so the step back stays on 1 and the count stays at 0 instead of -1.
        AssertBoardShowsLevel(1);
        Assert.Equal(0, PassCount);
    }

    [Fact]
    public void Passing_a_level_counts_it_once()
    {
        Rig.OpenLevel(7);

        Rig.PressDebugButton("PassLevel");

        Rig.WaitForPanel<SucceedPanel>();
        // Passing level 7 moves the save to 8 and the count from 6 to 7. Counting twice would give
        // 8.
        Assert.Equal((8, 7), (SaveData.GameLevel, PassCount));
    }

    [Fact]
    public void Failing_offers_the_revive_until_a_jump_or_a_pass_leaves_the_level()
    {
        Rig.OpenLevel(6);

        // The first round fails level 6 and jumps to 7, the second fails 7 and passes it. Five
        // seconds later the revive offer must be gone each time.
        foreach (string leave in new[] { "NextLevel", "PassLevel" })
        {
            Rig.PressDebugButton("FailLevel");
            Rig.WaitForPanel<GameFailedPanel>();
            Rig.PressDebugButton(leave);
            Rig.RunFor(5);
            Assert.Null(Rig.Panel<GameFailedPanel>());
        }

        Rig.WaitForPanel<SucceedPanel>();
        // The level is already won, so failing it now must not bring up the offer.
        Rig.PressDebugButton("FailLevel");
        Rig.RunFor(1);
        Assert.Null(Rig.Panel<GameFailedPanel>());
    }

    [Fact]
    public void A_level_file_opens_by_its_name_and_an_unknown_name_is_refused()
    {
        // Level 30 is started just to learn the name of its file. Opened by that name from level
        // 5, the file changes while the level number stays 5.
        Rig.StartGame(30);
        string file = LevelMgr.GetLevelFileName(LevelMgr.S.LevelInfo);
        Rig.Restart();
        Rig.OpenLevel(5);

        Rig.PressDebugButton("OpenLevelByName", file);
        AssertBoardShowsLevel(5);
        Assert.Equal(file, LevelMgr.GetLevelFileName(LevelMgr.S.LevelInfo));

        Rig.PressDebugButton("OpenLevelByName", "nowhere");
        Rig.RunFor(0.3);
        Assert.Contains("关卡文件名无效", Rig.ShownTexts());
        Rig.ExpectError("nowhere");
    }

    [Fact]
    public void Bad_input_gets_its_toast_and_changes_nothing()
    {
        Rig.OpenLevel(111);
        // Kept so that the end of the test can show the refused inputs left the group alone.
        int group = Rig.GameData.comboTestGroup;
        (string Page, string Button, string Input, string Toast)[] cases =
        [
            (Other, "SkipLevel", "", "请输入关卡编号"),
            (Other, "SkipLevel", "-3", "请输入有效的关卡编号"),
            (Other, "OpenLevelByName", " ", "请输入关卡文件名"),
            (Other, "SetDragThreshold", "NaN", "请输入有效数值"),
            (Other, "CopyFCM", "", "Copy Failed, Token is null"),
            (Other, "视角:下方(0)/左下(1)", "2", "视角分组范围：0(下方) 或 1(左下)"),
            (Old, "设置combo组", "x", "请输入有效的comboTestGroup实验组(0-2)"),
            (Old, "设置combo组", "3", "comboTestGroup实验组范围：0-2"),
            (Old, "设置关卡实验", "3", "level180_111_200_Group实验组范围：0-2"),
            (Old, "设置UndoAd组", "1", "undoAdTestGroup not found"),
            (Old, "一键设置所有旧实验", "", "已设置0个旧实验分组"),
        ];

        // NaN parses as a number in .NET, so that case needs a check beyond parsing. The range
        // named in a toast can depend on the level: at 111 the level test stops at 2.
        foreach (var (page, button, input, toast) in cases)
        {
            Rig.PressDebugButton(button, input, page);
            // The toast is looked for soon after the press, while it is on screen.
            Rig.RunFor(0.2);
            Assert.Contains(toast, Rig.ShownTexts());
            Assert.Empty(ScreenAudit.BrokenTexts());
        }

        Assert.Equal((111, group, 0), (SaveData.GameLevel, Rig.GameData.comboTestGroup, GameVersionMgr.S.Test_viewAngleGroup));
    }

    [Fact]
    public void Every_switch_sets_shows_and_saves_its_own_group()
    {
        // Level 110 matters for the level test set further down: there it writes
        // level190_41_110_Group and takes a 3, which is refused at level 111.
        Rig.StartGame(110);
        List<string> fields = [];
        foreach (string page in new[] { Old, "1.11.0", "1.12.0" })
        {
            Rig.OpenDebugPage(page);
            // Picks the buttons whose names begin with 设 and end with 组. ToList fixes the names
            // before any press can change the menu.
            foreach (string button in Rig.DebugButtons.Select(node => node.Name).Where(name => name is ['设', .., '组']).ToList())
            {
                // Cuts two characters off the front and one off the end, so 设置combo组 gives combo
                // and the field comboTestGroup. Names that lead to no known field are skipped.
                string name = button[2..^1];
                if (!GameData.IsTestGroupField(name + "TestGroup"))
                    continue;

                Rig.PressDebugButton(button, " 1 ", page);
                // The page must show the new value on the line of this very field, with or without
                // the suffix in its label.
                Assert.Matches($"\n{name}(TestGroup)?: : 1\r\n", Rig.DebugScreen.abText.Text);
                fields.Add(name + "TestGroup");
            }
        }

        Rig.PressDebugButton("设置关卡实验", "3", Old);
        Rig.Restart(killed: true);

        // A fixed count keeps the loop from passing with switches skipped. It has to be changed
        // when a switch is added or removed.
        Assert.Equal(28, fields.Count);
        // Read after the kill, so each group must have been stored when it was set.
        Assert.All(fields, field => Assert.Equal(1, ABTestMgr.S.GetABTestGroup(field)));
        Assert.Equal(3, Rig.GameData.level190_41_110_Group);
    }

    [Fact]
    public void The_shortcuts_act_on_the_level_in_play()
    {
        GameBoard board = Rig.OpenLevel(12);

        // Clearing first makes the 99 the effect of one AddProp, whatever the stock was before.
        Rig.PressDebugButton("ClearProps");
        Rig.PressDebugButton("AddProp");
        Assert.Equal((99, 99, 99), (UserMgr.S.Shuffle, UserMgr.S.Hint, UserMgr.S.Undo));

        Rig.PressDebugButton("CopySeed");
        Assert.Equal(LevelMgr.S.GetCurrentSeedName(), Rig.Services.Clipboard.Text);

        Rig.PressDebugButton("任务进度+10");
        Assert.Equal((30, 1), (board.TotalComboCount, LevelMgr.S.LevelCache.undo));

        // One step forward must change the scene and one step back must return to it.
        string? scene = ConfigMgr.S.GetCurrentSceneInfo()?.sc;
        Rig.PressDebugButton("NextBG");
        Assert.NotEqual(scene, ConfigMgr.S.GetCurrentSceneInfo()?.sc);
        Rig.PressDebugButton("PrevBG");
        Assert.Equal(scene, ConfigMgr.S.GetCurrentSceneInfo()?.sc);

        // Changing the view must keep the level at 12. The board fetched at the start is still
        // used afterwards, so it has to remain the live one.
        Rig.PressDebugButton("视角:下方(0)/左下(1)", "1");
        AssertBoardShowsLevel(12);
        Assert.True(GameVersionMgr.S.IsLowerLeftView());

        int tiles = board.GetMahjongCount();
        Rig.PressDebugButton("魔法棒");
        // The tiles go some time after the press, so the test waits for the count to fall instead
        // of reading it at once.
        Rig.RunUntil(() => board.GetMahjongCount() < tiles);
    }

    [Fact]
    public void Cleaning_quits_and_nothing_is_written_back()
    {
        Rig.OpenLevel(12);
        // A move makes progress that could be saved again. It needs a tile with a point that can
        // be clicked, not one that is covered.
        Rig.Play(Rig.Board.TilesOnBoard.First(tile => HitTest.FindClickPoint(tile.Node) is not null));

        Rig.PressDebugButton("CleanData");
        Assert.True(MainLoop.IsQuitRequested);
        // This restart is not a kill, so anything the game saves on its way out would show up as a
        // key in the store.
        Rig.Restart();

        Assert.Empty(Rig.Services.Store.Keys);
    }
}
