/*
 * Checks how the editor names, lists, opens and saves level files, using real files in the rig's
 * data folder and reading toasts, log lines and file bytes back. Most tests write their files
 * first and touch Editor afterwards, because its first use starts the editor, which then opens a
 * level by itself. A refused file must leave two things as they were: the level open on the screen
 * and the bytes on the disk. Tests that need a link, a pipe or an oversized file ask StandIn for
 * it and return early when they get null.
 */
using GameEditorScripts;
using JadeTray.Harness;

namespace JadeTray.Editor.Tests;

public sealed class LevelFileTests : EditorTest
{
    /// <summary>
    /// Blanks at the ends, folders with either slash and a final .json in any case are cut, but
    /// another dot stays in the name. The number is what follows "level_", sign included, so
    /// "level_-2" gives -2, while -1 answers for a name without a number, such as "level_" or an
    /// empty one.
    /// </summary>
    [Theory]
    [InlineData("  level_3.json ", "level_3", 3)]
    [InlineData("a.b", "a.b", -1)]
    [InlineData("a.b.JSON", "a.b", -1)]
    [InlineData("../../saves/level_-2", "level_-2", -2)]
    [InlineData(@"..\..\level_", "level_", -1)]
    [InlineData("   ", "", -1)]
    public void A_name_loses_its_folders_and_the_json_extension_only(string typed, string name, int number)
    {
        Assert.Equal(name, EditorConfigMgr.NormalizeLevelName(typed));
        Assert.Equal(number, EditorConfigMgr.ExtractLevelNumber(name));
    }

    [Fact]
    public void A_name_with_a_dot_is_a_level_of_its_own()
    {
        // The plain "a" is the file that would be hit if ".b" were taken for an extension and cut
        // off. Its text is kept here to be compared after the save.
        string plain = WriteLevel("a", Pairs(1));
        string before = File.ReadAllText(plain);
        WriteLevel("a.b", Pairs(2));

        Open("a.b");
        Editor.Click(Editor.Title.saveLevelBtn);

        // Pairs(2) holds two pairs, hence 4 tiles; the plain level has only 2, so the count also
        // tells which of the two files was opened.
        Assert.Equal(("a.b", 4, "保存成功，已覆盖同名文件"), (Model.CurrentFileName, Editor.Level.count, Editor.Toast));
        Assert.Equal(before, File.ReadAllText(plain));
    }

    [Fact]
    public void A_file_in_place_of_the_editor_folder_is_kept_aside_and_the_level_is_saved_all_the_same()
    {
        string folder = Path.Combine(Rig.DataFolder, "GameEditor");
        // The file has to be there before Editor is first used, so that the editor meets it when
        // it wants its folder.
        File.WriteAllText(folder, "not a folder");

        Editor.AddLayer();
        Editor.Click(Editor.Title.saveLevelBtn);
        Rig.Step();

        Assert.Single(EditorFiles.List(EditorConfigMgr.LevelsFolder));
        // The obstacle is renamed with its content intact, never deleted, because it may be
        // something the user wants back.
        Assert.Equal("not a folder", File.ReadAllText(folder + ".damaged-1"));
        Assert.True(Rig.HasLogged($"{folder} is a file where a folder goes and was kept as {folder}.damaged-1; a new folder was made in its place."));
    }

