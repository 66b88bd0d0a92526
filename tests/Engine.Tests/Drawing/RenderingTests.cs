/*
 * Checks what the renderer draws, in which order and when it reports a change, mostly through
 * scenes built with the Stage helpers. Drawing and hit testing are checked side by side where both
 * must agree on order, masks and hidden layers. The change tests drive a Renderer by hand: Update
 * returns whether the frame differs from the one before, so a second call without a change must
 * return false. Other tests cover snapshots into textures, allocation in still frames, fitting
 * into a viewport and graphics that throw.
 */
using SkiaSharp;

namespace JadeTray.Engine.Tests;

public sealed class RenderingTests : Stage
{
    [Fact]
    public void Canvases_and_graphics_with_their_own_order_share_one_order_for_drawing_and_hitting()
    {
        var first = Box(Color.Red);
        var second = Box(Color.Green);
        // Checks the colour and the hit at the same point, so drawing and pointer cannot drift
        // apart in their order.
        void AssertOnTop(Image image)
        {
            AssertShows(image.Color, 0, 0);
            Assert.Same(image.Node, HitTest.TopAt(Vector2.Zero));
        }

        // A sorting order has no effect until OverrideSorting is set, so the later sibling stays
        // on top. The raycaster is needed because a node with a canvas of its own is not hit
        // without one.
        var canvas = first.Node.AddComponent(new Canvas { SortingOrder = 5 });
        first.Node.AddComponent<Raycaster>();
        AssertOnTop(second);

        canvas.OverrideSorting = true;
        AssertOnTop(first);

        // On equal orders the place in the tree decides, and the second box comes later.
        second.SortingOrder = 5;
        AssertOnTop(second);

        second.SortingOrder = -1;
        AssertOnTop(first);
    }

    [Fact]
    public void Group_alpha_accumulates_through_nested_canvases_unless_a_group_stands_alone()
    {
        Root.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var box = Box(Color.White).Node;
        box.AddComponent(new Canvas { OverrideSorting = true });
        var inner = box.AddComponent(new CanvasGroup { Alpha = 0.5f });
        // White at 0.5 * 0.5 over black. The canvas between the groups sorts on its own but still
        // inherits the alpha of the root.
        AssertShows(new Color(0.25f, 0.25f, 0.25f), 0, 0);

        inner.IgnoreParentGroups = true;
        AssertShows(Color.Gray, 0, 0);
    }

    [Fact]
    public void Nested_masks_clip_drawing_and_hitting_and_end_with_their_branch()
    {
        // The outer mask covers x from -50 to 50 and the inner one 0 to 100, so only 0 to 50 stays
        // visible. The blue box follows outside the branch and would vanish if the clip outlived
        // it.
        var outer = new Node("Outer", Root) { Size = new Vector2(100) };
        var inner = new Node("Inner", outer) { Size = new Vector2(100), AnchoredPosition = new Vector2(50, 0) };
        outer.AddComponent<RectMask>();
        inner.AddComponent<RectMask>();
        var masked = Box(Color.Red, size: 400, parent: inner);
        Box(Color.Blue, size: 20, x: -80, y: 80);

        AssertShows(Color.Red, 25, 0);
        AssertShows(Color.Black, -25, 0);
        AssertShows(Color.Black, 75, 0);
        AssertShows(Color.Blue, -80, 80);
        Assert.Same(masked.Node, HitTest.TopAt(new Vector2(25, 0)));
        Assert.Null(HitTest.TopAt(new Vector2(75, 0)));
    }

    [Fact]
    public void A_branch_on_the_hidden_layer_is_not_shown_or_hit_but_can_be_rendered_to_a_texture()
    {
        // The branch starts far outside the canvas, which does not matter to a snapshot, since
        // that frames the node itself.
        var stage = Box(Color.Red, x: 5000).Node;
        var child = Box(Color.Green, size: 50, x: 25, y: 25, parent: stage);
        stage.Layer = Layer.Hidden;
        using var picture = Snapshot.OfNode(stage, 20, 20);
        // At 20 pixels for 100 units the child fills the upper right quarter, pixels 10 to 19
        // across and 0 to 9 down, as picture rows run from the top.
        AssertNear(Color.Green, picture.GetPixel(15, 5));
        AssertNear(Color.Red, picture.GetPixel(5, 15));

        stage.AnchoredPosition = Vector2.Zero;
        AssertShows(Color.Black, 25, 25);
        Assert.Null(HitTest.TopAt(new Vector2(25)));

        new Node("View", Root) { Size = new Vector2(100) }.AddComponent(new RawImage { Texture = picture });
        AssertShows(Color.Green, 25, 25);
        child.Color = Color.Blue;
        // Drawing into the same texture must reach the view that already shows it, without
        // assigning the texture again.
        Snapshot.Into(picture, stage);
        AssertShows(Color.Blue, 25, 25);
    }

