namespace ZorvaFramework;

/// <summary>Moves work between the main thread and the pool. Read <c>S</c> once on the main thread before any other thread does.</summary>
[TMonoSingletonName("[App]/ThreadMgr")]
public sealed class ThreadMgr : TMonoSingleton<ThreadMgr>
{
    private readonly Inbox<Action> m_Actions = new();
    private readonly List<Action> m_RunTemp = [];

    public void Init() => Log.Log_FrameWork("[ThreadMgr] init");

    /// <summary>Queues an action for the next frame. Any thread may call this.</summary>
    public void RunOnMainThread(Action action) => m_Actions.Add(action);

    /// <summary>Starts the action on the thread pool. It must not touch game state.</summary>
    public void RunOnWorkThread(Action action) => Worker.Run(action).Forget();

    protected override void OnFrame()
    {
        m_Actions.MoveTo(m_RunTemp);
        foreach (Action action in m_RunTemp)
        {
            try
            {
                action();
            }
            catch (Exception error)
            {
                EngineLog.Error($"[ThreadMgr] action invoke error: {error.Message}{error.StackTrace}");
            }
        }

        m_RunTemp.Clear();
    }
}
