/*
 * Stores the device id in the host's preferences; DeviceTools reads it first and saves a known or
 * random id only when the stored one has no characters.
 */
namespace Korvel.Tools.Utilities;

/// <summary>Where <see cref="DeviceTools"/> keeps the device id.</summary>
public static class Cache
{
    private const string DeviceIdKey = "sdk_user_base_device_id";

    public static string GetCacheDeviceID() => Host.Services.Preferences.GetString(DeviceIdKey, "");

    public static void SaveCacheDeviceID(string deviceID) => Host.Services.Preferences.SetString(DeviceIdKey, deviceID);

    public static string GetRandomDeviceID() => Guid.NewGuid().ToString();
}