    [Fact]
    public void A_link_in_place_of_the_editor_folder_is_never_listed_or_read_through_and_a_save_keeps_it_aside_and_writes_inside()
    {
        string folder = Path.Combine(Rig.DataFolder, "GameEditor");
        DirectoryInfo outside = Directory.CreateTempSubdirectory("jade-tray-outside-");
        try
        {
            // The outside folder has a Levels folder of its own with a valid level in it, so
            // following the link would put "someone-elses" into the dropdown.
            string level = Path.Combine(outside.FullName, "Levels", "someone-elses.json");
            Directory.CreateDirectory(Path.GetDirectoryName(level)!);
            File.WriteAllText(level, EditorFiles.WriteLevel(Pairs(1)));
            // Without a link there is nothing to check, so the test ends here and counts as
            // passed.
            if (StandIn.Put(StandIn.FolderLink, folder, Path.Combine(outside.FullName, "someone-elses.txt")) is null)
                return;

            Editor.AddLayer();
            Assert.DoesNotContain("someone-elses", Editor.Title.levelsDropdown.Options);
            Assert.True(Rig.HasLogged($"A link lies on the way, at '{folder}'"));
            SaveAs("mine");
            Rig.Step();

            Assert.Equal("保存成功", Editor.Toast);
            Assert.Equal(["mine"], Editor.Title.levelsDropdown.Options);
            Assert.True(File.Exists(Path.Combine(folder, "Levels", "mine.json")));
            Assert.True(Rig.HasLogged($"{folder} is a link and was kept as {folder}.damaged-1; a new folder was made in its place."));
            // The outside folder still holds its one file, so the save went into the new folder
            // and not through the link.
            Assert.Equal([level], Directory.GetFiles(outside.FullName, "*", SearchOption.AllDirectories));
        }
        finally
        {
            outside.Delete(recursive: true);
        }
    }

    /// <summary>
    /// 250 bytes make 83 Chinese letters and one "a", and ".json" brings them to exactly 255. 243
    /// bytes make 81 letters and a file name of 248, which still fits, but adding the 8 bytes of
    /// ".writing" to it would give 256, one too many.
    /// </summary>
    [Theory]
    [InlineData(243)]
    [InlineData(250)]
    public void A_name_as_long_as_the_file_system_takes_is_saved_and_opens_again(int bytes)
    {
        // Three bytes a letter, as a designer who names levels in Chinese fills the name; with ".json" it takes up to 255.
        string name = new string('关', bytes / 3) + new string('a', bytes % 3);
        Editor.AddLayer();

        SaveAs(name);

        Assert.Equal("保存成功", Editor.Toast);
        string saved = Assert.Single(EditorFiles.List(EditorConfigMgr.LevelsFolder));
        // Counted in UTF-8 bytes rather than characters, which shows that the name reached the
        // disk without being shortened.
        Assert.Equal(bytes + ".json".Length, System.Text.Encoding.UTF8.GetByteCount(Path.GetFileName(saved)));
        Assert.Empty(Directory.GetFiles(EditorConfigMgr.LevelsFolder, "*.writing"));
        // Starting again shows that the long name is also remembered and can be read back, not
        // only written.
        Restart();
        Assert.Equal((name, 2), (Editor.Title.level.Text, Editor.Level.layers.Count));
    }

    /// <summary>
    /// The cases are JSON cut short, an object of another kind, an array, and a layer number far
    /// too high. 2000000000 still fits a 32-bit integer, so a failed number conversion cannot be
    /// relied on to catch that last one.
    /// </summary>
    [Theory]
    [InlineData("{\"layers\":{\"0\":")]
    [InlineData("{\"id\":\"a layout\",\"data\":[]}")]
    [InlineData("[1,2]")]
    [InlineData("{\"layers\":{\"2000000000\":{}}}")]
    public void A_corrupt_or_foreign_file_gives_a_toast_and_loses_nothing(string text)
    {
        WriteLevel("a", Pairs(2));
        string bad = WriteLevel("b", text);
        // The added layer is an unsaved edit, so moving to the next level raises the prompt, and
        // discard lets the load begin. As that load fails, the board must still show both layers
        // afterwards.
        Editor.AddLayer();

        Editor.Click(Editor.Title.nextLevel);
        Editor.Click(Editor.Title.prompt.discard);

        Rig.ExpectError("读取关卡失败(b)");
        Assert.Equal(("无法读取关卡: b.json", "a", 2), (Editor.Toast, Editor.Title.level.Text, Editor.View.board.Tiers.Count));

        // The first save goes to "a" and is allowed. The second aims at the unreadable "b" and
        // must fail, since overwriting it would destroy what might still be rescued by hand.
        Editor.Click(Editor.Title.saveLevelBtn);
        SaveAs("b");

        Rig.ExpectError("保存关卡失败");
        Assert.Equal("保存失败", Editor.Toast);
        Assert.Equal(text, File.ReadAllText(bad));
    }

