using System.Runtime.CompilerServices;

namespace GameScripts.Core.Utilities;

/// <summary>Facts about the device. A query that fails is logged and gives a fixed fallback.</summary>
public static class DeviceUtilities
{
    /// <summary>The major version of the operating system, whichever that is.</summary>
    public static int GetAndroidVersion() => Query(device => device.SystemVersion, fallback: 0);

    public static int GetDeviceMaxFrameRate() => (int)Host.Services.Device.RefreshRates.DefaultIfEmpty().Max();

    public static float GetSystemFontScale() => Query(device => device.FontScale, fallback: -1);

    public static void GetMemoryInfo(out long totalMem, out long availMem) =>
        (totalMem, availMem) = Query(device => (device.TotalMemoryBytes, device.AvailableMemoryBytes), fallback: (0, 0));

    private static T Query<T>(Func<IDevice, T> read, T fallback, [CallerMemberName] string query = "")
    {
        try
        {
            return read(Host.Services.Device);
        }
        catch (Exception error)
        {
            EngineLog.Warning($"{query} failed: {error.Message}");
            return fallback;
        }
    }
}
