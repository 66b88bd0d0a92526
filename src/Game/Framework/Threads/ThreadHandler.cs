namespace ZorvaFramework;

/// <summary>Runs a task loop on a thread of its own, which sleeps while there is nothing to do.</summary>
public sealed class ThreadHandler : IThreadHandler
{
    private readonly TaskLoop m_TaskLoop = new("work_thread:");
    private readonly AutoResetEvent m_ResetEvent = new(initialState: false);
    private volatile bool m_IsRunning = true;

    public ThreadHandler(string threadName) => new Thread(RunLoop) { Name = threadName, IsBackground = true }.Start();

    public bool isRunning
    {
        get => m_IsRunning;
        set
        {
            m_IsRunning = value;
            m_ResetEvent.Set();
        }
    }

    public void PostTask(IThreadTask task) => Post(() => m_TaskLoop.PostTask(task));

    public void PostAction(Action action) => Post(() => m_TaskLoop.PostAction(action));

    /// <summary>The thread ends after the pass that it is in.</summary>
    public void Stop() => isRunning = false;

    private void Post(Action enqueue)
    {
        if (!m_IsRunning)
        {
            Log.w("Work Thread Not Start.");
            return;
        }

        enqueue();
        m_ResetEvent.Set();
    }

    private void RunLoop()
    {
        while (m_IsRunning)
        {
            if (!m_TaskLoop.OnceLoop())
                m_ResetEvent.WaitOne();
        }
    }
}
