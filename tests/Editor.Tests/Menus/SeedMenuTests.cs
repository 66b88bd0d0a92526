/*
 * Drives the seed menu and what hangs on it: making, storing, ordering and deleting seeds, the
 * ranges a new seed should meet, the rating and the toast. Cell 0 of the list makes a new seed and
 * has index -1; the cells after it stand for the level's seeds. Seeds are made in the background,
 * so a test waits for them before it looks at the level.
 */
using GameEditorScripts;

namespace JadeTray.Editor.Tests;

public sealed class SeedMenuTests : EditorTest
{
    public SeedMenuTests()
    {
        // Both levels come from the same helper and carry seed 123456, so one expectation serves
        // whichever is open.
        WriteLevel("a", Pairs(4));
        WriteLevel("b", Pairs(4));
    }

    private IReadOnlyList<RandomSeed> Cells => Editor.Seeds.layout.Items;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_seed_is_dropped_when_the_level_changed_while_it_was_being_made(bool switchesLevel)
    {
        // Starts a seed without waiting for it, so the level can change while it is still being
        // made.
        Cells[0].OnPointerClick(new PointerEvent());
        Assert.False(Editor.Seeds.play.Interactable);
        if (switchesLevel)
            Editor.View.UpdateLevel("b");
        else
            Editor.Layers.Items[0].Node.Require<Button>().InvokeClicked();
        Editor.WaitForSeeds();

        Assert.Equal([123456], Editor.Level.seeds.Values.Select(seed => seed.seed));
        Assert.Equal([-1, 0], Cells.Select(cell => cell.Index));
        // The rating of the dropped seed must go too, or it would be left over for a seed no level
        // has.
        Assert.Empty(Model.PendingSimulateInfos);
        Assert.True(Editor.Seeds.play.Interactable);
    }

    [Fact]
    public void Save_stores_the_present_seed_and_refresh_makes_a_new_one()
    {
        Editor.Click(Editor.Seeds.save);
        Editor.WaitForSeeds();
        Assert.Equal(123456, Editor.Level.seeds[0].seed);

        Editor.Click(Editor.Seeds.refresh);
        Editor.WaitForSeeds();
        Assert.NotEqual(123456, Editor.Level.seeds[0].seed);
    }

    [Fact]
    public void Dragging_a_cell_reorders_the_seeds_and_skips_a_slot_without_one()
    {
        Editor.AddSeed();
        Editor.AddSeed();
        // Seeds 0 and 2 remain, but the list still shows a cell for slot 1.
        Editor.Level.seeds.Remove(1);

        // Seed 2 moves to the front. The second drag ends on the cell for new seeds and changes
        // nothing.
        Rig.Headless.Drag(Cells[3].Node.Position, Cells[1].Node.Position);
        Rig.Headless.Drag(Cells[2].Node.Position, Cells[0].Node.Position);

        Assert.Equal([-1, 2, 0, 1], Cells.Select(cell => cell.Index));
        Assert.Equal([2, 0], Editor.Level.seeds.Keys);

        Editor.Click(Editor.Title.saveLevelBtn);
        // Saving reports a level with more than one seed as an error.
        Rig.ExpectError("存在 2 个种子");
    }

    [Fact]
    public void Deleting_the_last_seed_clears_the_faces_and_leaves_nothing_to_rate_or_play()
    {
        Editor.Click(Cells[1]);
        Assert.All(Editor.View.board.Tiers[0].Tiles, tile => Assert.True(tile.icon.Node.IsActive));

        Editor.Click(Editor.Seeds.del);
        Assert.All(Editor.View.board.Tiers[0].Tiles, tile => Assert.False(tile.icon.Node.IsActive));
        // With no seed selected, rating and playing answer with a toast instead of starting.
        Editor.Click(Editor.Rating.simulate);
        Assert.Equal("无法模拟", Editor.Toast);
        Editor.Click(Editor.Seeds.play);
        Assert.Equal("请选择一个种子", Editor.Toast);
    }

    [Fact]
    public void Ranges_that_no_seed_meets_are_kept_and_give_the_last_candidate()
    {
        var ranges = Editor.View.menu.randomCount;
        Editor.Fill(ranges.input1, "150");
        Editor.Fill(ranges.input3, "0.125");
        Editor.Fill(ranges.input6, "-");
        Restart();
        // 150 is cut to 100 and takes the upper end along, 0.125 is cut to two decimals, and "-"
        // is no number, so that end stays at 999.
        Assert.Equal(new SeedFilter(new(100, 100), new(0.12f, 2), new(0, 999)), Model.SeedFilter);

        Editor.Click(Cells[0]);
        // No candidate met the ranges, so the last one tried is added as the second seed.
        Assert.Equal("未找到满足条件，使用最后一次结果", Editor.View.topMessage.message.Text);
        Assert.Equal(2, Editor.Level.seeds.Count);
    }

    [Fact]
    public void A_failed_rating_hides_the_banner_and_says_so()
    {
        // A level without layers makes the rating throw, the quickest way to a failure.
        Editor.Rating.UpdateSimulate(new EditorLevelConfig { layers = null! }, Editor.Level.seeds[0]);
        Editor.Click(Editor.Rating.simulateTest);

        Rig.ExpectError("模拟失败");
        Assert.Equal(("模拟失败", false), (Editor.Toast, Editor.View.topMessage.Node.IsActive));
    }

    [Fact]
    public void A_newer_toast_takes_over_at_full_opacity_and_stays_its_own_time()
    {
        var toast = Editor.View.toast;
        toast.ShowMessage("first");
        Rig.RunFor(2.4);
        Assert.Equal(1, toast.group.Alpha);

        Rig.RunFor(0.3);
        Assert.InRange(toast.group.Alpha, 0.1f, 0.9f);
        toast.ShowMessage("second");
        Assert.Equal(1, toast.group.Alpha);
        // The second message stays 2.4 seconds from its own start; on the first one's clock it
        // would have faded by now.
        Rig.RunFor(2.4);
        Assert.Equal(1, toast.group.Alpha);

        Rig.RunFor(0.7);
        Assert.Equal(0, toast.group.Alpha);

        // The box still counts as showing for half a second after it faded: a message then needs no fade-in.
        Rig.RunFor(0.3);
        toast.ShowMessage("third");
        Assert.Equal(1, toast.group.Alpha);
        // Long enough for the third message to fade and the extra half second to pass, so the
        // fourth starts from zero.
        Rig.RunFor(3.6);
        toast.ShowMessage("fourth");
        Assert.Equal(0, toast.group.Alpha);
    }
}
