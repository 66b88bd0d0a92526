/*
 * Drives the title menu: filtering and switching levels, saving, closing the window, setting
 * colours and importing layouts. Each test starts with three level files and, unless it picks
 * another, works on "bridge", the first. A change makes the level unsaved, and leaving it then
 * raises a prompt whose keep button stays and whose discard button goes on. Imports either replace
 * the tiles of the open level or fill a separate list of layouts.
 */
using GameEditorScripts;
using JadeTray.Harness;

namespace JadeTray.Editor.Tests;

public sealed class LevelBrowserTests : EditorTest
{
    /// <summary>
    /// Two tiles in one place on layers 0 and 1, so an import shows as a second tier.
    /// </summary>
    private const string TwoTiles = """{"data":[{"x":4,"y":6,"z":0},{"x":4,"y":6,"z":1}]}""";

    public LevelBrowserTests()
    {
        // The levels hold 2, 10 and 16 tiles, the counts that the filters below tell apart.
        WriteLevel("bridge", Pairs(1));
        WriteLevel("garden", Pairs(5));
        WriteLevel("pagoda", Pairs(8));
    }

    private TitleMenu Title => Editor.Title;

    [Fact]
    public void Filters_narrow_the_list_open_its_first_level_and_are_remembered()
    {
        Editor.Fill(Title.countInput1, "10");
        Assert.Equal(["garden", "pagoda"], Title.levelsDropdown.Options);
        // The open level, with its two tiles, fell out of the list, so the first one left was
        // opened.
        Assert.Equal("garden", Model.CurrentFileName);

        Editor.Fill(Title.countInput2, "5");
        Restart();
        // An upper bound of 5 pulled the lower bound of 10 down with it. No level has exactly five
        // tiles, so the list is empty.
        Assert.Equal(("5", "5"), (Title.countInput1.Text, Title.countInput2.Text));
        Assert.Equal(["无关卡"], Title.levelsDropdown.Options);
    }

    [Fact]
    public void Unsaved_edits_survive_a_search_and_are_given_up_only_on_request()
    {
        Editor.AddLayer();
        Editor.Fill(Title.SearchInput, "PAG");
        // The search ignores case and leaves only "pagoda", yet neither opens it nor asks, because
        // the open level has edits.
        Assert.Equal(("bridge", false), (Model.CurrentFileName, Editor.IsAsking));

        Title.levelsDropdown.Value = 0;
        Editor.Click(Title.prompt.keep);
        Assert.Equal(("bridge", 2), (Title.level.Text, Editor.Level.layers.Count));

        // The same choice must ask again after it was declined once.
        Title.levelsDropdown.Value = 0;
        Editor.Click(Title.prompt.discard);
        Assert.Equal(("pagoda", 16), (Model.CurrentFileName, Editor.Level.count));
    }

    [Fact]
    public void Declining_to_open_a_typed_level_puts_the_name_back_for_the_save_that_follows()
    {
        Editor.AddLayer();
        Open("garden");
        Editor.Click(Title.prompt.keep);
        Editor.Click(Title.saveLevelBtn);

        // Had the typed name stayed in the field, the save would have gone to "garden".
        Assert.Equal("bridge", Model.CurrentFileName);
    }

    [Fact]
    public void Closing_the_window_over_unsaved_edits_asks_first_also_from_a_test_game()
    {
        Editor.AddLayer();
        // Item 0 is the cell that makes a new seed, so item 1 is the level's first seed, needed
        // for the test game.
        Editor.Click(Editor.Seeds.layout.Items[1]);
        Editor.StartTestGame();

        Assert.False(MainLoop.RequestClose());
        Editor.Click(Title.prompt.keep);
        Assert.Equal((false, 2), (MainLoop.IsQuitRequested, Editor.Level.layers.Count));

        Assert.False(MainLoop.RequestClose());
        Editor.Click(Title.prompt.discard);
        // Discarding carries out the close that was held back, without a second request.
        Assert.True(MainLoop.IsQuitRequested);
    }

    [Fact]
    public void Escape_closes_an_open_list_before_the_question_over_it_takes_the_key()
    {
        Editor.AddLayer();
        Editor.Click(Title.levelsDropdown);
        // The refused close puts the question up while the list is still open, so two things wait
        // for Escape.
        Assert.False(MainLoop.RequestClose());
        Assert.True(Title.levelsDropdown.IsOpen && Editor.IsAsking);

        Rig.Headless.Press(Key.Escape);
        Assert.False(Title.levelsDropdown.IsOpen);
        Assert.True(Editor.IsAsking);

        // With the list gone, Escape answers the question as keep does: no quit, and the added
        // layer stays.
        Rig.Headless.Press(Key.Escape);
        Assert.Equal((false, false, 2), (Editor.IsAsking, MainLoop.IsQuitRequested, Editor.Level.layers.Count));
    }

