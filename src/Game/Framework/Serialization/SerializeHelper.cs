/*
 * Turns objects into JSON text and back, with optional encryption of the text. Each read method
 * checks its argument, then hands a delegate that fetches the text to ReadJson or ReadJsonOrWarn;
 * both run it inside their try and pass the text to FromText, which decrypts and parses. Because
 * the fetch is deferred, a failed file or stream read is caught and logged like a parse error.
 * Warn is shared with the record and XML methods of this class.
 */
using System.Text;

namespace ZorvaFramework;

/// <summary>Objects in files: JSON (optionally encrypted), binary records and XML. The JSON operations log and never throw.</summary>
public static partial class SerializeHelper
{
    private const string NoPathToRead = "DeserializeJson Without Valid Path.";
    private const string JsonReadFailed = "DeserializeJson Failed!";

    private static KeySettings Keys => Host.Settings.Get<KeySettings>();

    public static bool SerializeJson(string? path, object? obj, bool encry = false)
    {
        if (string.IsNullOrEmpty(path))
            return Warn<bool>("SerializeJson Without Valid Path.");

        if (obj == null)
            return Warn<bool>("SerializeJson obj is Null.");

        try
        {
            string text = JsonHelper.ToJson(obj);
            // Empty JSON gives false and writes nothing, so an existing file is left as it was.
            // Encryption runs inside the try, so a failure there also ends in false.
            return text.Length > 0 && IOHelper.WriteFile(path, encry ? Encrypt(text) : text);
        }
        catch (Exception error)
        {
            EngineLog.Error($"serialize json error:{error.Message}");
            return false;
        }
    }

    /// <summary>A file that does not exist gives the default, silently; one that cannot be looked at is logged as a failed read.</summary>
    public static T? DeserializeJson<T>(string? path, bool encry = false)
    {
        if (string.IsNullOrEmpty(path))
            return Warn<T>(NoPathToRead);

        // A missing file or a folder yields null text, which FromText turns into the default
        // without a log entry.
        return ReadJson<T>(() => NameLook.At(PathHelper.Named(path), followLink: true).Kind is not (FileKind.Nothing or FileKind.Folder) ? IOHelper.ReadFile(path) : null, encry);
    }

    /// <summary>Reads the stream to its end and disposes it.</summary>
    public static T? DeserializeJson<T>(Stream? stream, bool encry = false)
    {
        if (stream == null)
            return Warn<T>(JsonReadFailed);

        // The reader in ReadText closes the stream too, but this using also covers a failure
        // before that reader exists.
        using (stream)
            return ReadJson<T>(() => ReadText(stream), encry);
    }

    /// <summary>Converts a text that is already in memory.</summary>
    public static T? DeserializeJsonByConnect<T>(string? context, bool encry = false) =>
        ReadJsonOrWarn<T>(() => context, encry, BinaryReadFailed);

    /// <summary>Finds the file in the writable search paths, else among the packed assets.</summary>
    public static T? DeserializeJsonRelativePath<T>(string? path, bool encry = false)
    {
        if (string.IsNullOrEmpty(path))
            return Warn<T>(NoPathToRead);

        return ReadJsonOrWarn<T>(() => ReadText(new MemoryStream(ReadRelative(path))), encry, JsonReadFailed);
    }

    /// <summary>
    /// Turns a null result into an exception, so that a missing file is logged and warned about in
    /// ReadJsonOrWarn; null text would pass silently.
    /// </summary>
    private static byte[] ReadRelative(string path) => FileMgr.S.ReadSync(path) ?? throw new FileNotFoundException($"No file at '{path}'.");

    private static T? ReadJson<T>(Func<string?> readText, bool encry)
    {
        try
        {
            return FromText<T>(readText(), encry);
        }
        catch (Exception error)
        {
            EngineLog.Error($"deserialize json error:{error.Message}");
            return default;
        }
    }

    /// <summary>
    /// Differs from ReadJson in logging the whole exception, stack trace included, and then the
    /// caller's warning.
    /// </summary>
    private static T? ReadJsonOrWarn<T>(Func<string?> readText, bool encry, string warning)
    {
        try
        {
            return FromText<T>(readText(), encry);
        }
        catch (Exception error)
        {
            EngineLog.Error(error.ToString());
            return Warn<T>(warning);
        }
    }

    /// <summary>
    /// The emptiness test comes before decryption, so null or empty text never reaches the cipher
    /// or the parser.
    /// </summary>
    private static T? FromText<T>(string? text, bool encry) =>
        string.IsNullOrEmpty(text) ? default : JsonHelper.ToObject<T>(encry ? Decrypt(text) : text);

    private static string ReadText(Stream stream)
    {
        // UTF-8 is the fallback: a byte order mark at the start of the stream overrides it.
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private static string Encrypt(string text) => EncryptUtil.AesStr(text, Keys.JsonFileKey, Keys.JsonFileIv);

    private static string Decrypt(string text) => EncryptUtil.UnAesStr(text, Keys.JsonFileKey, Keys.JsonFileIv);

    /// <summary>
    /// Lets a caller log and fail in one return statement. The default is false for bool and zero
    /// for numbers, not null.
    /// </summary>
    private static T? Warn<T>(string message)
    {
        Log.w(message);
        return default;
    }
}
