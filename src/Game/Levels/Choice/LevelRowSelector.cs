/*
 * Decides which table row a level gets, reading rows from the table and recent draws from the
 * storage. SelectLevelEntry tries the level's own fixed row, then the tail rule, then the loop
 * rule, and otherwise draws from a difficulty pool. Tail draws can be, and pool draws are, steered
 * away from recently used files by DrawRested. A null result means that no rule gave a row.
 */
namespace GameScripts.Manager;

/// <summary>Chooses the seed-table row of a level that has none yet: its fixed row, a tail or loop row, or one drawn from a pool.</summary>
internal sealed class LevelRowSelector(LevelSeedConfig table, LevelSeedStorage storage)
{
    private const int LastRookieLevel = 3;
    private const int HardLevelPeriod = 10;
    private const int LastEarlyTailLevel = 30;
    private const string TailRecentList = "TailRecent";
    private const int TailInterval = 25;

    // The difficulty letter of a tail level, by the last digit of its number.
    private const string EarlyTailLetters = "EBCDCDBDBC";
    private const string LateTailLetters = "FDEFDEEFDE";

    public LevelSeedEntry? SelectLevelEntry(int level)
    {
        var own = table.GetEntryByNum(level);
        if (own?.LevelType == LevelSeedEntry.FixedType)
            return own;

        // A level with no row at all does not match here and goes on to the tail and loop rules,
        // just like one whose row is of those types.
        if (own is { LevelType: not (LevelSeedEntry.TailType or LevelSeedEntry.LoopType) })
            return SelectDefaultEntry(level);

        if (table.GetEntriesByLevelType(LevelSeedEntry.TailType).Count > 0)
            return SelectTailLevelEntry(level);

        var loop = table.GetEntriesByLevelType(LevelSeedEntry.LoopType);
        return loop.Count > 0 ? SelectLoopLevelEntry(level, loop) : SelectDefaultEntry(level);
    }

    private static LevelSeedEntry Draw(List<LevelSeedEntry> rows) => rows[RandomHelper.Range(0, rows.Count)];

    /// <summary>
    /// Level 3 is Rookie, 20 is Hard and 21 is Normal.
    /// </summary>
    private static LevelSeedPoolType? GetPoolType(int level) => level switch
    {
        < 1 => null,
        <= LastRookieLevel => LevelSeedPoolType.Rookie,
        _ => level % HardLevelPeriod == 0 ? LevelSeedPoolType.Hard : LevelSeedPoolType.Normal,
    };

    private static LevelSeedEntry? Fail(string reason)
    {
        Log.e($"[LevelMgr] {reason}");
        return null;
    }

    /// <summary>
    /// Level 27 takes letter 7 of the early string, D, and level 37 takes letter 7 of the late one,
    /// F. A negative level is refused first because its remainder could be a negative index.
    /// </summary>
    private LevelSeedEntry? SelectTailLevelEntry(int level)
    {
        if (level < 0)
            return Fail($"Tail level diff not resolved for level {level}.");

        char letter = (level <= LastEarlyTailLevel ? EarlyTailLetters : LateTailLetters)[level % 10];
        var rows = table.GetEntriesByDiff(letter.ToString());
        if (rows.Count == 0)
            return Fail($"Tail level diff {letter} has no entries.");

        if (!GameVersionMgr.S.Switches.IsTailRepeatLimited)
            return Draw(rows);

        // One recent list covers all letters, so starting it over for one letter frees the rows of
        // the others too.
        var row = DrawRested(rows, TailRecentList);
        storage.RegisterSeedUsage(TailRecentList, row, TailInterval);
        return row;
    }

    private LevelSeedEntry? SelectLoopLevelEntry(int level, List<LevelSeedEntry> loop)
    {
        // Loop rows follow the highest fixed number. With 100 as that number and 20 loop rows,
        // level 101 takes the first row and so does 121.
        int start = table.GetMaxFixedNum() + 1;
        return level < start
            ? Fail($"Loop level {level} is before loop start {start}.")
            : loop.OrderBy(entry => entry.Num).ElementAt((level - start) % loop.Count);
    }

    private LevelSeedEntry? SelectDefaultEntry(int level) => GetPoolType(level) is { } pool ? PickSeedEntry(pool) : null;

    /// <summary>
    /// Unlike a tail draw, this does not register the row as used. The list is keyed by the pool's
    /// name, as in the storage's own overload.
    /// </summary>
    private LevelSeedEntry? PickSeedEntry(LevelSeedPoolType pool) =>
        table.GetPool(pool) is [_, ..] rows ? DrawRested(rows, pool.ToString()) : null;

    /// <summary>Draws a row that is not in the recent list. When all of them are, the list starts over.</summary>
    private LevelSeedEntry DrawRested(List<LevelSeedEntry> rows, string recentList)
    {
        var recent = storage.GetRecent(recentList);
        var rested = rows.FindAll(entry => !recent.Contains(entry.LevelName));
        if (rested.Count > 0)
            return Draw(rested);

        // This is the stored list itself, not a copy, so clearing it empties the storage's record.
        recent.Clear();
        return Draw(rows);
    }
}