    [Fact]
    public void A_frame_counts_as_changed_exactly_once_after_each_visible_change()
    {
        using var renderer = new Renderer();
        var texture = Texture.Solid(Color.Red);
        var box = Box(Color.White);
        var other = Box(Color.Green);
        var group = Root.AddComponent<CanvasGroup>();
        var mask = Root.AddComponent<RectMask>();
        // The order matters, as the steps build on one another: the texture can only count as
        // visible when disposed because the first step put it on the box, and the box is destroyed
        // last.
        Action[] changes =
        [
            () => box.Sprite = new Sprite(texture),
            () => box.Alpha = 0.5f,
            () => box.Node.LocalRotation = 10,
            () => box.Node.Width = 30,
            () => box.Node.SetAsLastSibling(),
            () => group.Alpha = 0.5f,
            () => mask.CornerRadius = 4,
            () => other.Enabled = false,
            texture.Dispose,
            () => box.Node.DestroyNow(),
        ];

        // The first frame always counts as changed; taking it here keeps it from hiding a missed
        // change below.
        Assert.True(renderer.Update());
        Assert.All(changes, change =>
        {
            change();
            Assert.True(renderer.Update());
            Assert.False(renderer.Update());
        });
    }

    [Fact]
    public void New_pixels_count_as_a_change_only_in_a_picture_that_the_frame_draws()
    {
        using var renderer = new Renderer();
        var (shown, unseen) = (Texture.Solid(Color.Red), Texture.Solid(Color.Red));
        var box = Box(Color.White);
        box.Sprite = new Sprite(shown);
        var model = Box(Color.Green, x: 50);
        renderer.Update();

        // The model itself stays as it was, and no graphic shows this texture, so new pixels in it
        // must not cause a frame.
        Snapshot.Into(unseen, model.Node);
        Assert.False(renderer.Update());

        Snapshot.Into(shown, model.Node);
        Assert.True(renderer.Update());
        // The change is put down to the box that shows the texture, not to the model it was drawn
        // from.
        Assert.Equal([box], renderer.Changes());
        Assert.False(renderer.Update());
    }

    [Fact]
    public void A_picture_of_a_tree_is_drawn_again_when_a_picture_in_the_tree_changes_and_for_no_other()
    {
        // Only the inner texture is used in the tree. The other one takes the same kind of change,
        // to show that the picture follows the textures it really draws.
        var (inner, other, target) = (Texture.Solid(Color.Red, 4, 4), Texture.Solid(Color.Red, 4, 4), Texture.Solid(Color.Clear, 4, 4));
        var tree = new Node("Tree") { Size = new Vector2(100) };
        tree.AddComponent(new Image { Sprite = new Sprite(inner) });
        var picture = new TreePicture();
        Assert.True(picture.Update(target, tree, tree.WorldRect));
        Assert.False(picture.Update(target, tree, tree.WorldRect));

        // The boxes only supply new pixels; they stand outside the tree.
        Snapshot.Into(other, Box(Color.Green).Node);
        Assert.False(picture.Update(target, tree, tree.WorldRect));

        Snapshot.Into(inner, Box(Color.Blue).Node);
        Assert.True(picture.Update(target, tree, tree.WorldRect));
        AssertNear(Color.Blue, target.GetPixel(2, 2));
    }

    [Fact]
    public void A_still_frame_allocates_nothing_even_with_layouts_and_a_scroll_view()
    {
        using var renderer = new Renderer();
        var list = new Node("List", Root);
        list.AddComponent(new VerticalLayout { ControlChildWidth = true, Padding = new Insets(4) });
        list.AddComponent(new SizeFitter { FitHeight = true });
        Root.AddComponent(new ScrollView { Content = list });
        var grid = new Node("Grid", list);
        grid.AddComponent<GridLayout>();
        Box(Color.Red, parent: grid);

        long AllocatedByFrames()
        {
            // The counter covers managed allocations of this thread only, so work on other threads
            // does not disturb the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++)
            {
                Host.Step();
                renderer.Update();
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first 60 frames take the one-time costs, such as the first layout and buffers that
        // grow; only the second run has to be free of allocations.
        AllocatedByFrames();
        Assert.Equal(0, AllocatedByFrames());
    }

    [Fact]
    public void The_canvas_is_fitted_to_the_viewport_and_nothing_spills_out()
    {
        Box(Color.Red, size: 1000);
        Box(Color.Green, x: 50, y: 50);
        using var renderer = new Renderer();
        // The bitmap is wider than the viewport, which covers x from 30 to 129. Blue left and
        // right of it shows that the oversized red box is clipped.
        using var bitmap = new SKBitmap(160, 100);
        using var target = new SKCanvas(bitmap);
        target.Clear(SKColors.Blue);

        renderer.Update();
        renderer.Draw(target, SKRect.Create(30, 0, 100, 100));

        // The pixels on both sides of each viewport edge. Row 10 crosses the green box, which
        // fills the upper right quarter, so the right edge is green and the left one red.
        int[] edges = [29, 30, 129, 130];
        Assert.Equal([SKColors.Blue, SKColors.Red, SKColors.Lime, SKColors.Blue], edges.Select(x => bitmap.GetPixel(x, 10)));
        Assert.Equal(2, Renderer.Statistics.DrawCalls);
    }

    [Fact]
    public void A_graphic_that_throws_is_logged_and_the_rest_is_drawn()
    {
        new Node("Broken", Root).AddComponent<Broken>();
        Box(Color.Green);

        AssertShows(Color.Green, 0, 0);
        Assert.Single(Host.Errors);
        Host.ClearLog();
    }

    private sealed class Broken : Graphic
    {
        internal override void Draw(Painter painter)
        {
            // Leaves an unbalanced save and an empty clip behind. Unless the renderer restores the
            // canvas after the exception, the green box would be clipped away.
            painter.Canvas.Save();
            painter.Canvas.ClipRect(SKRect.Empty);
            throw new InvalidOperationException();
        }
    }
}