    /// <summary>
    /// The first two cases put a tile past an edge of the grid. In the third, (4, 4) and (5, 5) lie
    /// one half-cell apart each way and still overlap, because a tile is wider than one half-cell;
    /// the message names both tiles by layer and index.
    /// </summary>
    [Theory]
    [InlineData("""{"0":{"items":[{"x":0,"y":0},{"x":0,"y":15}]}}""", "layers.0.items[1] (x 0, y 15) lies outside the grid")]
    [InlineData("""{"0":{"items":[{"x":-1,"y":4}]}}""", "layers.0.items[0] (x -1, y 4) lies outside the grid")]
    [InlineData("""{"0":{"items":[{"x":0,"y":0}]},"1":{"items":[{"x":4,"y":4},{"x":5,"y":5}]}}""", "layers.1.items[1] (x 5, y 5) shares a half-cell with the tile layers.1.items[0] ")]
    public void A_level_with_a_tile_off_the_grid_or_on_another_is_refused_by_every_reader_as_a_corrupt_one_is(string layers, string fault)
    {
        WriteLevel("a", Pairs(2));
        string bad = WriteLevel("b", $$"""{"count":2,"layers":{{layers}}}""");
        string text = File.ReadAllText(bad);

        // Three ways of reading "b" follow, and each must give the same fault: opening it, saving
        // over it, and collecting the data for the dropdown.
        Editor.Click(Editor.Title.nextLevel);
        Rig.ExpectError($"读取关卡失败(b): The tile {fault}");
        Assert.Equal(("无法读取关卡: b.json", "a", 4), (Editor.Toast, Editor.Title.level.Text, Editor.Level.count));

        SaveAs("b");
        Rig.ExpectError($"保存关卡失败: The tile {fault}");
        Assert.Equal(("保存失败", text), (Editor.Toast, File.ReadAllText(bad)));

        // Filling in a count makes the dropdown look into the files. Only "a" is left in the list,
        // and the log says why "b" is missing.
        Editor.Fill(Editor.Title.countInput1, "1");
        Assert.Equal(["a"], Editor.Title.levelsDropdown.Options);
        Assert.True(Rig.HasLogged($"加载元数据失败 b: The tile {fault}"));
    }

    /// <summary>
    /// Reading a pipe that has no writer would wait without end, so a pipe has to be refused by its
    /// kind before any read. The oversized file is measured against MaxLevelBytes.
    /// </summary>
    [Theory]
    [InlineData(StandIn.Pipe)]
    [InlineData(StandIn.Oversized)]
    public void A_named_pipe_or_an_oversized_file_as_a_level_is_refused_as_a_corrupt_one_is(string kind)
    {
        WriteLevel("a", Pairs(2));
        string path = EditorConfigMgr.GetLevelFilePath("b");
        if (StandIn.PutRefused(kind, path, EditorFiles.MaxLevelBytes, EditorFiles.WriteLevel(Pairs(1))) is not { } bad)
            return;

        bad.Run(() =>
        {
            Editor.Click(Editor.Title.nextLevel);
            Rig.ExpectError($"读取关卡失败(b): '{path}' {bad.Reason}");
            Assert.Equal(("无法读取关卡: b.json", "a", 4), (Editor.Toast, Editor.Title.level.Text, Editor.Level.count));

            SaveAs("b");
            Rig.ExpectError($"保存关卡失败: '{path}' {bad.Reason}");
            Assert.Equal("保存失败", Editor.Toast);

            Editor.Fill(Editor.Title.countInput1, "1");
            Assert.Equal(["a"], Editor.Title.levelsDropdown.Options);
            Assert.True(Rig.HasLogged($"加载元数据失败 b: '{path}' {bad.Reason}"));
        });
    }

