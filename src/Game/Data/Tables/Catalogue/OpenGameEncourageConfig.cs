namespace TableDataConfig;

/// <summary>The figures that fill the encouragement at the start of a level, by level file.</summary>
public sealed class OpenGameEncourageConfig : ConfigTable<string, OpenGameEncourageConfigClass>
{
    public static IReadOnlyList<string> AbcPoolDiffs { get; } = ["A", "B", "C", "V"];

    /// <summary>The level file's own figures, or else random ones that suit its difficulty.</summary>
    public EncourageData GetEncourageData(string? levelFile, string? diff) =>
        !string.IsNullOrEmpty(levelFile) && Get(levelFile) is { } row ? new(row.X, row.Y, row.A, row.Z) : GenerateRandomData(diff);

    private static EncourageData GenerateRandomData(string? diff) => IsAbcPool(diff)
        ? new(RandomPercent(70, 80), RandomPercent(65, 75), RandomTime(120, 210), RandomPercent(85, 90))
        : new(RandomPercent(55, 65), RandomPercent(65, 75), RandomTime(210, 270), RandomPercent(75, 80));

    private static bool IsAbcPool(string? diff) =>
        string.IsNullOrEmpty(diff) || AbcPoolDiffs.Contains(diff, StringComparer.OrdinalIgnoreCase);

    private static string RandomPercent(float min, float max) => Chance.Range(min, max).ToString("F2", CultureInfo.InvariantCulture);

    private static string RandomTime(int minTotalSeconds, int maxTotalSeconds) =>
        DateHelper.FormatMinutesAndSeconds(Chance.Range(minTotalSeconds, maxTotalSeconds + 1));
}

/// <summary>The figures of one level file.</summary>
public sealed record OpenGameEncourageConfigClass(string? level_file, string? X, string? Y, string? A, string? Z);

/// <summary>Three percentages without their sign, and in <paramref name="A"/> a time as "m:ss".</summary>
public sealed record EncourageData(string? X, string? Y, string? A, string? Z);
