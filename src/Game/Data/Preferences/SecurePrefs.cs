/*
 * Stores strings, numbers, booleans and JSON records as texts in MMKV, encrypted by default. The
 * typed readers and writers end in GetString and SetString, which handle the encryption and share
 * one cache of plain texts. Numbers are written and parsed with the invariant culture, so a text
 * reads alike under any device language. A value that cannot be understood is handed to KeepAside,
 * and the reader answers with its default or null.
 */
using System.Diagnostics.CodeAnalysis;

namespace GameScripts.Core;

/// <summary>Single values kept as encrypted texts under bare keys of the store, with a cache of the plain texts already seen.</summary>
public static class SecurePrefs
{
    /// <summary>
    /// Only values handled with crypto on are entered. A null entry means that null was written,
    /// and it reads as the default.
    /// </summary>
    private static readonly Dictionary<string, string?> _cache = [];

    static SecurePrefs() => StaticState.OnReset(_cache.Clear);

    public static bool HasKey(string key) => MMKV.HasKey(key);

    public static void DeleteKey(string key)
    {
        // The cached text has to go with the stored one, or GetString would go on answering with
        // the removed value.
        _cache.Remove(key);
        MMKV.RemoveKey(key);
    }

    /// <inheritdoc cref="MMKV.KeepAside"/>
    public static void KeepAside(string key)
    {
        _cache.Remove(key);
        MMKV.KeepAside(key);
    }

    /// <summary>Empties the whole store, the save records included.</summary>
    public static void DeleteAll()
    {
        _cache.Clear();
        MMKV.CleanAll();
    }

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(string key, string? defaultValue = "", bool crypto = Constants.EncryptionPrefs)
    {
        if (crypto && _cache.TryGetValue(key, out string? cached))
            return cached ?? defaultValue;

        if (crypto && MMKV.HoldsNumber(key))
            KeepAside(key);

        string stored = MMKV.GetString(key, "");
        // An absent or empty text gives the default and is not cached, so the next read asks the
        // store again.
        if (stored.Length == 0)
            return defaultValue;

        if (!crypto)
            return stored;

        // DecryptString hands back a text that it cannot decrypt, so a value stored in plain form
        // can still be read, and is cached like the rest.
        string plain = CryptoUtility.DecryptString(stored, Constants.CryptoKey) ?? "";
        _cache[key] = plain;
        return plain;
    }

    /// <summary>
    /// Reading needs the same crypto value as writing: with false, GetString returns an encrypted
    /// text undeciphered.
    /// </summary>
    public static void SetString(string key, string? value, bool crypto = Constants.EncryptionPrefs)
    {
        if (crypto)
            _cache[key] = value;

        MMKV.SaveString(key, crypto ? CryptoUtility.EncryptString(value, Constants.CryptoKey) : value);
    }

    /// <summary>The record whose JSON the key holds, or null. A text that does not parse is kept aside and logged.</summary>
    public static T? GetJson<T>(string key) where T : class
    {
        string json = GetString(key);
        // An absent key reads as an empty text here, and "null" is JSON's own null. Neither is
        // damage, so neither is kept aside.
        if (json is "" or "null")
            return null;

        T? record = JsonHelper.ToObject<T>(json);
        if (record is null)
            KeepAside(key);

        return record;
    }

    /// <summary>When the record cannot be serialised, which is logged, the stored one stays.</summary>
    public static void SetJson(string key, object? record)
    {
        if (JsonHelper.ToJson(record) is { Length: > 0 } json)
            SetString(key, json);
    }

    public static int GetInt(string key, int defaultValue = 0, bool crypto = Constants.EncryptionPrefs) =>
        GetNumber(key, defaultValue, NumberStyles.Integer, crypto);

    public static void SetInt(string key, int value, bool crypto = Constants.EncryptionPrefs) => SetNumber(key, value, crypto);

    /// <summary>
    /// Only 1 reads as true, so a stored 2 gives false even when the default is true.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue = false, bool crypto = Constants.EncryptionPrefs) =>
        GetInt(key, defaultValue ? 1 : 0, crypto) == 1;

    public static void SetBool(string key, bool value, bool crypto = Constants.EncryptionPrefs) => SetInt(key, value ? 1 : 0, crypto);

    public static float GetFloat(string key, float defaultValue = 0, bool crypto = Constants.EncryptionPrefs) =>
        GetNumber(key, defaultValue, NumberStyles.Float, crypto);

    public static void SetFloat(string key, float value, bool crypto = Constants.EncryptionPrefs) => SetNumber(key, value, crypto);

    public static long GetLong(string key, long defaultValue = 0, bool crypto = Constants.EncryptionPrefs) =>
        GetNumber(key, defaultValue, NumberStyles.Integer, crypto);

    public static void SetLong(string key, long value, bool crypto = Constants.EncryptionPrefs) => SetNumber(key, value, crypto);

    public static double GetDouble(string key, double defaultValue = 0, bool crypto = Constants.EncryptionPrefs) =>
        GetNumber(key, defaultValue, NumberStyles.Float, crypto);

    public static void SetDouble(string key, double value, bool crypto = Constants.EncryptionPrefs) =>
        SetString(key, DoubleToString(value), crypto);

    public static string DoubleToString(double target) => target.ToString("R", CultureInfo.InvariantCulture);

    public static double StringToDouble(string? target, double defaultValue) => Parse(target, defaultValue, NumberStyles.Float);

    private static T GetNumber<T>(string key, T defaultValue, NumberStyles style, bool crypto) where T : struct, INumberBase<T>
    {
        if (!HasKey(key) || GetString(key, null, crypto) is not { Length: > 0 } text)
            return defaultValue;

        // GetInt fails here on 3000000000 and on 2.5, but both parse as a double, so it returns
        // the default and leaves the text for GetLong or GetDouble. For abc both parses fail, and
        // the key is kept aside.
        if (T.TryParse(text, style, CultureInfo.InvariantCulture, out T number))
            return number;

        // A number of another kind is not damage: only this reader cannot use it.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            KeepAside(key);

        return defaultValue;
    }

    private static void SetNumber(string key, IFormattable value, bool crypto) =>
        SetString(key, value.ToString(null, CultureInfo.InvariantCulture), crypto);

    /// <summary>
    /// Null or malformed text gives the default. Unlike GetNumber it knows no key, so nothing is
    /// kept aside.
    /// </summary>
    private static T Parse<T>(string? text, T defaultValue, NumberStyles style) where T : struct, INumberBase<T> =>
        T.TryParse(text, style, CultureInfo.InvariantCulture, out T number) ? number : defaultValue;
}
