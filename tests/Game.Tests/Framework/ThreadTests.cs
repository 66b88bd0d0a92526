/*
 * Checks how work passes between worker threads and the main thread, through ThreadMgr and through
 * the task handlers. Actions queued for the main thread run when Rig.Step advances a frame, so a
 * test first makes sure that the workers have posted and then steps. Fail throws on purpose, and
 * each logged failure must be claimed and counted.
 */
namespace JadeTray.Game.Tests;

public sealed class ThreadTests : FrameworkTest
{
    /// <summary>
    /// Limits the wait if a worker hangs; a normal run ends long before.
    /// </summary>
    private static readonly TimeSpan s_GiveUpAfter = TimeSpan.FromMinutes(1);

    [Fact]
    public void Actions_from_other_threads_all_run_on_the_main_thread_in_each_threads_order()
    {
        const int perThread = 500;
        List<int>[] seen = [[], [], []];
        ThreadMgr threads = ThreadMgr.S;
        foreach (List<int> list in seen)
        {
            threads.RunOnWorkThread(() =>
            {
                // The lists need no lock because only main thread actions add to them. An action
                // run elsewhere would add -1 and fail the comparison.
                foreach (int i in Enumerable.Range(0, perThread))
                    threads.RunOnMainThread(() => list.Add(MainLoop.IsMainThread ? i : -1));
            });
        }

        // Everything must be queued before the single frame below, which has to run all 1500
        // actions.
        Worker.WaitUntilIdle();
        Rig.Step();

        Assert.All(seen, list => Assert.Equal(Enumerable.Range(0, perThread), list));
    }

    [Fact]
    public void A_failing_action_spares_the_rest_and_a_nested_one_waits_a_frame()
    {
        ThreadMgr.S.RunOnMainThread(Fail);
        // The inner action is queued while the queue is being worked off and must wait for the
        // next frame; otherwise an action that posts itself again would never let the frame end.
        ThreadMgr.S.RunOnMainThread(() => ThreadMgr.S.RunOnMainThread(() => Calls.Add("nested")));
        ThreadMgr.S.RunOnMainThread(() => Calls.Add("last"));

        Rig.Step();
        Assert.Equal("last", TakeCalls());
        Rig.Step();
        Assert.Equal("nested", TakeCalls());
        Assert.Equal(1, Rig.ExpectError("[ThreadMgr] action invoke error: boom"));
    }

    [Fact]
    public void Failing_work_is_dropped_from_a_task_loop_and_unfinished_tasks_stay()
    {
        var handler = new MainThreadHandler();
        handler.PostAction(() => Calls.Add("action"));
        handler.PostAction(Fail);
        // Fail throws before the slice is counted, so this task never reports itself finished. If
        // it were kept, it would fail in each of the five frames and log more than the two
        // expected errors.
        handler.PostTask(new SlicedTask(1, Fail));
        handler.PostTask(new SlicedTask(2, () => Calls.Add("slice")));

        Rig.Step(5);

        Assert.Equal("action slice slice", TakeCalls());
        Assert.Equal(2, Rig.ExpectError("main_thread:boom"));
    }

    [Fact]
    public void A_workers_result_is_processed_on_the_source_thread_and_a_stopped_worker_takes_nothing()
    {
        using var done = new ManualResetEventSlim();
        var worker = new ThreadHandler("test");
        var task = new ThreadProbe(new MainThreadHandler());
        worker.PostTask(task);
        // The worker takes its tasks in order, so this second one signals that the probe has
        // already run.
        worker.PostTask(new SlicedTask(1, done.Set));
        Assert.True(done.Wait(s_GiveUpAfter));
        Rig.Step();
        Assert.Equal([false, true], task.WasMainThread);

        worker.Stop();
        // If the stopped worker still ran this, Fail would log an error that no one expects.
        worker.PostAction(Fail);
        Assert.True(Rig.HasLogged("Work Thread Not Start."));
    }

    private sealed class SlicedTask(int slices, Action slice) : AbstractTask
    {
        public override bool Execute()
        {
            slice();
            // True means finished and takes the task out of the loop; false keeps it for another
            // turn.
            return --slices == 0;
        }
    }

    private sealed class ThreadProbe(IThreadHandler source) : CalculateResultTask(source)
    {
        public List<bool> WasMainThread { get; } = [];

        public override bool Execute()
        {
            WasMainThread.Add(MainLoop.IsMainThread);
            // Hands the task back to its source handler, which calls ProcessResult on the main
            // thread in a later frame.
            SendResult();
            return true;
        }

        public override void ProcessResult() => WasMainThread.Add(MainLoop.IsMainThread);
    }
}
