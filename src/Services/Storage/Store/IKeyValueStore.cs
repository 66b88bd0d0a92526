namespace JadeTray.Services;

/// <summary>
/// Texts and numbers by key, each write made lasting at once unless deferred. Numbers convert between their kinds, and a bool is the
/// number 1 or 0; a text read as a number, or a number read as a text, gives the default.
/// </summary>
public interface IKeyValueStore
{
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>While set, writes wait in memory, and the next <see cref="Flush"/> makes all of them lasting or none.</summary>
    bool DefersWrites { get; set; }

    /// <summary>Writes what was deferred, and answers whether every change so far is lasting; what fails goes out later.</summary>
    bool Flush();

    /// <summary>Asks for every change so far to reach the disk at once, on another thread, instead of a few seconds after its write.</summary>
    void Sync();

    bool HasKey(string key) => Keys.Contains(key);

    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(defaultValue))]
    string? GetString(string key, string? defaultValue = "");

    long GetLong(string key, long defaultValue = 0);

    double GetDouble(string key, double defaultValue = 0);

    /// <summary>Like every write, answers false when the value is only in memory so far; it then goes out with the next write.</summary>
    bool SetString(string key, string value);

    bool SetLong(string key, long value);

    bool SetDouble(string key, double value);

    bool Remove(string key);

    bool Clear();

    int GetInt(string key, int defaultValue = 0) => int.CreateSaturating(GetLong(key, defaultValue));

    float GetFloat(string key, float defaultValue = 0) => (float)GetDouble(key, defaultValue);

    bool GetBool(string key, bool defaultValue = false) => GetLong(key, defaultValue ? 1 : 0) == 1;

    bool SetInt(string key, int value) => SetLong(key, value);

    bool SetFloat(string key, float value) => SetDouble(key, value);

    bool SetBool(string key, bool value) => SetLong(key, value ? 1 : 0);
}
