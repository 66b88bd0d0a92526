/*
 * Drives small animation components frame by frame on bare nodes and checks what they leave on the
 * node, label or image. Each test builds its own rig, adds the component, lets a set amount of
 * time pass and reads the result. The tests of repeated starts also count callbacks or running
 * tweens, since a doubled animation can look right for a while.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class AnimationWidgetTests
{
    [Fact]
    public void A_swing_dies_down_and_finishes_once()
    {
        using var rig = new GameRig();
        int finishes = 0;
        var swing = new Node("Lantern").AddComponent(new CircleRotateAnim { m_RotateSpeed = 90, OnFinish = () => finishes++ });

        swing.StartAction();
        // The second start comes while the first swing is still running; one finish in all shows
        // that it adds no second run.
        swing.StartAction();
        rig.RunFor(1);
        Assert.Equal(35, swing.Node.LocalRotation, 0.5f);

        rig.RunFor(4);
        Assert.Equal(1, finishes);
    }

    [Fact]
    public void A_cloud_never_leaves_its_sky()
    {
        using var rig = new GameRig();
        var cloud = new Node("Cloud").AddComponent(new CloudAnim { m_Rect = new Rect(-20, 0, 40, 30) });
        List<float> places = [];

        for (int frame = 0; frame < 1200; frame++)
        {
            rig.Step();
            places.Add(cloud.Node.LocalPosition.X);
        }

        // The rectangle spans -20 to 20. The bounds are checked from both sides, so a cloud that
        // stands still or turns back too early fails as well as one that leaves.
        Assert.InRange(places.Min(), -20, -19);
        Assert.InRange(places.Max(), 19, 20);
    }

    [Fact]
    public void A_count_that_gets_a_new_target_keeps_its_pace_and_its_end()
    {
        using var rig = new GameRig();
        rig.Headless.FrameSeconds = 0.125;
        var label = new Node("Coins").AddComponent<Label>();
        var counter = label.Node.AddComponent<NumberUpdateAnim>();
        counter.InitLabel(0, "x");

        counter.SetTargetValue(80, 1);
        rig.Step(2);
        counter.SetTargetValue(200, 1);
        rig.Step(2);
        // Four frames of 0.125 s at the first pace of 80 a second give 40. A pace worked out
        // afresh for 200 would be further on by now.
        Assert.Equal("x40", label.Text);

        counter.SetTargetValue(40, 1);
        rig.Step(4);
        // One second has passed since the first call, so the count ends here. The pace alone would
        // give 80, yet the label shows 200: the end time is kept, and the later target of 40 does
        // not replace 200.
        Assert.Equal("x200", label.Text);
    }

    [Fact]
    public void A_segmented_bar_takes_its_shares_from_the_widths_and_fills_in_turn()
    {
        using var rig = new GameRig();
        var node = new Node("Bar") { Width = 400 };
        Image[] segments = [.. new[] { 100, 200, 100 }.Select(width => new Node("Segment", node) { Width = width }.AddComponent<Image>())];

        node.AddComponent(new MultiStepProgressBar { m_AutoBiild = true }).progress = 0.5f;

        // The widths give shares of 0.25, 0.5 and 0.25. Progress of 0.5 fills the first and leaves
        // 0.25 for the second, which is half of its share.
        Assert.Equal([1, 0.5f, 0], segments.Select(segment => segment.FillAmount));
    }

    [Fact]
    public void A_sprite_animation_starts_on_its_second_frame_and_stops_with_its_node()
    {
        using var rig = GameRig.WithUI();
        var image = new Node("Flame").AddComponent<Image>();
        image.Node.AddComponent(new SpriteAnim { spriteNames = ["fx_dot", "fx_star", "fx_leaf"] });
        List<string?> shown = [];

        for (int i = 0; i < 4; i++)
        {
            shown.Add(image.Sprite?.Name);
            // The third name is noted before the node goes. The fourth repeats it, where a running
            // animation would have come round to fx_star.
            if (i == 2)
                image.Node.Destroy();
            rig.RunFor(1.1);
        }

        Assert.Equal(["fx_star", "fx_leaf", "fx_dot", "fx_dot"], shown);
    }

    [Fact]
    public void Enabling_an_endless_spin_again_does_not_double_it()
    {
        using var rig = new GameRig();
        var spin = new Node("Rays").AddComponent(new RotateForever { m_Duration = 4 });

        spin.Enabled = false;
        spin.Enabled = true;
        rig.RunFor(1);

        // A quarter of the 4 s turn is 90 degrees, and the sign is negative.
        Assert.Equal(-90, spin.Node.LocalRotation, 0.1f);
        Assert.Equal(1, Tweens.Count);
    }

    [Fact]
    public void A_named_tween_completes_the_one_before_it()
    {
        using var rig = new GameRig();
        var node = new Node("Bubble");
        BubbleAnim.playTweenToTarget(node, BubbleAnim.PlayBubbleAction(node, 1, 3, 1), "wobble", complate: true);
        rig.RunFor(0.1);
        Assert.True(node.LocalScale.X > 1 && node.LocalScale.Y < 1);

        BubbleAnim.playTweenToTarget(node, Tweens.Delay(1, null), "wobble", complate: true);

        // No frame runs between the second call and this check, so the first tween was brought to
        // its end at once and not merely stopped halfway.
        Assert.Equal(Vector2.One, node.LocalScale);
        Assert.Equal(1, Tweens.Count);
    }
}
