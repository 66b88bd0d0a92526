using Korvel.Tools.Utilities;

namespace Korvel.Tools;

/// <summary>A device id that never changes for an installation.</summary>
public static class DeviceTools
{
    public static string GetDevice()
    {
        if (Cache.GetCacheDeviceID() is { Length: > 0 } cached)
            return cached;

        string id = AndroidNativeHelpter.getDeviceID() is { Length: > 0 } known ? known : Cache.GetRandomDeviceID();
        Cache.SaveCacheDeviceID(id);
        return id;
    }
}
