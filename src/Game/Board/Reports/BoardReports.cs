/*
 * Sends two analytics events to Firebase: the state of the level at its start, and tile clicks,
 * thinned out to at most one per interval. Both gather their values when called and go out through
 * Report.
 */
namespace MainGame;

/// <summary>The board's analytics events.</summary>
internal sealed class BoardReports
{
    private const float TileClickInterval = 30;

    /// <summary>
    /// One interval in the past, so that the first click is reported even at time 0: 0 - (-30) =
    /// 30, which is not below 30.
    /// </summary>
    private float _lastTileClickReportTime = -TileClickInterval;

    public static void ReportGameStart()
    {
        LevelMgr levels = LevelMgr.S;
        LevelSeed? deal = levels.GetLevelSeed();
        GameData data = SaveDataMgr.S.GetData<GameData>();
        // Without a seed the values taken from it are 0. Danger is a whole percentage with halves
        // rounded to even: 0.125 gives 12.
        Report("Game_Start", new()
        {
            ["Level"] = levels.Level,
            ["First_Time"] = levels.LevelCache.seed > 0 ? 1 : 0,
            ["Level_File"] = LevelMgr.GetLevelFileName(levels.LevelInfo),
            ["Tile_Amount"] = levels.LevelInfo?.count ?? 0,
            ["Tile_Start"] = 2 * (deal?.initialRemovablePairs ?? 0),
            ["Tile_Counts"] = deal?.groups?.Count ?? 0,
            ["Danger"] = (int)MathF.Round((deal?.dangerFactor ?? 0) * 100, MidpointRounding.ToEven),
            ["Undo_Has"] = UserMgr.S.Undo,
            ["Hint_Has"] = UserMgr.S.Hint,
            ["Shuffle_Has"] = UserMgr.S.Shuffle,
            ["dda_tier"] = data.GetDDATierForReport(levels.Level),
            ["t_avg"] = data.GetDDAAverageDurationForReport(levels.Level),
        });
    }

    public void ReportTileClick()
    {
        // A dropped click does not restart the interval: after a report at 100, a click at 129 is
        // dropped and one at 130 goes out.
        if (Time.Now - _lastTileClickReportTime < TileClickInterval)
            return;

        _lastTileClickReportTime = Time.Now;
        Report("tile_click", new()
        {
            ["Level"] = LevelMgr.S.Level,
            ["Level_File"] = LevelMgr.GetLevelFileName(LevelMgr.S.LevelInfo),
        });
    }

    private static void Report(string name, Dictionary<string, object?> parameters) =>
        EventReportMgr.S.ReportEvent(name, parameters, EventPlatform.Firebase, single: false);
}
