/*
 * Exercises the tween helpers on a clock that the tests move by hand. Each test opens a rig,
 * starts a helper on a bare node, advances time with RunFor or awaits the tween's task, and then
 * reads the node or what the callbacks recorded.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class TweenHelperTests
{
    [Fact]
    public void A_pop_during_a_pop_settles_at_the_scale_of_that_moment()
    {
        using var rig = new GameRig();
        var node = new Node("Score");
        TweenHelper.DoScalePop(node, 2, 1);
        rig.RunFor(0.1);
        Vector2 caught = node.LocalScale;

        TweenHelper.DoScalePop(node, 1.2f, 0.3f);
        rig.RunFor(2);

        // Proves that the first pop was already past the second one's peak of 1.2, so the equality
        // below cannot hold merely because the node came back to scale 1.
        Assert.True(caught.X > 1.2f);
        Assert.Equal(caught, node.LocalScale);
    }

    [Fact]
    public void A_bouncing_button_is_deaf_until_it_has_landed()
    {
        using var rig = new GameRig();
        var group = new Node("Next") { LocalPosition = new Vector2(0, -500) }.AddComponent<CanvasGroup>();
        List<string> heard = [];
        void Note(string moment) => heard.Add($"{moment} {group.Node.LocalPosition.Y} {group.Alpha} {group.Interactable}");

        Tween bounce = TweenHelper.DoBounceInFromBelow(
            group.Node, 80, 0.4f, true, () => Note("start"), () => Note("moved"), () => Note("done"));
        rig.Await(bounce.AsTask());

        // The start callback already sees the node 80 below its place (-500 - 80) and transparent.
        // Interactable is still false at "moved" and turns true only by "done".
        Assert.Equal(["start -580 0 False", "moved -500 1 False", "done -500 1 True"], heard);
    }

    [Theory]
    [InlineData(400, 100)]
    [InlineData(-400, 100)]
    [InlineData(0, 0)]
    public void An_arc_bends_upwards_whichever_way_it_runs(float endX, float expectedHeight)
    {
        using var rig = new GameRig();
        var node = new Node("Coin");
        TweenHelper.DoPathMove(node, Vector2.Zero, new Vector2(endX, 0), 1, 0.25f, 0.25f).WithEase(Ease.Linear);

        // Linear easing makes half the time half the way, where the height is a quarter of the
        // distance: 400 gives 100 in either direction.
        rig.RunFor(0.5);
        Assert.Equal(expectedHeight, node.Position.Y, 0.5f);

        rig.RunFor(0.5);
        Assert.Equal(new Vector2(endX, 0), node.Position);
    }

    [Fact]
    public void A_bezier_move_speeds_up_by_its_delta_and_ends_on_the_end()
    {
        using var rig = new GameRig();
        var node = new Node("Coin");

        Sequence move = TweenHelper.DoBezierMove(node, Vector2.Zero, new Vector2(300, 600), 4, delay: 0.5f, time: 1, delta: 0.05f);
        rig.Await(move.AsTask());

        // Four legs: the first takes 1 / 4 s and each later one 0.05 s less, 0.7 s in all. The
        // delay of 0.5 s is not counted.
        Assert.Equal(0.25f + 0.2f + 0.15f + 0.1f, move.Duration, 0.001f);
        Assert.Equal(new Vector2(300, 600), node.Position);
    }

    [Fact]
    public void A_timer_ticks_on_real_time_until_its_owner_is_gone()
    {
        using var rig = new GameRig();
        var owner = new Node("Clock");
        int ticks = 0;
        Time.Scale = 0;
        TweenHelper.AddTimer(Tween.Forever, 1, () => ticks++, owner, callAtOnce: true);

        // Ticks fall at 0, 1 and 2 s although the time scale is 0.
        rig.RunFor(2.5);
        owner.Destroy();
        rig.RunFor(5);

        Assert.Equal(3, ticks);
    }
}
