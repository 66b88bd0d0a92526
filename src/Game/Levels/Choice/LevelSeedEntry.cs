namespace GameScripts.Manager;

/// <summary>One row of a seed table: a level file and its easier variants.</summary>
public sealed record LevelSeedEntry(int Num, string LevelName, string Diff, string[] Reduces, int LevelType, int LevelDiff)
{
    // The values of LevelType. A row of any other type is served from its pool.
    public const int FixedType = 1;
    public const int TailType = 2;
    public const int LoopType = 3;

    public LevelSeedPoolType Pool => Diff.ToUpperInvariant() switch
    {
        "A" => LevelSeedPoolType.Rookie,
        "C" => LevelSeedPoolType.Hard,
        _ => LevelSeedPoolType.Normal,
    };

    public static LevelSeedEntry Of(LevelConfigRow row) =>
        new(row.num, row.level_name ?? "", row.diff ?? "", row.reduce ?? [], row.level_type, row.level_diff);

    /// <summary>The file of a variant, or the row's own for a negative index.</summary>
    public string ResolveLevelAssetName(int reduceIndex) =>
        reduceIndex < 0 || Reduces.Length == 0 ? LevelName : Reduces[Math.Min(reduceIndex, Reduces.Length - 1)];
}
