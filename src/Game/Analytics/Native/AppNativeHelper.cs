/*
 * Reads the device and advertising ids, turning an exception into a fallback value, and stores
 * small properties as text. The properties share the game's preference store and are kept apart
 * only by a key prefix, which saving, reading and clearing must all use.
 */
namespace ZorvaFramework;

/// <summary>The ids of this installation, and properties that are kept apart from the game's own preferences.</summary>
public sealed class AppNativeHelper : TSingleton<AppNativeHelper>
{
    private const string PropertyPrefix = "native_property_";

    private static IKeyValueStore Preferences => Host.Services.Preferences;

    /// <summary>"default" when the id cannot be had.</summary>
    public string GetAndroidDeviceId()
    {
        try
        {
            return Host.Services.Identity.DeviceId;
        }
        catch (Exception error)
        {
            Log.e($"get device id:{error.Message}");
            return "default";
        }
    }

    public string GetDeviceId() => GetAndroidDeviceId();

    /// <summary>
    /// Null when reading throws, unlike the device id with its fallback text.
    /// </summary>
    public string? GetAdId()
    {
        try
        {
            return Host.Services.Identity.AdvertisingId;
        }
        catch (Exception error)
        {
            Log.e(error);
            return null;
        }
    }

    public void SaveProperty(string key, string value) => Preferences.SetString(PropertyPrefix + key, value);

    /// <summary>
    /// Stored as culture-independent text through the string overload, so 5 is read back by
    /// GetProperty as "5".
    /// </summary>
    public void SaveProperty(string key, int value)
    {
        string text = value.ToString(CultureInfo.InvariantCulture);
        Log.i($"android save:key={key},value={text}");
        SaveProperty(key, text);
    }

    /// <summary>
    /// An empty result can mean a missing property or one saved as empty.
    /// </summary>
    public string GetProperty(string key) => Preferences.GetString(PropertyPrefix + key, "");

    public void ClearProperty(string key) => Preferences.Remove(PropertyPrefix + key);
}
