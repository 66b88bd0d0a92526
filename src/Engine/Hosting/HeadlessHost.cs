using System.Diagnostics;

namespace JadeTray.Engine;

/// <summary>
/// Runs the engine without a window, on a manual clock and seeded chance, so that a run takes no real time and repeats exactly.
/// A process holds one at a time. Drive it from plain synchronous code: its thread is the main thread.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    private readonly SynchronizationContext? m_OuterContext = SynchronizationContext.Current;
    private readonly List<LogEntry> m_Log = [];
    private readonly Stopwatch m_Work = new();
    private bool m_IsDisposed;

    public HeadlessHost(int seed = 1, ManualClock? clock = null, Vector2? canvasSize = null)
    {
        StaticState.Reset();
        MainLoop.Attach();
        Chance.Seed(seed);
        WallClock.Provider = Clock = clock ?? new ManualClock();
        Screen.Size = canvasSize ?? Screen.PortraitSize;
        EngineLog.Written += Record;
    }

    /// <summary>Raised where a window would draw, with the real time that the frame and the pointer input before it took.</summary>
    public event Action<TimeSpan>? FrameEnded;

    public ManualClock Clock { get; }

    /// <summary>The length of one frame in seconds.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>Whether a frame first lets pool jobs finish. Switch it off to see the game while one is under way.</summary>
    public bool WaitsForWorkers { get; set; } = true;

    public IReadOnlyList<LogEntry> Log
    {
        get
        {
            lock (m_Log)
                return [.. m_Log];
        }
    }

    public IReadOnlyList<LogEntry> Errors => [.. Log.Where(entry => entry.Level == LogLevel.Error)];

    public void ClearLog()
    {
        lock (m_Log)
            m_Log.Clear();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            RunFrame(FrameSeconds);
    }

    /// <summary>Runs frames until at least this much time has passed.</summary>
    public void RunFor(double seconds) => Step((int)Math.Ceiling(seconds / FrameSeconds - 1e-4));

    /// <summary>Lets real time pass within a single frame, as when the process was suspended.</summary>
    public void Skip(TimeSpan span) => RunFrame(span.TotalSeconds);

    /// <summary>Runs frames until the condition holds, and answers false if it did not within the time.</summary>
    public bool TryRunUntil(Func<bool> condition, double timeoutSeconds = 30)
    {
        for (double deadline = Time.ExactRealNow + timeoutSeconds; !condition(); Step())
        {
            if (Time.ExactRealNow >= deadline)
                return false;
        }

        return true;
    }

    public void RunUntil(
        Func<bool> condition,
        double timeoutSeconds = 30,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string description = "")
    {
        if (!TryRunUntil(condition, timeoutSeconds))
            throw new TimeoutException($"Not within {timeoutSeconds} s: {description}\n{string.Join('\n', Errors)}");
    }

    /// <summary>Runs frames until the task has ended, and throws what it threw.</summary>
    public void Await(Task task, double timeoutSeconds = 30)
    {
        RunUntil(() => task.IsCompleted, timeoutSeconds);
        task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="Await(Task, double)"/>
    public T Await<T>(Task<T> task, double timeoutSeconds = 30)
    {
        Await((Task)task, timeoutSeconds);
        return task.Result;
    }

    /// <summary>Ends the run as a killed process would: no pause, no quit, no destruction callbacks.</summary>
    public void Kill() => Close(orderly: false);

    /// <summary>Ends the run as closing the window would.</summary>
    public void Dispose() => Close(orderly: true);

    private void RunFrame(double seconds)
    {
        if (WaitsForWorkers)
            Worker.WaitUntilIdle();
        MainLoop.Attach();
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        m_Work.Start();
        MainLoop.RunFrame(seconds);
        TimeSpan work = m_Work.Elapsed;
        m_Work.Reset();
        FrameEnded?.Invoke(work);

        // No loop of its own ends here, so the caller that runs the frames gets the failure instead.
        if (MainLoop.Failure is { } failure)
            throw failure;
    }

    private void Close(bool orderly)
    {
        if (m_IsDisposed)
            return;

        m_IsDisposed = true;
        if (orderly)
            MainLoop.Shutdown();
        Worker.WaitUntilIdle();
        StaticState.Reset();
        SynchronizationContext.SetSynchronizationContext(m_OuterContext);
    }

    private void Record(LogEntry entry)
    {
        lock (m_Log)
            m_Log.Add(entry);
    }
}
