/*
 * Writes the saved level and guide step before LevelMgr.S.Init reads them, and swaps built-in
 * tables for rows serialised to JSON. Rows that choose the level must be in place before Enter,
 * which loads it.
 */
using Newtonsoft.Json;

namespace JadeTray.Game.Tests;

/// <summary>Shortcuts for putting the level manager on a level and for standing in for its tables.</summary>
internal static class LevelFixtures
{
    public static LevelMgr Enter(int level, int guideStep = 0)
    {
        SaveData.GameLevel = level;
        SaveData.GuideLevel = guideStep;
        LevelMgr.S.Init();
        return LevelMgr.S;
    }

    public static List<int> Faces(this LevelMgr levels) =>
        [.. levels.GetLevelInfo().Values.SelectMany(layer => layer).Select(position => position.group)];

    public static void ReplaceTable(string name, params (int Key, object Row)[] rows) =>
        BuiltInResources.Replace($"ExcelConfigs/{name}", JsonConvert.SerializeObject(rows.ToDictionary()));

    /// <summary>
    /// Replaces one table, so the rows do not reach a level whose test group selects another.
    /// </summary>
    public static void ReplaceSeedTable(params LevelSeedEntry[] rows) => ReplaceTable(
        "LevelConfig_1_8_0_A",
        [.. rows.Select(row =>
            (row.Num, (object)new { num = row.Num, level_name = row.LevelName, reduce = row.Reduces, level_type = row.LevelType }))]);

    public static LevelSeedEntry Fixed(int level, string file, params string[] easier) =>
        new(level, file, "B", easier, LevelSeedEntry.FixedType, 1);
}
