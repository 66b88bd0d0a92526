namespace ZorvaFramework;

public static partial class Helper
{
    private const int LargestPlainAmount = 9999;
    private const int Thousand = 1000;

    public static string StringClone(string? value) => new(value.AsSpan());

    public static bool StringStartWith(string? str, string? value) =>
        str != null && value != null && str.StartsWith(value, StringComparison.Ordinal);

    /// <summary>Fills the format; when that fails, logs why and gives the format itself.</summary>
    public static string SafeFormat(string format, params object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (Exception error)
        {
            EngineLog.Error(error.Message + error.StackTrace);
            return format;
        }
    }

    /// <summary>The same, with the arguments in one text, separated by ";".</summary>
    public static string SafeFormat(string format, string paramList) => SafeFormat(format, [.. paramList.Split(';')]);

    /// <summary>From 10000 up, whole thousands with a "K".</summary>
    public static string FormatAmount(long count) =>
        count <= LargestPlainAmount ? count.ToString(CultureInfo.InvariantCulture) : FormattableString.Invariant($"{count / Thousand}K");

    public static bool IsConfigStringValid(string? value) => value is not (null or "" or "-1" or "null" or "Null" or "NULL");

    /// <summary>The display width: ASCII characters count once, all others twice.</summary>
    public static int GetCharacterCount(string str) => str.Sum(c => char.IsAscii(c) ? 1 : 2);

    /// <summary>The file's bytes; null, with a log line, when it cannot be read.</summary>
    public static byte[]? LoadDataFromFile(string path)
    {
        try
        {
            return RegularFile.ReadAllBytes(PathHelper.Named(path), FileMgr.MaxFileBytes);
        }
        catch (IOException error)
        {
            EngineLog.Error(error.Message);
            return null;
        }
    }

    /// <summary>The file's name up to its last "."; empty for a name without one. Both kinds of slash separate folders.</summary>
    public static string GetFileNameFromPath(string url)
    {
        string name = url[(url.LastIndexOfAny(['/', '\\']) + 1)..];
        return name[..Math.Max(name.LastIndexOf('.'), 0)];
    }

    public static string GetDirFromPath(string url) => BackDir(url.Replace('\\', '/'), 1);

    /// <summary>Goes up some folders. Throws when the path has too few.</summary>
    public static string BackDir(string dir, int floor)
    {
        for (int i = 0; i < floor; i++)
            dir = dir[..dir.LastIndexOf('/')];

        return dir;
    }
}
