/*
 * Checks the positions and sizes that layout components give their children. Rows, columns, grids
 * and size fitters are set up on nodes, the layout runs through Host.Step, Layout.Rebuild or
 * drawing, and the resulting rectangles are compared with numbers worked out by hand. Rectangles
 * are given by their lower left corner and size, in canvas units around the centre.
 */
namespace JadeTray.Engine.Tests;

public sealed class LayoutTests : Stage
{
    [Fact]
    public void A_row_aligns_its_active_members_and_closes_up_when_one_goes()
    {
        Root.AddComponent(new HorizontalLayout { Spacing = 10, ChildAlignment = Anchor.Bottom, Padding = new Insets(0, 5, 0, 0) });
        var (small, large) = (Box(Color.Red, size: 20).Node, Box(Color.Red, size: 40).Node);
        var badge = Box(Color.Red, x: 7).Node.AddComponent(new LayoutElement { IgnoreLayout = true }).Node;
        Host.Step();
        // The row is 20 + 10 + 40 = 70 wide and centred, so it starts at -35 and the second box at
        // -5. The root's lower edge is at -100, and the padding lifts both boxes to -95.
        Assert.Equal([new Rect(-35, -95, 20, 20), new Rect(-5, -95, 40, 40)], [small.WorldRect, large.WorldRect]);
        Assert.Equal(new Vector2(7, 0), badge.Position);

        small.SetActive(false);
        Host.Step();
        Assert.Equal(0, large.Position.X);

        // With nothing in the row changed, the layout does not run again and leaves the moved node
        // alone.
        large.Position = new Vector2(33);
        Host.Step();
        Assert.Equal(new Vector2(33), large.Position);
    }

    /// <summary>
    /// Preferred widths are 100 and 80, minimums 60 and 0. With 300 units the spare 120 go to the
    /// flexible second. With 120, halfway between 60 and 180, both stand halfway between minimum
    /// and preferred: 80 and 40. With 10 the first keeps its 60 and overflows.
    /// </summary>
    [Theory]
    [InlineData(300, 100, 200)]
    [InlineData(120, 80, 40)]
    [InlineData(10, 60, 0)]
    public void Controlled_members_share_spare_room_by_flexibility_and_shrink_no_further_than_their_minimum(
        float room, float firstWidth, float secondWidth)
    {
        var row = new Node("Row", Root) { Width = room };
        row.AddComponent(new HorizontalLayout { ControlChildWidth = true });
        var first = new Node("First", row).AddComponent(new LayoutElement { PreferredWidth = 100, MinSize = new Vector2(60, 0) });
        var second = new Node("Second", row).AddComponent(new LayoutElement { PreferredWidth = 80, Flexible = Vector2.UnitX });

        Layout.Rebuild(row);

        Assert.Equal((firstWidth, secondWidth), (first.Node.Width, second.Node.Width));
    }

    [Fact]
    public void A_size_that_cannot_be_measured_is_logged_and_stops_neither_drawing_nor_the_pointer()
    {
        var box = Box(Color.Red).Node;
        box.AddComponent<Unmeasurable>();
        // The fitter is what asks for the preferred width, and so triggers the exception during
        // layout.
        box.AddComponent(new SizeFitter { FitWidth = true });

        AssertShows(Color.Red, 0, 0);
        Assert.Same(box, HitTest.TopAt(Vector2.Zero));
        Assert.NotEmpty(Host.Errors);
        Host.ClearLog();
    }

    [Fact]
    public void A_fitted_column_grows_with_a_grid_inside_it_whose_height_depends_on_the_width_it_is_given()
    {
        // The column is not in the scene yet, so Rebuild has to work without a frame.
        var column = Node.Detached("Column");
        column.Width = 120;
        // Padding leaves the grid 110 units, just enough for three cells of 30 with two gaps of
        // 10. The width must reach the grid before its height can be known.
        column.AddComponent(new VerticalLayout { Padding = new Insets(5), ControlChildWidth = true, ExpandChildWidth = true });
        column.AddComponent(new SizeFitter { FitHeight = true });
        var grid = new Node("Grid", column);
        grid.AddComponent(new GridLayout { CellSize = new Vector2(30), Spacing = new Vector2(10) });
        grid.AddComponent(new SizeFitter { FitHeight = true });
        for (int i = 0; i < 3; i++)
            Box(Color.Red, parent: grid);

        Layout.Rebuild(column);
        // One row of 30 plus 5 of padding above and below.
        Assert.Equal(40, column.Height);

        column.SetParent(Root, keepWorld: false);
        // The fourth cell opens a second row: 30 + 10 + 30 + 10 makes 80. The column then reaches
        // from -40 to 40, which puts the new cell's lower edge at 40 - 5 - 30 - 10 - 30 = -35.
        var fourth = Box(Color.Green, parent: grid).Node;
        AssertShows(Color.Green, -40, -20);
        Assert.Equal(80, column.Height);
        Assert.Equal(new Rect(-55, -35, 30, 30), fourth.WorldRect);
    }

    private sealed class Unmeasurable : Component, ILayoutSize
    {
        public float PreferredWidth => throw new InvalidDataException("The font is damaged.");
        public float PreferredHeight => 0;
    }
}
