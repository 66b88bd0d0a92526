namespace SdkAdapter;

/// <summary>Reads the remote configuration for the ad policy, and can fetch it.</summary>
public sealed class FirebaseRCMgr : TSingleton<FirebaseRCMgr>
{
    private bool m_Inited;
    private TimeSpan m_RefreshTimeSpan;

    public bool fetched { get; private set; }

    /// <summary>Fetches once the service is ready, and then sends <see cref="EventID.OnFRCFetchFinish"/>.</summary>
    public void Init(TimeSpan timeSpan)
    {
        m_RefreshTimeSpan = timeSpan;
        FirebaseMgr.S.TryAddInitAction(DoInit);
    }

    /// <summary>-1 for a value that is missing or not a number.</summary>
    public double GetDouble(string key)
    {
        if (GetValue(key) is not { } text)
            return -1;

        if (double.TryParse(text, CultureInfo.InvariantCulture, out double number))
            return number;

        // Without a remote configuration every key is missing, and that is no error.
        if (text.Length > 0)
            LogFailure($"{key} is not a number: {text}");
        return -1;
    }

    public string? GetValue(string key)
    {
        try
        {
            string value = Host.Services.RemoteConfig.GetValue(key);
            Log.Log_SDK($"FRC:key={key},value={value}");
            return value;
        }
        catch (Exception error)
        {
            LogFailure(error.Message);
            return null;
        }
    }

    private static void LogFailure(string message) => Log.ErrorLog_SDK($"FRC: error config：{message}");

    private static void AnnounceFetch() => ThreadMgr.S.RunOnMainThread(() => EnumEventSystem.S.Send(EventID.OnFRCFetchFinish));

    private void DoInit()
    {
        if (m_Inited)
            return;

        m_Inited = true;
        Log.Log_SDK("FRC init");
        Host.Services.RemoteConfig.Fetch(m_RefreshTimeSpan, OnFetched);
    }

    private void OnFetched(bool succeeded)
    {
        Log.Log_SDK($"FRC: fetch finish{(succeeded ? TaskStatus.RanToCompletion : TaskStatus.Faulted)}");
        if (succeeded)
            Host.Services.RemoteConfig.Activate(OnActivated);
        else
            AnnounceFetch();
    }

    private void OnActivated()
    {
        fetched = true;
        Log.Log_SDK("FRC fetched");
        AnnounceFetch();
    }
}