    [Fact]
    public void A_saved_level_lets_the_window_close_at_once()
    {
        Editor.AddLayer();
        Editor.Click(Title.saveLevelBtn);

        Assert.True(MainLoop.RequestClose());
    }

    [Fact]
    public void A_fresh_rating_is_an_edit_that_closing_asks_about_and_saving_keeps()
    {
        Editor.Click(Editor.Seeds.layout.Items[1]);
        Editor.Click(Editor.Rating.simulateTest);
        // The rating runs in the background, and its banner is hidden once it is done.
        Rig.RunUntil(() => !Editor.View.topMessage.Node.IsActive);

        Assert.False(MainLoop.RequestClose());
        Editor.Click(Title.prompt.keep);
        Editor.Click(Title.saveLevelBtn);

        Assert.True(MainLoop.RequestClose());
        // Ratings are stored under the seed value, here 123456, not under the seed's slot in the
        // level.
        Assert.Equal(100, EditorFiles.LoadLevel(EditorConfigMgr.GetLevelFilePath("bridge"))?.simulates[123456].count);
    }

    [Fact]
    public void Looking_at_a_seed_is_not_an_edit()
    {
        Editor.Click(Editor.Seeds.layout.Items[1]);
        Editor.Click(Title.nextLevel);

        // With an unsaved edit, the move to the next level would have stopped at the question.
        Assert.Equal("garden", Model.CurrentFileName);
    }

    /// <summary>
    /// The level has 16 tiles. Four pair kinds take 8 and leave 8 for two four-tile kinds, while
    /// three leave 10, which 4 does not divide. Doubling 2147483647 would overflow an int, so it
    /// has to be refused as too many. A refusal puts the old 8 back into the field.
    /// </summary>
    [Theory]
    [InlineData("4", "", 4, 2)]
    [InlineData("3", "剩余块数无法组成4块色块", 8, 0)]
    [InlineData("2147483647", "2块色块数量过多", 8, 0)]
    [InlineData("-2", "请输入合法的2块色块数量", 8, 0)]
    public void Typed_pair_kinds_decide_the_four_tile_kinds_and_renew_the_seed(string typed, string toast, int colors, int colors4)
    {
        Open("pagoda");
        Editor.Fill(Title.colorType, typed);
        Editor.Click(Title.updateColor);
        Editor.WaitForSeeds();

        Assert.Equal((toast, $"{colors}", (colors, colors4)), (Editor.Toast, Title.colorType.Text, Model.GetColorTypes()));
        Assert.Equal(colors + colors4, Editor.Level.seeds[0].groups.Count);
    }

    /// <summary>
    /// The last name leads out of the layout folder and is answered as not found.
    /// </summary>
    [Theory]
    [InlineData("tower", "导入成功", 2)]
    [InlineData("empty", "导入失败，文件中没有数据", 1)]
    [InlineData("../Levels/garden", "未找到文件: ../Levels/garden.json", 1)]
    public void One_layout_is_imported_into_the_open_level(string name, string toast, int layers)
    {
        WriteLayout("tower", TwoTiles);
        WriteLayout("empty", "{}");
        Editor.Fill(Title.importLayerInput, name);
        Editor.Click(Title.importLayer);

        Assert.Equal((toast, "bridge", layers), (Editor.Toast, Model.CurrentFileName, Editor.View.board.Tiers.Count));
    }

    [Fact]
    public void A_layout_whose_look_fails_is_not_said_to_be_missing_and_the_read_that_follows_imports_it()
    {
        string path = WriteLayout("tower", TwoTiles);
        Editor.Fill(Title.importLayerInput, "tower");

        // Only the first look at the file fails, so the read after it can still succeed.
        using (LookFaults.Failing(Rig.DataFolder, new(Path.GetRelativePath(Rig.DataFolder, path), Occurrence: 1)))
            Editor.Click(Title.importLayer);

        Assert.Equal(("导入成功", 2), (Editor.Toast, Editor.View.board.Tiers.Count));
    }

    [Theory]
    [InlineData(false, false, "未找到Layers目录")]
    [InlineData(true, false, "没有可导入的Layer文件")]
    [InlineData(true, true, "无法查看Layers目录")]
    public void An_import_of_all_layouts_that_finds_none_says_whether_their_folder_is_missing_empty_or_not_seen(bool made, bool lookFails, string toast)
    {
        string folder = EditorConfigMgr.LayersFolder;
        if (made)
            Directory.CreateDirectory(folder);
        // Opens the editor before the faults are set, so that its start does not use up the one
        // look that is to fail.
        _ = Editor;

        // Record lets every look succeed and gives the using statement something to dispose in the
        // other cases.
        using (lookFails ? LookFaults.Failing(Rig.DataFolder, new(Path.GetRelativePath(Rig.DataFolder, folder), 1)) : LookFaults.Record(Rig.DataFolder))
            Editor.Click(Title.importAllLayersBtn);

        if (lookFails)
            Rig.ExpectError($"无法查看Layers目录: Input/output error : '{folder}', at its look");
        Assert.Equal((toast, "bridge"), (Editor.Toast, Model.CurrentFileName));
    }

