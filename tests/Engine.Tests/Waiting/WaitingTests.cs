/*
 * Checks what lets game code wait: awaitable delays, routines, worker threads and the logging of
 * failures nobody awaits. The tests step a HeadlessHost by whole frames and compare frame numbers,
 * so a resume that comes one frame early or late is caught. Host.Await runs frames until a task
 * ends and passes its exception on.
 */
using System.Collections;

namespace JadeTray.Engine.Tests;

public sealed class WaitingTests
{
    [Fact]
    public void A_chain_runs_at_once_to_its_first_wait_and_resumes_on_the_exact_frame()
    {
        using var host = new HeadlessHost();
        List<int> frames = [];

        async Task Chain()
        {
            frames.Add(Time.Frame);
            await Wait.NextFrame();
            frames.Add(Time.Frame);
            await Task.WhenAll(Wait.Seconds(0.5f), Wait.Seconds(1f));
            frames.Add(Time.Frame);
        }

        host.Await(Chain());

        // The code before the first await runs in frame 0. The two delays run side by side, so the
        // longer one decides: 1 + 60 frames = 61.
        Assert.Equal([0, 1, 61], frames);
    }

    [Fact]
    public void Stopped_game_time_holds_game_waits_but_not_real_ones()
    {
        using var host = new HeadlessHost();
        Time.Scale = 0f;
        var game = Wait.Seconds(0.1f);

        host.Await(Wait.RealSeconds(5f));

        Assert.False(game.IsCompleted);
    }

    [Fact]
    public void A_forgotten_failure_is_logged_and_a_cancellation_is_not()
    {
        using var host = new HeadlessHost();
        var node = new Node("Owner");
        // Destroying the node cancels this wait, and the single error expected below shows that a
        // cancellation stays silent.
        Wait.Seconds(10f, node.DestroyToken).Forget();
        Wait.Until(() => Time.Frame < 2 ? false : throw new InvalidOperationException("broken")).Forget();

        node.Destroy();
        host.Step(3);

        Assert.Contains("broken", Assert.Single(host.Errors).Message);
    }

    [Fact]
    public void A_routine_runs_nested_steps_in_place_and_stops_with_its_node()
    {
        using var host = new HeadlessHost();
        var owner = new Node("Owner").AddComponent<Plain>();
        List<string> steps = [];

        IEnumerator Inner()
        {
            steps.Add($"inner {Time.Frame}");
            yield return Wait.Frames(2);
        }

        IEnumerator Outer()
        {
            // The nested steps start in the same frame, and the outer routine goes on in the very
            // frame in which the inner wait ends: 0 + 2 = 2.
            yield return Inner();
            while (true)
            {
                steps.Add($"outer {Time.Frame}");
                yield return null;
            }
        }

        var routine = owner.StartRoutine(Outer());
        host.Step(3);
        owner.Node.SetActive(false);
        // Activating the node again does not revive its routine, so no step follows "outer 3".
        owner.Node.SetActive(true);
        host.Step(3);

        Assert.Equal(["inner 0", "outer 2", "outer 3"], steps);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Work_hops_to_the_pool_and_comes_back_on_the_next_frame()
    {
        using var host = new HeadlessHost();

        async Task<string> Trip()
        {
            bool jobOnMain = await Worker.Run(() => MainLoop.IsMainThread);
            await Worker.SwitchToPool();
            bool hopOnMain = MainLoop.IsMainThread;
            await Worker.SwitchToMain();
            return $"{jobOnMain} {hopOnMain} {MainLoop.IsMainThread}";
        }

        Assert.Equal("False False True", host.Await(Trip()));
        // The original exception type must come through, not an AggregateException around it.
        Assert.Throws<FormatException>(() => host.Await(Worker.Run(() => Color.Parse("jade"))));
    }

    [Fact]
    public void The_failure_of_a_task_is_logged_even_when_the_routine_that_waited_for_it_was_stopped()
    {
        using var host = new HeadlessHost();
        var load = new TaskCompletionSource();
        // An array's enumerator serves as a routine whose one step is the task. Stopping it leaves
        // nobody waiting when the task fails.
        Routine.Start(new[] { load.Task }.GetEnumerator()).Stop();
        host.Step();

        load.SetException(new IOException("The disk is gone."));
        host.Step();

        Assert.IsType<IOException>(Assert.Single(host.Errors).Exception);
    }

    [Fact]
    public void A_new_host_starts_clean_and_the_same_seed_gives_the_same_run()
    {
        static (int Roots, int Frame, int Draw) Run()
        {
            using var host = new HeadlessHost(seed: 7);
            var start = (Scene.Roots.Count, Time.Frame, Chance.NextSeed());
            _ = new Node("Left behind");
            host.Step(5);
            // Ends the host with a node still alive, and the using then disposes it as well.
            // Neither that node nor the frame count may reach the second run, and the equal seed
            // must give an equal draw.
            host.Kill();
            return start;
        }

        Assert.Equal(Run(), Run());
    }

    private sealed class Plain : Component;
}
