using Korvel.Tools.Callbacks;

namespace Korvel.Tools;

/// <summary>The device tools' calls to the host: ids, the clipboard and the life cycle.</summary>
public static partial class AndroidNativeHelpter
{
    public static string? getDeviceID() => Host.Services.Identity.DeviceId;

    public static string? getGoogleAdvertisingID() => Host.Services.Identity.AdvertisingId;

    public static void saveToClipboard(string content) => Host.Services.Clipboard.Text = content;

    public static string readClipboard() => Host.Services.Clipboard.Text;

    /// <summary>The observer first hears of the steps that led to the running game.</summary>
    public static void AddLifecycleObserver(AppLifecycleObserver observer)
    {
        observer.OnCreate?.Invoke();
        observer.Follow(paused: false);
        EngineRelay.S.AddAppPauseListener(observer.Follow);
        EngineRelay.S.AddAppQuitListener(() => observer.OnDestroy?.Invoke());
    }
}