    /// <summary>
    /// A tile covers two by two half-cells, so 14 is the last place that fits and 15 is not. A tile
    /// over two others is reported against the first. The last row passes: edges may touch, layers
    /// may overlap, and the entry with z -1 is skipped before its x is checked, leaving 4 tiles.
    /// </summary>
    [Theory]
    [InlineData("""[{"x":2,"y":2,"z":0},{"x":15,"y":4,"z":0}]""", "data[1] (x 15, y 4, z 0) lies outside the grid")]
    [InlineData("""[{"x":2,"y":2,"z":0},{"x":6,"y":-1,"z":1}]""", "data[1] (x 6, y -1, z 1) lies outside the grid")]
    [InlineData("""[{"x":2,"y":2,"z":0},{"x":4,"y":2,"z":0},{"x":3,"y":3,"z":0}]""", "data[2] (x 3, y 3, z 0) shares a half-cell with the tile data[0] ")]
    [InlineData("""[{"x":0,"y":0,"z":0},{"x":2,"y":1,"z":0},{"x":1,"y":1,"z":1},{"x":14,"y":14,"z":0},{"x":99,"y":0,"z":-1}]""", null)]
    public void A_layout_with_a_tile_off_the_grid_or_on_another_is_refused_by_the_first_tile_at_fault(string tiles, string? fault)
    {
        WriteLayout("tower", $$"""{"data":{{tiles}}}""");
        Editor.Fill(Title.importLayerInput, "tower");
        Editor.Click(Title.importLayer);
        if (fault is null)
        {
            Assert.Equal(("导入成功", 4), (Editor.Toast, Editor.Level.count));
            return;
        }

        Rig.ExpectError($"读取布局失败: The tile {fault}");
        // The whole layout is refused, so the level keeps its own two tiles.
        Assert.Equal(("导入失败，读取文件异常", 2), (Editor.Toast, Editor.Level.count));

        Editor.Click(Title.importAllLayersBtn);
        Rig.ExpectError($"批量读取布局失败(tower.json): The tile {fault}");
        Assert.Equal("导入失败文件: tower.json", Editor.Toast);
    }

    [Theory]
    [InlineData(StandIn.Pipe)]
    [InlineData(StandIn.Oversized)]
    public void A_named_pipe_or_an_oversized_file_as_a_layout_is_refused_as_a_broken_one_is(string kind)
    {
        string path = Path.Combine(EditorConfigMgr.LayersFolder, "tower.json");
        // Where PutRefused gives nothing back, the case ends without checks.
        if (StandIn.PutRefused(kind, path, EditorFiles.MaxLayoutBytes, TwoTiles) is not { } tower)
            return;
        // A sound layout beside the refused one shows that a bulk import carries on past a
        // failure.
        WriteLayout("arch", TwoTiles);

        tower.Run(() =>
        {
            Editor.Fill(Title.importLayerInput, "tower");
            Editor.Click(Title.importLayer);
            Rig.ExpectError($"读取布局失败: '{path}' {tower.Reason}");
            Assert.Equal(("导入失败，读取文件异常", 1), (Editor.Toast, Editor.View.board.Tiers.Count));

            Editor.Click(Title.importAllLayersBtn);
            Rig.ExpectError($"批量读取布局失败(tower.json): '{path}' {tower.Reason}");
            Assert.Equal("导入完成，成功1个，失败文件: tower.json", Editor.Toast);
        });
    }

    [Fact]
    public void All_layouts_are_imported_into_a_list_that_is_browsed_without_questions()
    {
        Editor.Click(Title.toggleLevelSourceBtn);
        Assert.Equal("请先批量导入Layer", Editor.Toast);

        foreach (string name in (string[])["arch", "garden", "tower"])
            WriteLayout(name, TwoTiles);
        WriteLayout("broken", """{"data":[null]}""");
        Editor.Click(Title.importAllLayersBtn);
        Rig.ExpectError("批量读取布局失败(broken.json)");
        // "garden" shares its name with a level and is neither among the two imported nor among
        // the failures.
        Assert.Equal("导入完成，成功2个，失败文件: broken.json", Editor.Toast);

        Editor.Click(Title.nextLevel);
        Assert.Equal(("tower", 3), (Model.CurrentFileName, Editor.Layers.Items.Count));
        // A layout file's x is the column and its y the row, so x 4, y 6 becomes (6, 4).
        Assert.Equal([(6, 4)], TilesOf(1));

        Editor.Click(Title.switchModeBtn);
        Assert.Equal("bridge", Model.CurrentFileName);
        // Imported layouts stay out of the levels folder, which still has its three files.
        Assert.Equal(3, EditorFiles.List(EditorConfigMgr.LevelsFolder).Count);
    }
}
