/*
 * Drives the level editor by strokes, clicks and drags, then checks the level's tiles, count,
 * layers and seeds, and the toast. A tile covers two rows and two columns and is named by the
 * lowest of each, so a stroke along row 3 from column 5 to 10 lays tiles at 5, 7 and 9. An odd
 * count raises a warning that lasts until the count is even. RunFor passes time, so that a toast's
 * alpha is read once it has settled.
 */
namespace JadeTray.Editor.Tests;

public sealed class DrawingTests : EditorTest
{
    private const string OddCount = "当前块数为奇数，色块数量可能不匹配";

    [Fact]
    public void A_stroke_either_lays_tiles_or_erases_them()
    {
        Editor.SelectLayer(0);
        Editor.Stroke(row: 3, fromCol: 5, toCol: 10);
        // A tile at (2, 4) would overlap the one at (3, 5), and this stroke lays nothing on the
        // free cells that it crosses afterwards either. The next two, from row 15 and from column
        // 15, lay none as well.
        Editor.Stroke(row: 2, fromCol: 4, toCol: 0);
        Editor.Stroke(row: 15, fromCol: 0, toCol: 4);
        Editor.Stroke(row: 8, fromCol: 15, toCol: 10);
        Assert.Equal([(3, 5), (3, 7), (3, 9)], TilesOf(0));
        Assert.Equal(OddCount, Editor.Toast);

        // Starts on the tile at (3, 7), which reaches to row 4 and column 8, so it erases that one
        // and (3, 5), but not (3, 9).
        Editor.Stroke(row: 4, fromCol: 8, toCol: 0);
        Editor.Stroke(row: 0, fromCol: 14, toCol: 14);
        Assert.Equal([(0, 14), (3, 9)], TilesOf(0));
    }

    public enum Evening
    {
        AFourthTile,
        AnErasedTile,
        AnotherLevel,
    }

    [Theory]
    [InlineData(Evening.AFourthTile)]
    [InlineData(Evening.AnErasedTile)]
    [InlineData(Evening.AnotherLevel)]
    public void The_warning_of_an_odd_tile_count_goes_as_soon_as_the_count_is_even(Evening evening)
    {
        WriteLevel("bridge", Pairs(1));
        WriteLevel("garden", Pairs(2));
        Editor.SelectLayer(0);
        // Lays three tiles, at columns 5, 7 and 9; one more makes four, and one erased leaves two.
        Editor.Stroke(row: 3, fromCol: 5, toCol: 9);
        Rig.RunFor(1);
        Assert.Equal((OddCount, 1f), (Editor.Toast, Editor.View.toast.group.Alpha));

        switch (evening)
        {
            case Evening.AFourthTile:
                Editor.Stroke(row: 3, fromCol: 11, toCol: 11);
                break;
            case Evening.AnErasedTile:
                Editor.Stroke(row: 3, fromCol: 9, toCol: 9);
                break;
            case Evening.AnotherLevel:
                Editor.Fill(Editor.Title.level, "garden");
                Editor.Click(Editor.Title.skip);
                Editor.Click(Editor.Title.prompt.discard);
                break;
        }

        Assert.Equal(0, Editor.Level.count % 2);
        // No RunFor comes between the change and this check, so the warning may not linger.
        Assert.Equal(0, Editor.View.toast.group.Alpha);
    }

    [Fact]
    public void An_odd_count_keeps_its_warning_and_an_even_one_leaves_another_message_up()
    {
        Editor.SelectLayer(0);
        Editor.Stroke(row: 3, fromCol: 5, toCol: 9);
        Rig.RunFor(1);
        Editor.Stroke(row: 3, fromCol: 11, toCol: 13);
        Rig.RunFor(0.1);
        Assert.Equal((5, OddCount), (Editor.Level.count, Editor.Toast));
        Assert.NotEqual(0, Editor.View.toast.group.Alpha);

        // The message that this click leaves must be another than the warning, or the last
        // assertion would fail: the warning would go as the count falls from 5 to 4.
        Editor.Click(Editor.Title.updateColor);
        Rig.RunFor(1);
        string problem = Editor.Toast;
        Editor.Stroke(row: 3, fromCol: 13, toCol: 13);

        Assert.Equal((4, problem, 1f), (Editor.Level.count, Editor.Toast, Editor.View.toast.group.Alpha));
    }

    [Fact]
    public void Adding_a_layer_and_shifting_keep_the_seeds_but_drawing_drops_them()
    {
        WriteLevel("a", Pairs(2));
        var direction = Editor.View.editorDirection;
        Editor.Click(direction.showBtn);
        Editor.Click(direction.upBtn);
        // The level already touches the upper edge, so only the shift down moves it, which puts
        // its first tile at (1, 0).
        Assert.Equal("无法向上移动，已到达边界", Editor.Toast);

        Editor.Click(direction.downBtn);
        Editor.AddLayer();
        Assert.Equal((1, 0), TilesOf(0)[0]);
        Assert.Single(Editor.Level.seeds);

        Editor.DrawBlock(row: 1, col: 0, rows: 1, cols: 2);
        Rig.RunFor(1);
        Assert.Empty(Editor.Level.seeds);
        Assert.Single(Editor.Seeds.layout.Items);
        Assert.DoesNotContain("丢弃", Editor.Toast);
    }

    [Fact]
    public void Deleting_the_top_layer_selects_the_new_top_layer()
    {
        Editor.DrawPyramid(row: 0, col: 0, rows: 3, cols: 4, layers: 3);
        Editor.Click(Editor.Layers.bottom);
        Editor.Click(Editor.Layers.del);

        Assert.Equal(1, Assert.Single(Editor.Layers.Items, item => item.IsSelect).Index);
        Assert.Equal([0.5f, 1], Editor.View.board.Tiers.Select(tier => tier.Tiles[0].canvas.Alpha));
        // The pyramid's layers hold 12, 6 and 2 tiles; 18 left means that the top one went,
        // although bottom was clicked before.
        Assert.Equal(18, Editor.Level.count);

        // One press more than there are layers left: the last finds none, and the layer added next
        // is numbered 0 again.
        for (int press = 0; press < 3; press++)
            Editor.Click(Editor.Layers.del);
        Editor.AddLayer();
        Assert.Equal([0], Editor.Level.layers.Keys);
    }

    [Fact]
    public void The_shifting_control_dropped_at_the_edge_comes_back_inside()
    {
        var control = Editor.View.editorDirection;
        Rig.Headless.Drag(control.showBtn.Node.Position, Screen.Rect.Min + Vector2.One);

        Assert.Equal(Screen.Rect.Min, control.Node.WorldRect.Min);
        // The drag begins on showBtn, and must not leave the content open as a click might.
        Assert.False(control.directionContent.IsActive);
    }
}
