/*
 * Checks tweens and sequences frame by frame: easing, delays, loops, killing, failures and the
 * order of steps. Each test that needs time makes its own HeadlessHost, which advances 1/60 second
 * a frame unless FrameSeconds says otherwise, so expected values can be worked out by hand. Tweens
 * live in one shared registry, and several tests check through Tweens.Count that nothing stays
 * behind. Where no ease is given the expected values follow OutQuad, which has covered 75% of the
 * way at half time.
 */
namespace JadeTray.Engine.Tests;

public sealed class TweenTests
{
    /// <summary>
    /// The points are chosen where a curve is easy to tell apart: OutBack and OutElastic are beyond
    /// 1 here and InOutBack is below 0. InOutQuart at 0.75 gives 1 - 8 * 0.25^4 = 0.96875.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.9688f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0997f)]
    [InlineData(Ease.OutElastic, 0.15f, 1.3536f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.7656f)]
    public void The_eases_are_the_standard_curves(Ease ease, float time, float expected) =>
        Assert.Equal(expected, ease.Evaluate(time), 0.001f);

    [Fact]
    public void A_delayed_tween_starts_from_where_the_node_then_is_and_ends_on_its_exact_frame()
    {
        using var host = new HeadlessHost();
        var node = new Node("Tile");
        Tween tween = node.TweenLocalX(200, 0.5f).WithDelay(0.25f);
        // Set after the tween was made, so 100 is the start only if the tween reads it once the
        // delay is over. At 0.5 s it is halfway: 100 + 0.75 * 100 = 175. Hiding the node does not
        // pause it.
        node.LocalPosition = new Vector2(100, 7);
        node.SetActive(false);

        host.RunFor(0.5);
        Assert.Equal(175, node.LocalPosition.X, 0.01f);

        host.Await(tween.AsTask());
        // 0.25 s of delay and 0.5 s of motion are 45 frames; rounding errors that add up must not
        // cost one more.
        Assert.Equal(45, Time.Frame);
        Assert.Equal(new Vector2(200, 7), node.LocalPosition);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Loops_are_all_counted_even_when_a_frame_spans_several_and_a_yoyo_comes_home()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.25 };
        var node = new Node("Tile");
        int loops = 0;

        // One frame of 0.25 s spans two and a half loops of 0.1 s. The last loop is counted too,
        // and an even number of yoyo loops ends at the starting scale.
        host.Await(node.TweenScale(2, 0.1f).WithLoops(4, LoopMode.Yoyo).OnLoop(() => loops++).AsTask());

