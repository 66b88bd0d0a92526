/*
 * Turns the state of the daily quests into analytics events: the public methods gather their
 * parameters, and the private Report packs them into the dictionary that EventReportMgr takes.
 * Values such as the remaining time and the cycle's start are read at the moment of the call. A
 * report about a cycle therefore has to go out before StartNewCycle resets the data, as
 * TryRefreshCycle does with ReportExpire. ReportSettlement covers a whole settled level and calls
 * the reports for quests and stage itself.
 */
namespace GameScripts.Manager;

// Analytics. Stages are reported counting from 1.
public sealed partial class DailyQuestMgr
{
    private const int NewPlayerMode = 1;
    private const int RegularPlayerMode = 2;

    public void ReportUnlock(int level) => Report(GameReportEvents.daily_quest_unlock, ("level", level));

    public void ReportOpen() => Report(
        GameReportEvents.daily_quest_open,
        ("remaining_time", WholeSeconds(RemainingMillis)),
        ("stage", CurrentStage + 1),
        ("level", LevelMgr.S.Level),
        ("mission_mode", GetMissionMode()),
        ("recorded_days", Data.GetValidDayCount()),
        ("avg_n", GetAvgN()));

    public void ReportTaskComplete(int taskId, int stage, int taskTarget) => Report(
        GameReportEvents.daily_quest_task_complete,
        ("task_type", taskId),
        ("stage", stage + 1),
        ("level", LevelMgr.S.Level),
        ("task_target", taskTarget),
        ("mission_mode", GetMissionMode()));

    public void ReportStageComplete(int stage) => Report(GameReportEvents.daily_quest_stage_complete, ("stage", stage + 1));

    public void ReportChestCollect(int stage, bool isDouble) =>
        Report(GameReportEvents.daily_quest_chest_collect, ("stage", stage + 1), ("is_double", isDouble ? 1 : 0));

    public void ReportAllComplete() =>
        Report(GameReportEvents.daily_quest_all_complete, ("total_time", WholeSeconds(TimeUtilities.CurrentTimeMillis() - CycleStartTime)));

    /// <summary>
    /// Takes a number of stages, not an index, so nothing is added: a CurrentStage of 2 means that
    /// stages 0 and 1 are complete.
    /// </summary>
    public void ReportExpire(int completedStages) => Report(GameReportEvents.daily_quest_expire, ("completed_stages", completedStages));

    /// <summary>
    /// Zero or one valid day gives the new player mode; the regular mode begins with the second
    /// day.
    /// </summary>
    private static int GetMissionMode() => Data.GetValidDayCount() > 1 ? RegularPlayerMode : NewPlayerMode;

    /// <summary>
    /// Sends -1 in new player mode instead of an average. Otherwise the cast drops the fraction, so
    /// 3.8 goes out as 3.
    /// </summary>
    private static int GetAvgN() => GetMissionMode() == NewPlayerMode ? -1 : (int)Data.GetAvgDailyLevelClear();

    /// <summary>
    /// Divides while the value is still a long and casts afterwards. Part of a second is dropped:
    /// 1,999 ms gives 1.
    /// </summary>
    private static int WholeSeconds(long millis) => (int)(millis / TimeSpan.MillisecondsPerSecond);

    /// <summary>
    /// Parameter names must differ within one call, because ToDictionary throws on a duplicate key.
    /// </summary>
    private static void Report(string eventName, params (string Name, int Value)[] parameters) =>
        EventReportMgr.S.ReportEventByConfig(eventName, parameters.ToDictionary(pair => pair.Name, pair => (object?)pair.Value));

    /// <summary>
    /// The entries of newlyCompleted are slots, used as indexes into the snapshot's own tasks.
    /// </summary>
    private void ReportSettlement(SettleSnapshot settled)
    {
        foreach (DailyQuestConfigClass task in settled.newlyCompleted.Select(slot => settled.tasks[slot]))
            ReportTaskComplete(task.id, settled.stage, GetStageTarget(task, settled.stage));
        // Without the count check, a later level settled in an already complete stage would report
        // that stage again.
        if (settled.newlyCompleted.Count > 0 && IsCurrentStageAllTasksComplete())
            ReportStageComplete(settled.stage);
    }
}
