using System.Diagnostics.CodeAnalysis;

namespace Korvel.MMKV;

/// <summary>The game's way into the host's key-value store. Nothing is encrypted here.</summary>
public static class MMKV
{
    private static IKeyValueStore Store => Host.Services.Store;

    /// <summary>Opens the store ahead of its first use. Calling it again changes nothing.</summary>
    public static void Init() => _ = Store;

    /// <summary>
    /// From now on, what a frame and the input before it save is written as one. A kill then cannot part a spent booster from its effect,
    /// a claimed chest from its contents, or the next level from the end of the saved board.
    /// </summary>
    public static void SaveByFrame()
    {
        IKeyValueStore store = Store;
        IKeyValueStore preferences = Host.Services.Preferences;
        store.DefersWrites = true;

        // Also where a store that another program held, or that failed, is tried again once its time has come.
        MainLoop.Settled += () =>
        {
            store.Flush();
            preferences.Flush();
        };
    }

    /// <summary>What this frame saves reaches the disk at once, not a few seconds later: the end of a level is worth more than a tap.</summary>
    public static void SyncNow() => Store.Sync();

    public static bool HasKey(string key) => Store.HasKey(key);

    public static bool HoldsNumber(string key) => HasKey(key) && GetString(key, null) is null;

    public static void RemoveKey(string key) => Store.Remove(key);

    public static void CleanAll() => Store.Clear();

    public static void SaveString(string key, string? value) => Store.SetString(key, value ?? "");

    public static void SaveBool(string key, bool value) => Store.SetBool(key, value);

    public static void SaveInt(string key, int value) => Store.SetInt(key, value);

    public static void SaveLong(string key, long value) => Store.SetLong(key, value);

    public static void SaveFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SaveDouble(string key, double value) => Store.SetDouble(key, value);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(string key, string? defaultValue) => Store.GetString(key, defaultValue);

    public static bool GetBool(string key, bool defaultValue) => Store.GetBool(key, defaultValue);

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static long GetLong(string key, long defaultValue) => Store.GetLong(key, defaultValue);

    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public static double GetDouble(string key, double defaultValue) => Store.GetDouble(key, defaultValue);

    /// <summary>Logs a stored value that does not parse and moves it to a key where the next save cannot overwrite it.</summary>
    public static void KeepAside(string key)
    {
        string aside = Enumerable.Range(1, int.MaxValue).Select(number => $"{key}.damaged-{number}").First(name => !HasKey(name));
        SaveString(aside, GetString(key, null) ?? GetDouble(key, 0).ToString(CultureInfo.InvariantCulture));
        RemoveKey(key);
        EngineLog.Error($"[Store] The value of {key} does not parse and was kept as {aside}.");
    }
}
