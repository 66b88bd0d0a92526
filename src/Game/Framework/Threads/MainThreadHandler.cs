namespace ZorvaFramework;

/// <summary>Runs a task loop once a frame on the main thread, until it is disposed.</summary>
public sealed class MainThreadHandler : IThreadHandler, IDisposable
{
    private readonly TaskLoop m_TaskLoop = new("main_thread:");

    public MainThreadHandler() => EngineRelay.S.AddUpdateListener(RunPass);

    public void PostTask(IThreadTask task) => m_TaskLoop.PostTask(task);

    public void PostAction(Action action) => m_TaskLoop.PostAction(action);

    /// <summary>The main thread cannot be stopped; use <see cref="Dispose"/>.</summary>
    public void Stop()
    {
    }

    public void Dispose()
    {
        EngineLog.Error("engine main thread dispose");
        EngineRelay.Existing?.RemoveUpdateListener(RunPass);
    }

    private void RunPass() => m_TaskLoop.OnceLoop();
}
