using Korvel.Tools.Callbacks;

namespace Korvel.Tools;

/// <summary>One front for the life cycle, the advertising id, the vibrator and the storage permission.</summary>
public static class AndroidNativeTool
{
    private const string ReadStorage = "android.permission.READ_EXTERNAL_STORAGE";
    private const string WriteStorage = "android.permission.WRITE_EXTERNAL_STORAGE";

    public static void AddLifecycleObserver(AppLifecycleObserver observer) => AndroidNativeHelpter.AddLifecycleObserver(observer);

    public static string? getGoogleAdvertisingID() => AndroidNativeHelpter.getGoogleAdvertisingID();

    public static bool HasVibrator() => VibratorTools.HasVibrator();

    public static bool HasAmplitudeControl() => VibratorTools.HasAmplitudeControl();

    public static void CancelVibrator() => VibratorTools.CancelVibrator();

    public static void Vibrator(long milliseconds) => VibratorTools.Vibrator(milliseconds);

    public static void Vibrator(long[] timings, int[] amplitudes, int repeat) => VibratorTools.Vibrator(timings, amplitudes, repeat);

    /// <summary>Asks to read and to write, and answers whether the game may write.</summary>
    public static void CheckAndroidExternalStoragePermission(Action<bool> callback) =>
        new AndroidPermissionChecker().CheckPermission([ReadStorage, WriteStorage], (permission, granted) =>
        {
            if (permission == WriteStorage)
                callback(granted);
        });
}
