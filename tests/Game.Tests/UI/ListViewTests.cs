/*
 * Checks which cells the list views create, where they lie and how they are reused and clicked.
 * NewList builds the same small view for all the tests, so the expected numbers follow from a view
 * of 400, items of 100 and gaps of 10. The tests scroll by moving the content node or by asking
 * for an index, then read positions and rendered indices back from the list.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class ListViewTests
{
    [Fact]
    public void Scrolling_reuses_the_cells_and_renders_only_what_comes_into_view()
    {
        using GameRig rig = GameRig.WithUI();
        USimpleListView list = NewList(new USimpleListView());
        List<int> rendered = [];
        list.SetCellRenderAction((_, index) => rendered.Add(index));
        list.SetDataCount(100);
        Assert.Equal([0, 1, 2, 3, 4], rendered);

        rendered.Clear();
        Node content = list.Node.Require("Content");
        content.AnchoredPosition = new Vector2(0f, 230f);
        rig.Step(2);
        // Items repeat every 110, so a scroll of 230 takes items 0 and 1 out of view. Their two
        // cells are used again for 5 and 6, and the child count stays at five.
        Assert.Equal([5, 6], rendered);
        Assert.Equal(5, content.ChildCount);

        list.ForceRefreshListView();
        Assert.Equal([2, 3, 4, 5, 6], list.GetRenderedIndices().Order());

        // A negative count is treated as an empty list, which leaves no cell active.
        list.SetDataCount(-3);
        Assert.DoesNotContain(content.Children, cell => cell.IsActive);
    }

    [Theory]
    [InlineData(ListLayout.Vertical, false)]
    [InlineData(ListLayout.Horizontal, true)]
    public void An_item_that_is_jumped_or_moved_to_lies_in_the_middle_and_takes_the_click(ListLayout layout, bool animated)
    {
        using GameRig rig = GameRig.WithUI();
        USimpleListView list = NewList(new USimpleListView { layout = layout, alignment = ListAlignment.Mid });
        int? clicked = null;
        list.SetItemClickAction(index => clicked = index);
        // A null action does not clear the one set before it: the click below must still report
        // 20.
        list.SetItemClickAction(null);
        list.SetDataCount(50);

        if (animated)
            list.MoveByIndex(20);
        else
            list.Jump2Index(20);
        rig.RunFor(0.5);
        // The view is centred on the screen, so its middle, where item 20 should now lie, is at
        // zero.
        rig.Headless.Click(Vector2.Zero);

        Assert.Equal(0f, list.GetCellRootByIndex(20)!.Position.Length(), tolerance: 0.1f);
        Assert.Equal(20, clicked);
    }

    [Theory]
    [InlineData(ListLayout.Vertical, false, 5, 70, 40)]
    [InlineData(ListLayout.Vertical, true, 3, -110, 40)]
    [InlineData(ListLayout.Horizontal, false, 5, -40, -70)]
    public void A_grid_fills_its_lines_with_as_many_items_as_fit(ListLayout layout, bool center, int index, float x, float y)
    {
        using GameRig rig = GameRig.WithUI();
        UGridListView grid = NewList(new UGridListView { layout = layout, center = center });
        grid.SetDataCount(100);

        // Three items fit in a line. In the plain vertical grid, index 5 is the third item of the
        // second line: x = -200 + 50 + 2 * 110 = 70 and y = 200 - 50 - 110 = 40. Centring moves a
        // line of 320 in by 40, so index 3 starts at -110.
        Assert.Equal(new Vector2(x, y), grid.GetCellRootByIndex(index)?.Position);
        Assert.Equal(18, grid.GetRenderedIndices().Count);
    }

    [Fact]
    public void Items_of_different_sizes_follow_each_other_with_one_spacing_before_each()
    {
        using GameRig rig = GameRig.WithUI();
        USimpleDiffSizeListView list = NewList(new USimpleDiffSizeListView { itemView = new GrowingItem(), alignment = ListAlignment.Mid });
        list.SetDataCount(10);

        // The top edge is at 200. The first item takes a gap of 10 and half its height of 100,
        // giving 140. The next ends 10 + 150 below the first one's edge at 90, so its middle is 5.
        // The fourth lies below the view's edge at -200 but is rendered already.
        Assert.Equal([140f, 5f, -180f, -415f], list.GetRenderedIndices().Select(index => list.GetCellRootByIndex(index)!.Position.Y));
    }

    /// <summary>A view of 400 by 400 in the middle of the screen, with items of 100 by 100 that are 10 apart.</summary>
    private static T NewList<T>(T list)
        where T : IUListView
    {
        var view = new Node("List", UIMgr.S.uiRoot.panelRoot) { Size = new Vector2(400f) };
        view.AddComponent<Image>();
        view.AddComponent(new ScrollView { Content = new Node("Content", view) });
        list.itemTemplate = Node.Detached("Item");
        list.itemTemplate.Size = new Vector2(100f);
        list.itemTemplate.AddComponent<IUListItemView>();
        list.spacing = new Vector2(10f);
        // The list joins the node last, when the scroll view, the template and the spacing are in
        // place.
        return view.AddComponent(list);
    }

    private sealed class GrowingItem : IUListItemView
    {
        /// <summary>
        /// Heights run 100, 150, 200 and so on, so a list that assumed one size would put the
        /// second item in the wrong place.
        /// </summary>
        public override Vector2 GetItemSize(int index) => new(100f, 100f + 50f * index);
    }
}
