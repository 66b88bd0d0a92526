namespace TableDataConfig;

/// <summary>The comments that float across the game screen.</summary>
public sealed class LevelDanmuConfig : ConfigTable<int, LevelDanmuConfigClass>
{
    /// <summary>A random comment in the current language, or null when the table is empty.</summary>
    public string? GetDanmuList(int level)
    {
        if (ListHelper.Random(data.Values.ToList()) is not { } row)
            return null;

        return I18NMgr.S.GetCurrentLanguageStr(row.key ?? "", [.. ParseConfigValue(row.value, level)]);
    }

    /// <summary>
    /// Draws a comment's numbers from its recipe: "lo_hi" gives one, "lo_hi&amp;lo_hi" two, and "lo_hi&amp;a_c_d" a second one that
    /// lies c to d above the level plus the first. The numbers end where the recipe stops making sense.
    /// </summary>
    internal static List<string> ParseConfigValue(string? value, int level)
    {
        string[] parts = (value ?? "").Split('&');
        if (Draw(parts[0].Split('_'), offset: 0) is not { } first)
            return [];

        int? second = parts switch
        {
            [_, var relative, ..] when relative.Contains('a') => Draw(relative.Replace("a", "").Split('_').AsSpan(1), level + first),
            [_, var plain, ..] => Draw(plain.Split('_'), offset: 0),
            _ => null,
        };
        return second is { } number ? [Highlight(first), Highlight(number)] : [Highlight(first)];
    }

    private static int? Draw(ReadOnlySpan<string> bounds, int offset) =>
        bounds is [var lowText, var highText]
        && int.TryParse(lowText, CultureInfo.InvariantCulture, out int low)
        && int.TryParse(highText, CultureInfo.InvariantCulture, out int high)
            ? Chance.Range(offset + low, offset + high + 1)
            : null;

    private static string Highlight(int number) => string.Create(CultureInfo.InvariantCulture, $"<color=#FFED4E>{number}</color>");
}

/// <summary>A comment's localisation key, and in <paramref name="value"/> the recipe of its numbers.</summary>
public sealed record LevelDanmuConfigClass(int num, string? key, string? value, int type);