        Assert.Equal(4, loops);
        Assert.Equal(Vector2.One, node.LocalScale);
    }

    [Fact]
    public void Killing_or_destroying_ends_the_wait_without_completing_and_completing_jumps_to_the_end()
    {
        using var host = new HeadlessHost();
        Node[] nodes = [new("Killed"), new("Destroyed"), new("Completed")];
        List<string> completed = [];
        // The spread into an array creates the tweens at once; a lazy query would not start them
        // before RunFor.
        Task[] waits = [.. nodes.Select(node => node.TweenLocalX(100, 1).OnComplete(() => completed.Add(node.Name)).AsTask())];
        host.RunFor(0.5);

        nodes[0].KillTweens();
        nodes[1].DestroyNow();
        nodes[2].KillTweens(complete: true);
        host.Step();

        // A killed tween ends its wait normally, so awaiting code goes on; only OnComplete tells
        // whether the end was reached.
        Assert.All(waits, wait => Assert.True(wait.IsCompletedSuccessfully));
        Assert.Equal(["Completed"], completed);
        Assert.Equal(75, nodes[0].LocalPosition.X, 0.01f);
        Assert.Equal(100, nodes[2].LocalPosition.X);
    }

    [Fact]
    public void Cancelling_the_wait_kills_the_tween()
    {
        using var host = new HeadlessHost();
        using var cancellation = new CancellationTokenSource();
        Tween tween = Tweens.Delay(1, null);
        Task wait = tween.AsTask(cancellation.Token);

        cancellation.Cancel();
        host.Step();

        Assert.False(tween.IsAlive);
        Assert.True(wait.IsCanceled);
    }

    [Fact]
    public void Only_unscaled_tweens_go_on_while_game_time_stands_still()
    {
        using var host = new HeadlessHost();
        Time.Scale = 0;
        Tween scaled = Tweens.Delay(0.1f, null);
        Tween unscaled = Tweens.Delay(0.1f, null).Unscaled();

        host.RunFor(1);

        Assert.True(scaled.IsAlive);
        Assert.True(unscaled.IsComplete);
    }

    [Fact]
    public void A_failing_tween_is_logged_once_and_spares_the_others()
    {
        using var host = new HeadlessHost();
        // Thirty frames pass below, so a setter that was called again after its failure would log
        // more than one error. A failing callback, by contrast, does not stop its tween from
        // counting as complete.
        Tween broken = Tweens.Float(0, 1, 1, _ => throw new InvalidOperationException("setter"));
        Tween sound = Tweens.Delay(0.1f, () => throw new InvalidOperationException("callback"));

        host.RunFor(0.5);

        Assert.False(broken.IsAlive);
        Assert.True(sound.IsComplete);
        Assert.Equal(2, host.Errors.Count);
    }

    [Fact]
    public void A_sequence_keeps_its_order_when_one_frame_covers_all_of_it()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.3 };
        var node = new Node("Tile");
        List<string> heard = [];
        // The steps fall at 0 (callback), 0 to 0.1 (move), 0.1 (callback), 0.15 to 0.2 (second
        // move) and 0.15 to 0.25 (joined scale). The inserted callback belongs at 0.12 although it
        // is added late, and the joined scale sets the length of 0.25.
        Sequence sequence = Tweens.Sequence()
            .AppendCallback(() => heard.Add("start"))
            .Append(node.TweenLocalX(10, 0.1f).Relative())
            .AppendCallback(() => heard.Add($"at {node.LocalPosition.X}"))
            .AppendInterval(0.05f)
            .Append(node.TweenLocalX(10, 0.05f).Relative())
            .Join(node.TweenScale(2, 0.1f))
            .InsertCallback(0.12f, () => heard.Add("inserted"))
            .OnComplete(() => heard.Add($"done at {node.LocalPosition.X}"));

        host.Step();

        Assert.Equal(0.25f, sequence.Duration, 0.001f);
        Assert.Equal(["start", "at 10", "inserted", "done at 20"], heard);
    }

    /// <summary>
    /// One pass lasts 2 s, so 2.25 s is a quarter second into the second one. Restart is moving
    /// from 0 to 100 again and stands at 25, with the callback heard twice. Yoyo is on its way back
    /// from 300 to 100 and stands at 250, not yet back at the callback.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 25, 2)]
    [InlineData(LoopMode.Yoyo, 250, 1)]
    public void A_looping_sequence_replays_its_steps_from_their_first_start_values(LoopMode mode, float expectedX, int expectedCalls)
    {
        using var host = new HeadlessHost();
        var node = new Node("Tile");
        int calls = 0;
        Tweens.Sequence()
            .AppendCallback(() => calls++)
            .Append(node.TweenLocalX(100, 1).WithEase(Ease.Linear))
            .Append(node.TweenLocalX(300, 1).WithEase(Ease.Linear))
            .WithLoops(Tween.Forever, mode);

        host.RunFor(2.25);
        Assert.Equal(expectedX, node.LocalPosition.X, 0.1f);
        Assert.Equal(expectedCalls, calls);

        // The sequence has no target of its own; it must still end once the node that its steps
        // move is gone.
        node.Destroy();
        host.Step(2);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_sequence_is_killed_by_its_own_target_or_from_within_but_not_through_its_steps()
    {
        using var host = new HeadlessHost();
        var node = new Node("Tile");
        Sequence anonymous = Tweens.Sequence().Append(node.TweenScale(2, 1));
        Sequence targeted = Tweens.Sequence(node).Append(node.TweenLocalY(50, 1));
        // Kills the sequence made for this node, but not the anonymous one that merely contains a
        // tween of it.
        node.KillTweens();
        Sequence quitter = Tweens.Sequence();
        // The move lasts no time and would be applied in the same frame, so x staying 0 shows that
        // Kill stops the sequence at once.
        quitter.AppendCallback(() => quitter.Kill()).Append(node.TweenLocalX(50, 0));

        host.RunFor(1);

        Assert.Equal((true, false, false), (anonymous.IsComplete, targeted.IsComplete, quitter.IsComplete));
        Assert.Equal(Vector2.Zero, node.LocalPosition);
    }

    [Fact]
    public void Punches_and_shakes_stay_within_their_strength_and_end_at_rest()
    {
        using var host = new HeadlessHost();
        var node = new Node("Tile") { LocalPosition = new Vector2(40, 60) };
        List<(Vector2 Position, float Scale)> seen = [];
        node.PunchScale(new Vector2(0.2f), 0.5f, vibrato: 10, elasticity: 0.5f);
        Tween shake = node.ShakePosition(new Vector2(25, 0), 0.5f, vibrato: 20, randomness: 30);

        host.Await(shake.OnUpdate(() => seen.Add((node.LocalPosition, node.LocalScale.X))).AsTask());

        // The punch swings up by its full 0.2 and back by at most half of that, as the elasticity
        // is 0.5. The shake stays within 40 ± 25 and leaves y alone, since its strength there is
        // 0.
        Assert.InRange(seen.Max(frame => frame.Scale), 1.19f, 1.201f);
        Assert.InRange(seen.Min(frame => frame.Scale), 0.9f, 0.95f);
        Assert.InRange(seen.Max(frame => frame.Position.X), 55, 65);
        Assert.InRange(seen.Min(frame => frame.Position.X), 15, 25);
        Assert.All(seen, frame => Assert.Equal(60, frame.Position.Y));
        Assert.Equal((new Vector2(40, 60), 1), seen[^1]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void A_path_runs_at_an_even_pace_from_where_the_node_then_is_through_each_point(int subdivisions)
    {
        using var host = new HeadlessHost();
        var node = new Node("Tile");
        Vector2 corner = new(100, 0);
        List<Vector2> seen = [];
        Tween path = node.TweenPath([corner, new(100, 100)], 1, subdivisions).WithEase(Ease.Linear);
        // Moved after the path was made, so the route must start here. Straight lines would make
        // it 200 + 100 units long, about 5 a frame.
        node.Position = new Vector2(-100, 0);

        host.Await(path.OnUpdate(() => seen.Add(node.Position)).AsTask());

        float[] steps = [.. seen.Zip(seen.Skip(1), Vector2.Distance)];
        Assert.InRange(steps.Max() - steps.Min(), 0, 0.5f);
        // With even steps through the corner, some frame must lie within half a step of it.
        Assert.InRange(seen.Min(point => Vector2.Distance(point, corner)), 0, steps.Max() / 2);
        Assert.Equal(new Vector2(100, 100), node.Position);
    }

    [Fact]
    public void A_tween_may_complete_itself_from_its_update_callback()
    {
        using var host = new HeadlessHost();
        var node = new Node("Tile");
        int completions = 0;
        // Completing from inside its own update must not finish the tween a second time when that
        // update returns.
        node.TweenLocalX(200, 1).OnUpdate(() => node.KillTweens(complete: true)).OnComplete(() => completions++);

        host.Step();

        Assert.Equal((200, 1, 0), (node.LocalPosition.X, completions, Tweens.Count));
    }

    [Fact]
    public void A_rotation_takes_the_short_way_and_a_spin_the_whole_angle()
    {
        using var host = new HeadlessHost();
        var turned = new Node("Turned") { LocalRotation = 350 };
        var spun = new Node("Spun");
        turned.TweenRotation(10, 1).WithEase(Ease.Linear);
        spun.TweenSpin(-720, 1).WithEase(Ease.Linear);

        host.RunFor(0.5);

        // From 350 to 10 the short way is 20 degrees, so halfway is 360, compared here as an angle
        // equal to 0. The spin keeps its raw value of -360.
        Assert.Equal(0, Maths.DeltaAngle(0, turned.LocalRotation), 0.01f);
        Assert.Equal(-360, spun.LocalRotation, 0.01f);
    }
}