    [Fact]
    public void A_level_whose_look_fails_is_said_and_not_opened_as_an_empty_board_and_the_save_writes_a_new_level_beside_it()
    {
        string path = WriteLevel("level_7", Pairs(2));
        string before = File.ReadAllText(path);

        // The fault hits the first look at this one path, and using Editor inside the block makes
        // that look part of the start. Once the block ends, looks succeed again.
        using (LookFaults.Failing(Rig.DataFolder, new(Path.GetRelativePath(Rig.DataFolder, path), Occurrence: 1)))
            _ = Editor;

        Rig.ExpectError($"读取关卡失败(level_7): Input/output error : '{path}', at its look");
        // A failed look does not mean that the file is absent. Taking it so would open an empty
        // board named level_7, and the next save would wipe out the real level; the editor
        // therefore goes on under the default name.
        Assert.Equal(("无法读取关卡: level_7.json", EditorConfigMgr.DefaultLevelName), (Editor.Toast, Model.CurrentFileName));

        Editor.Click(Editor.Title.saveLevelBtn);

        // This is the toast without the words about overwriting, so the save made a new file and
        // level_7 stays beside it.
        Assert.Equal("保存成功", Editor.Toast);
        Assert.Equal(before, File.ReadAllText(path));
        Assert.Equal(["editor_tile_1", "level_7"], Editor.Title.levelsDropdown.Options);
    }

    [Fact]
    public void A_level_in_place_of_an_unreadable_one_never_takes_a_name_whose_look_failed_and_no_save_writes_an_empty_board_over_it()
    {
        string taken = WriteLevel(EditorConfigMgr.DefaultLevelName, Pairs(2));
        WriteLevel("b", "{");
        // The remembered name makes the editor try the broken "b" first, which forces it to find a
        // level to show instead.
        Rig.Services.Preferences.SetString(EditorConfigMgr.EditorLevelFileKey, "b");

        using (LookFaults.Failing(Rig.DataFolder, new(Path.GetRelativePath(Rig.DataFolder, taken), Occurrence: 1)))
            _ = Editor;

        Rig.ExpectError("读取关卡失败(b)");
        Rig.ExpectError($"无法查看关卡文件({EditorConfigMgr.DefaultLevelName}): Input/output error : '{taken}', at its look");
        // The count of 4 shows that the existing default level was read. An empty board under that
        // name would have 0 tiles, and the save below would write it over the file.
        Assert.Equal(("无法读取关卡: b.json", EditorConfigMgr.DefaultLevelName, 4), (Editor.Toast, Model.CurrentFileName, Editor.Level.count));

        Editor.Click(Editor.Title.saveLevelBtn);

        Assert.Equal(4, EditorFiles.LoadLevel(taken)?.count);
    }

    /// <summary>
    /// A save looks at its target more than once. The fault strikes the first look in one case and
    /// the second in the other, and either must stop the save before anything is written.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_save_that_cannot_look_at_its_name_writes_nothing_and_says_it_failed(int look)
    {
        string path = WriteLevel("level_7", Pairs(2));
        string before = File.ReadAllText(path);
        WriteLevel("a", Pairs(1));
        // This first use starts the editor on "a", before the fault is set, so the looks counted
        // below belong to the save alone.
        Editor.Fill(Editor.Title.level, "level_7");

        using (LookFaults.Failing(Rig.DataFolder, new(Path.GetRelativePath(Rig.DataFolder, path), look)))
            Editor.Click(Editor.Title.saveLevelBtn);

        Rig.ExpectError($"保存关卡失败: Input/output error : '{path}', at its look");
        Assert.Equal(("保存失败", before), (Editor.Toast, File.ReadAllText(path)));

        // The same click works once looks succeed, so the failure left nothing behind that blocks
        // a retry. The file's count goes from 4 to the 2 of "a".
        Editor.Click(Editor.Title.saveLevelBtn);
        Assert.Equal("保存成功，已覆盖同名文件", Editor.Toast);
        Assert.Equal(2, EditorFiles.LoadLevel(path)?.count);
    }

