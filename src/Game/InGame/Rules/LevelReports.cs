/*
 * Gathers figures from the level manager, the save data and the booster rules, and sends them as
 * named analytics events. Level results and the bubble and ad events go through Report, which
 * addresses them to Firebase. The page view and the booster click use EventHelper instead. A
 * finish and a click are also passed on to GameReportHelper.
 */
namespace MainGame;

/// <summary>What the game screen tells the analytics about the course of a level.</summary>
public static class LevelReports
{
    private const int RestartAdScene = 1;
    private const int HintBubble = 1;
    private const int UndoBubble = 2;

    public static void LogShowPage() => EventHelper.LogEvent("Game_Page_Show", new Dictionary<string, object?>
    {
        ["seed"] = LevelMgr.S.GetSeedIndex(),
        ["retry"] = LevelMgr.S.LevelCache.seed,
    });

    public static void ReportGameFail(int tilesLeft, int unknownTileStatus)
    {
        LevelMgr levels = LevelMgr.S;
        // Without level info the count is 0, and Progress is then sent as 0 instead of dividing by
        // it. Otherwise 100 tiles with 25 left give 0.75; the cast to double keeps the fraction.
        int tiles = levels.LevelInfo?.count ?? 0;
        Report("Game_Fail", new Dictionary<string, object?>
        {
            ["Level"] = levels.Level,
            ["Level_File"] = LevelMgr.GetLevelFileName(levels.LevelInfo),
            ["Progress"] = tiles < 1 ? 0.0 : (double)(tiles - tilesLeft) / tiles,
            ["PassTime"] = (int)Math.Round(levels.LevelCache.time),
            ["lock_tile_cleared"] = unknownTileStatus,
        });
    }

    public static void ReportGameFinish()
    {
        // A level passed from the debug tools has left no snapshot.
        LevelResultSnapshot result = LevelMgr.S.ConsumeLevelResultSnapshot() ?? LevelMgr.S.DescribeLevelResult();
        Report("Game_Finish", new Dictionary<string, object?>
        {
            ["Level"] = result.level,
            ["Level_File"] = result.levelFile,
            ["Tile_Amount"] = result.tileAmount,
            ["Tile_Start"] = result.tileStart,
            ["Tile_Counts"] = result.tileCounts,
            ["Danger"] = result.danger,
            ["PassTime"] = result.passTime,
            ["Ad_Times"] = result.adTimes,
            ["Revive"] = result.revive,
            ["Undo_Used"] = result.undo,
            ["Shuffle_Used"] = result.shuffle,
            ["Hint_Used"] = result.hint,
            ["fly_used"] = result.flyUsed,
            ["win_streak"] = SaveDataMgr.S.GetData<GameData>().winStreak32Progress,
            ["streak"] = StreakStarMgr.S.StreakCount,
        });
        GameReportHelper.S.ReportGameFinish();
    }

    /// <summary>
    /// The stock is read at the moment of the call. The booster handlers call this after paying, so
    /// the figure is the one left after the use.
    /// </summary>
    public static void ReportPropClick(RewardType type)
    {
        EventHelper.LogEvent($"Prop_Click_{type}");
        GameReportHelper.S.ReportPropClick(type, BoosterRules.GetPropCount(type));
    }

    /// <summary>
    /// Hint is sent as 1 and any other type as 2, so callers should pass only Hint or Undo.
    /// </summary>
    public static void ReportPropBubble(RewardType type) =>
        Report("prop_bubble_show", new Dictionary<string, object?> { ["type"] = type == RewardType.Hint ? HintBubble : UndoBubble });

    public static void ReportRestartAdFiltered() =>
        Report("game_interstitial_ad_isFiltered", new Dictionary<string, object?> { ["scene"] = RestartAdScene });

    private static void Report(string name, Dictionary<string, object?> parameters) =>
        EventReportMgr.S.ReportEvent(name, parameters, EventPlatform.Firebase);
}
