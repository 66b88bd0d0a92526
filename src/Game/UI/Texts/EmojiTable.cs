namespace ZorvaFramework;

/// <summary>Reads the table of emoji codes: a header line, then tab-separated rows.</summary>
public static class EmojiTable
{
    public const string FilePath = "Emoji/emoji.txt";

    private const int CodeColumn = 1;
    private const int XColumn = 3;
    private const int YColumn = 4;
    private const int SizeColumn = 5;

    /// <summary>
    /// The table downloaded into the data folder, else the shipped one, which also stands in for a downloaded one that cannot be
    /// read; empty when neither can be read.
    /// </summary>
    public static Dictionary<string, EmojiInfo> Load()
    {
        if ((ReadDownloaded() ?? FileMgr.S.ReadSyncInternal(FilePath)) is { } bytes)
            return Parse(System.Text.Encoding.UTF8.GetString(bytes));

        Log.e($"The emoji table {FilePath} cannot be read; codes are shown as text.");
        return [];
    }

    /// <summary>A malformed row, or a second one for a code, is logged and skipped.</summary>
    public static Dictionary<string, EmojiInfo> Parse(string text)
    {
        Dictionary<string, EmojiInfo> table = [];
        foreach (string row in text.Split('\n').Skip(1).Where(line => !string.IsNullOrWhiteSpace(line)))
        {
            string[] columns = row.Split('\t');
            if (ReadSquare(columns) is not { } square || !table.TryAdd(columns[CodeColumn], square))
                Log.e($"The emoji table has a bad or repeated row: {row.Trim()}");
        }

        return table;
    }

    /// <summary>A copy in the data folder that is refused, such as a pipe or one far too large, gives way to the shipped one.</summary>
    private static byte[]? ReadDownloaded()
    {
        try
        {
            return FileMgr.S.ReadSyncExtenal(FilePath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.w($"The emoji table in the data folder cannot be read, so the shipped one is used: {error.Message}");
            return null;
        }
    }

    private static EmojiInfo? ReadSquare(string[] columns) =>
        columns.Length > SizeColumn
        && TryReadShare(columns[XColumn], out float x)
        && TryReadShare(columns[YColumn], out float y)
        && TryReadShare(columns[SizeColumn], out float size)
        && size > 0
            ? new EmojiInfo(x, y, size)
            : null;

    private static bool TryReadShare(string text, out float share) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out share) && share is >= 0 and <= 1;
}
