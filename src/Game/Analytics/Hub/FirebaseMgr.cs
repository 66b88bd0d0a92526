namespace SdkAdapter;

/// <summary>Forwards caught exceptions to crash reporting.</summary>
public sealed class FirebaseMgr : TSingleton<FirebaseMgr>
{
    public void LogException(Exception exception) => Log.e(exception);
}
