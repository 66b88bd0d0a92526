using System.Runtime.CompilerServices;

namespace JadeTray.Engine;

/// <summary>Work on the thread pool. It is counted, so that a headless host can let it finish and repeat a run exactly.</summary>
public static class Worker
{
    private static readonly object s_Gate = new();
    private static int s_Running;

    /// <summary>Runs the job on the pool. The task completes on the main thread.</summary>
    public static Task Run(Action job, CancellationToken cancel = default) => Run(() =>
    {
        job();
        return true;
    }, cancel);

    /// <inheritdoc cref="Run(Action, CancellationToken)"/>
    public static Task<T> Run<T>(Func<T> job, CancellationToken cancel = default)
    {
        var completion = new TaskCompletionSource<T>();
        var main = MainLoop.Context;
        Queue(() =>
        {
            try
            {
                cancel.ThrowIfCancellationRequested();
                var result = job();
                main.Post(() => completion.SetResult(result));
            }
            catch (Exception exception)
            {
                main.Post(() => completion.SetException(exception));
            }
        });
        return completion.Task;
    }

    /// <summary>Shares the items between this thread and the pool, and returns when all are done.</summary>
    public static void ForEach<T>(IEnumerable<T> items, Action<T> job) => Parallel.ForEach(items, job);

    /// <summary>Await this to go on on the pool.</summary>
    public static Hop SwitchToPool() => new(toMain: false);

    /// <summary>Await this to go on on the main thread.</summary>
    public static Hop SwitchToMain() => new(toMain: true);

    /// <summary>Blocks until no job is running.</summary>
    public static void WaitUntilIdle()
    {
        lock (s_Gate)
        {
            while (s_Running > 0)
                Monitor.Wait(s_Gate);
        }
    }

    private static void Queue(Action job)
    {
        lock (s_Gate)
            s_Running++;

        ThreadPool.QueueUserWorkItem(_ =>
        {
            Guard.Run(job);
            lock (s_Gate)
            {
                s_Running--;
                Monitor.PulseAll(s_Gate);
            }
        });
    }

    /// <summary>The awaitable that moves a method between the main thread and the pool.</summary>
    public readonly struct Hop(bool toMain) : INotifyCompletion
    {
        public bool IsCompleted => toMain && MainLoop.IsMainThread;

        public Hop GetAwaiter() => this;

        public void GetResult()
        {
        }

        public void OnCompleted(Action continuation)
        {
            if (toMain)
                MainLoop.Post(continuation);
            else
                Queue(continuation);
        }
    }
}
