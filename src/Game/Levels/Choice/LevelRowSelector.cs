namespace GameScripts.Manager;

/// <summary>Chooses the seed-table row of a level that has none yet: its fixed row, a tail or loop row, or one drawn from a pool.</summary>
internal sealed class LevelRowSelector(LevelSeedConfig table, LevelSeedStorage storage)
{
    private const int LastRookieLevel = 3;
    private const int HardLevelPeriod = 10;
    private const int LastEarlyTailLevel = 30;

    // The difficulty letter of a tail level, by the last digit of its number.
    private const string EarlyTailLetters = "EBCDCDBDBC";
    private const string LateTailLetters = "FDEFDEEFDE";

    public LevelSeedEntry? SelectLevelEntry(int level)
    {
        var own = table.GetEntryByNum(level);
        if (own?.LevelType == LevelSeedEntry.FixedType)
            return own;

        if (own is { LevelType: not (LevelSeedEntry.TailType or LevelSeedEntry.LoopType) })
            return SelectDefaultEntry(level);

        if (table.GetEntriesByLevelType(LevelSeedEntry.TailType).Count > 0)
            return SelectTailLevelEntry(level);

        var loop = table.GetEntriesByLevelType(LevelSeedEntry.LoopType);
        return loop.Count > 0 ? SelectLoopLevelEntry(level, loop) : SelectDefaultEntry(level);
    }

    private static LevelSeedEntry? Draw(List<LevelSeedEntry> rows) => rows.Count == 0 ? null : rows[RandomHelper.Range(0, rows.Count)];

    private static LevelSeedEntry? Fail(string reason)
    {
        Log.e($"[LevelMgr] {reason}");
        return null;
    }

    private LevelSeedEntry? SelectTailLevelEntry(int level)
    {
        if (level < 0)
            return Fail($"Tail level diff not resolved for level {level}.");

        char letter = (level <= LastEarlyTailLevel ? EarlyTailLetters : LateTailLetters)[level % 10];
        return Draw(table.GetEntriesByDiff(letter.ToString())) ?? Fail($"Tail level diff {letter} has no entries.");
    }

    private LevelSeedEntry? SelectLoopLevelEntry(int level, List<LevelSeedEntry> loop)
    {
        int start = table.GetMaxFixedNum() + 1;
        return level < start
            ? Fail($"Loop level {level} is before loop start {start}.")
            : loop.OrderBy(entry => entry.Num).ElementAt((level - start) % loop.Count);
    }

    private LevelSeedEntry? SelectDefaultEntry(int level) => level switch
    {
        < 1 => null,
        <= LastRookieLevel => PickSeedEntry(LevelSeedPoolType.Rookie),
        _ => PickSeedEntry(level % HardLevelPeriod == 0 ? LevelSeedPoolType.Hard : LevelSeedPoolType.Normal),
    };

    private LevelSeedEntry? PickSeedEntry(LevelSeedPoolType pool)
    {
        var rows = table.GetPool(pool);
        var recent = storage.GetRecent(pool);
        var rested = rows.FindAll(entry => !recent.Contains(entry.LevelName));
        if (rested.Count > 0)
            return Draw(rested);

        recent.Clear();
        return Draw(rows);
    }
}
