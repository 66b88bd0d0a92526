/*
 * Keeps the recent use of the hint and undo boosters as comma-separated level numbers in SaveData,
 * and tells whether such a list holds a level near the current one.
 */
namespace MainGame;

/// <summary>The saved lists of the last levels in which the player used a hint or an undo, such as "12,13,13".</summary>
public static class BoosterUseLevels
{
    private const int MaxEntries = 10;
    private const int RecentLevels = 3;

    public static void RecordBoosterPropManualUse(RewardType type)
    {
        if (!GameVersionMgr.S.IsBoosterBubbleNew1())
            return;

        if (type == RewardType.Undo)
            SaveData.BoosterUndoUseLevels = AppendBoosterUseLevel(SaveData.BoosterUndoUseLevels, LevelMgr.S.Level);
        else if (type == RewardType.Hint)
            SaveData.BoosterHintUseLevels = AppendBoosterUseLevel(SaveData.BoosterHintUseLevels, LevelMgr.S.Level);
    }

    /// <summary>
    /// Keeps the last nine entries and adds the level, so the list stops at ten. A second use in
    /// one level adds it again.
    /// </summary>
    public static string AppendBoosterUseLevel(string current, int level) =>
        string.Join(',', Entries(current).TakeLast(MaxEntries - 1).Append(level.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// At level 13 the entries 11, 12 and 13 count, while 10 and 14 do not. Entries that don't
    /// parse are skipped.
    /// </summary>
    public static bool HasUsedBoosterPropInRecent3Levels(string useLevelsStr, int level) => Entries(useLevelsStr)
        .Any(entry => int.TryParse(entry, CultureInfo.InvariantCulture, out int used) && used > level - RecentLevels && used <= level);

    private static string[] Entries(string list) => string.IsNullOrEmpty(list) ? [] : list.Split(',');
}
