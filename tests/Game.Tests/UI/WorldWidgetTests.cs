/*
 * Checks the components that tie UI to a camera, a pointer, another node or a moving position.
 * Most tests build a small scene in a rig, let frames run so that the components update, and
 * compare positions, sizes or rendered pixels. The position trigger is polled directly, without a
 * rig.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class WorldWidgetTests
{
    /// <summary>
    /// The reference view of 1080 by 1920 has size 9.6. A wider canvas keeps it, while a canvas of
    /// 1080 by 2400 needs 9.6 * 2400 / 1920 = 12 to show the same width.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 9.6)]
    [InlineData(1440, 1920, 9.6)]
    [InlineData(1080, 2400, 12)]
    public void A_camera_grows_until_the_reference_width_fits(float width, float height, double size)
    {
        using var rig = new GameRig(new() { CanvasSize = new Vector2(width, height) });

        Node node = new Node("Camera").With<SceneCamera>().With(new CameraSizeAdjuster { m_ReferenceResolution = new Vector2(1080, 1920) });

        Assert.Equal(size, node.Require<SceneCamera>().OrthographicSize, 0.001);
    }

    [Fact]
    public void A_pinned_element_follows_through_the_camera_only_while_its_target_is_near_the_view()
    {
        using var rig = new GameRig();
        // With this size one world unit covers ten canvas units, so the target at (10, 20) puts
        // the label at (100, 200), plus the offset of 5.
        var camera = new Node("Camera").AddComponent(new SceneCamera { OrthographicSize = 96 });
        var (label, target) = (new Node("Label"), new Node("Target").At(10, 20));
        var pin = new WorldUIBindTransform { sceneCamera = camera, targetUI = label, followTransform = target, uiOffset = new(0, 5) };
        label.AddComponent(pin);

        rig.Step(3);
        AssertAt(100, 205, label.Position);

        // This would be canvas x 2000, far outside the view, so the label stays where it was until
        // SetDirty forces an update.
        target.At(200, 0);
        rig.Step();
        AssertAt(100, 205, label.Position);

        pin.SetDirty();
        rig.Step();
        AssertAt(2000, 5, label.Position);

        target.DestroyNow();
        // Even a forced update leaves the label in place once its target is destroyed.
        pin.SetDirty();
        rig.Step();
        AssertAt(2000, 5, label.Position);
    }

    [Fact]
    public void A_model_is_seen_live_in_its_widget_and_nowhere_else_and_goes_with_it()
    {
        using var rig = new GameRig();
        Node template = Kit.Group("Widget").Sized(200, 200).At(0, 500).With<RawImage>().Add(
            Kit.Group("Camera", Kit.Image("Model", null, 400, 400).Tinted(Color.Red)).With<SceneCamera>().Out<SceneCamera>(out var camera));
        template.With(new ModelShow3D { m_Image = template.Require<RawImage>(), m_Camera = camera, m_Config = new(32, 32) });
        Node root = new Node("Root").OnCanvas();
        ModelShow3D[] shows = [.. Enumerable.Range(0, 3).Select(_ => template.Clone(root).Require<ModelShow3D>())];
        rig.Step();

        // Each clone's camera root gets its own place, 100 apart, which keeps one model out of
        // another's camera.
        Assert.Equal([100, 200, 300], shows.Select(show => show.cameraRoot.LocalPosition.X));
        // The widget shows the red model, while the screen at (100, 0) stays black: the models
        // themselves are not seen there.
        Assert.Equal((Color.Red, Color.Black), (OnScreen(0, 500), OnScreen(100, 0)));

        // The clones lie on top of each other, so the last one is the one visible. Its new colour
        // must appear after one frame, which a picture taken only once would miss.
        shows[2].cameraRoot.Require("Model").Tinted(Color.Blue);
        rig.Step();
        Assert.Equal(Color.Blue, OnScreen(0, 500));

        // Fetched before the root is destroyed, so that its disposal can be checked afterwards.
        Texture texture = shows[2].m_Image.Texture!;
        root.Destroy();
        rig.Step(2);
        Assert.True(texture.IsDisposed);
        Assert.Empty(ModelShow3DMgr.S.Node.Children);
    }

    /// <summary>
    /// The pivot is the popup's corner at the pointer: at the upper right it is (1, 1), so the
    /// popup extends left and down, towards the middle.
    /// </summary>
    [Theory]
    [InlineData(400, 700, 1, 1)]
    [InlineData(-400, 700, 0, 1)]
    [InlineData(400, -700, 1, 0)]
    public void A_popup_opens_at_the_pointer_towards_the_middle(float x, float y, float pivotX, float pivotY)
    {
        using var rig = new GameRig();
        Node screen = new Node("Screen").Sized(1080, 1920).Add(Kit.Group("Popup").Sized(300, 200).Out(out var popup));
        var adjuster = screen.AddComponent(new PositionAdjuster { m_Root = popup, m_Offset = new Vector2(0, 10) });

        Pointer.Move(new Vector2(x, y));
        adjuster.AdjustPosition();
        rig.RunFor(0.3);

        AssertAt(x, y + 10, popup.Position);
        Assert.Equal((new Vector2(pivotX, pivotY), Vector2.One), (popup.Pivot, popup.LocalScale));
    }

    [Fact]
    public void A_frame_and_a_follower_keep_up_with_a_node_placed_by_its_corners()
    {
        using var rig = new GameRig();
        var box = new Node("Box").AddComponent<RectTransformModify>();
        Node frame = new Node("Frame")
            .With(new SizeAdjuster { m_Target = box.Node, m_Offset = new Vector2(8) })
            .With(new FollowTarget { m_Axis = Vector2.UnitX, m_Offset = new Vector2(0, 7), target = box.Node });

        box.SetLocatingPoints([new(100, 60), new(100, 0), new(0, 0), new(0, 60)]);
        // Three points do not make a box, so this call must leave the first one's result: size 100
        // by 60, centre (50, 30).
        box.SetLocatingPoints([new(0, 0), new(9, 9), new(9, 9)]);
        rig.Step();

        // The offset is added once to each side length, 100 + 8 and 60 + 8. The follower takes
        // only x from the centre, and its y is the offset of 7.
        AssertAt(108, 68, frame.Size);
        AssertAt(50, 7, frame.Position);
    }

    [Fact]
    public void A_trigger_fires_once_for_each_mark_passed_and_refuses_to_stand_still()
    {
        var trigger = new PositionTrigger();
        trigger.Init(new Vector3(10, 0, 0), () => new Vector3(22, 0, 0), () => 5, dirMode: 0);
        trigger.Poll();
        // One poll passes the marks at 15 and 20 on the way to 22 and leaves the next at 25.
        Assert.Equal(25, trigger.TriggerPosition.X);

        // A step of 0 could never carry the mark past the position, so Poll throws instead.
        trigger.Init(Vector3.Zero, () => Vector3.One, () => 0, dirMode: 1);
        Assert.Throws<InvalidOperationException>(trigger.Poll);
    }

    private static void AssertAt(float x, float y, Vector2 actual) => Assert.InRange(Vector2.Distance(new Vector2(x, y), actual), 0, 0.01f);

    private static Color OnScreen(int x, int y)
    {
        using Texture picture = Snapshot.OfScene(108, 192);
        // One pixel stands for ten canvas units, counted from the centre (54, 96), with y flipped
        // because picture rows run downwards: (0, 500) reads pixel (54, 46).
        return picture.GetPixel(54 + x / 10, 96 - y / 10);
    }
}
