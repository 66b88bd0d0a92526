namespace SdkAdapter;

/// <summary>Starts the analytics service, runs what waits for it, and forwards caught exceptions to the crash reports.</summary>
public sealed class FirebaseMgr : TSingleton<FirebaseMgr>
{
    private Action? m_InitAction;

    public bool ready { get; private set; }

    public void Init() => Host.Services.Analytics.Start(OnStarted);

    /// <summary>Runs the action as soon as the service is ready, which may be now or never.</summary>
    public void TryAddInitAction(Action action)
    {
        if (ready)
            action();
        else
            m_InitAction += action;
    }

    public void LogException(Exception exception)
    {
        if (ready)
            Host.Services.CrashReports.Record(exception);
    }

    public void FirebaseLog(string text)
    {
        if (ready)
            Host.Services.CrashReports.Log(text);
    }

    private void OnStarted(ServiceStatus status)
    {
        if (status != ServiceStatus.Available)
        {
            EngineLog.Error($"Could not resolve all Firebase dependencies: {status}");
            return;
        }

        ready = true;
        Log.i("******firebase ready******");
        try
        {
            m_InitAction?.Invoke();
            m_InitAction = null;
        }
        catch (Exception error)
        {
            EngineLog.Error($"firebase init call back error:{error.Message}");
        }
    }
}