    [Fact]
    public void A_link_at_a_level_s_name_is_refused_as_a_corrupt_level_is_and_what_it_leads_to_is_not_read()
    {
        WriteLevel("a", Pairs(2));
        string path = EditorConfigMgr.GetLevelFilePath("b");
        DirectoryInfo outside = Directory.CreateTempSubdirectory("jade-tray-outside-");
        try
        {
            string level = Path.Combine(outside.FullName, "someone-elses.json");
            // The target is a valid level of 2 tiles, so reading through the link would succeed
            // and show. The count of 4 below proves that "a" stayed open.
            File.WriteAllText(level, EditorFiles.WriteLevel(Pairs(1)));
            if (StandIn.Put(StandIn.OutsideLink, path, level) is null)
                return;

            Editor.Click(Editor.Title.nextLevel);

            Rig.ExpectError($"读取关卡失败(b): '{path}' is not a regular file.");
            Assert.Equal(("无法读取关卡: b.json", "a", 4), (Editor.Toast, Editor.Title.level.Text, Editor.Level.count));
        }
        finally
        {
            outside.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_editor_starts_on_the_first_readable_level_and_steps_over_a_broken_one()
    {
        WriteLevel("editor_tile_1", "{");
        WriteLevel("garden", Pairs(3));

        Assert.Equal("garden", Model.CurrentFileName);
        // ExpectError answers how many errors matched: the broken file is reported once, not again
        // for each attempt to find a level.
        Assert.Equal(1, Rig.ExpectError("读取关卡失败"));

        // Stepping back from "garden" finds nothing earlier, although the broken editor_tile_1
        // sorts before it.
        Editor.Click(Editor.Title.lastLevel);
        Assert.Equal("已经是第一个文件", Editor.Toast);
    }

    [Fact]
    public void A_hand_edited_level_is_sorted_filled_in_and_dealt_on_load()
    {
        // Layer 1 is missing, layer 2 has a null item and layer 0 is out of order. Seed 0 asks for
        // one pair each of kinds 0 and 1, which fits the 4 tiles; seed 1 asks for seven pairs, 14
        // tiles, and cannot be dealt.
        WriteLevel("a", """
            {"count":4,"colors":2,"colors4":-1,"simulates":{"7":{},"123456":{"count":9}},
             "seeds":{"0":{"seed":123456,"groups":{"0":1,"1":1}},"1":{"seed":5,"groups":{"0":7}},"2":null},
             "layers":{"2":{"items":[{"x":4,"y":0},null]},"0":{"items":[{"x":4,"y":0},{"x":0,"y":6},{"x":0,"y":2}]}}}
            """);

        Assert.Equal([(0, 2), (0, 6), (4, 0)], TilesOf(0));
        // The gap at layer 1 is filled with an empty tier and the null item is dropped, which
        // leaves 3 + 0 + 1 = 4 tiles, as the count says.
        Assert.Equal([3, 0, 1], Editor.View.board.Tiers.Select(tier => tier.Count));
        Assert.Equal([0, 0, 1, 1], Editor.Level.seeds[0].ids?.Order());
        // Rating 123456 belongs to the number of seed 0 and stays; rating 7 is empty, matches no
        // seed and goes.
        Assert.Equal([123456], Editor.Level.simulates.Keys);
        // Loading has changed the level against its file, so it is dirty, but nothing of that
        // counts as an edit by the designer.
        Assert.Equal((true, false), (Model.IsDirty, Model.HasUnsavedEdits));
        Rig.ExpectError("种子 1 生成失败");
    }

    [Fact]
    public void A_wrong_tile_count_is_corrected_at_the_price_of_the_seeds()
    {
        var level = Pairs(2);
        // The level has 4 tiles, so 6 is wrong. The tiles win over the stated count, and the
        // seeds, which go with a count, are dropped.
        level.count = 6;
        WriteLevel("a", level);

        Assert.Equal((4, 0), (Editor.Level.count, Editor.Level.seeds.Count));
    }
}
