/*
 * Turns the figures of a won level into quest progress and answers whether slots and stages are
 * complete. SettleAfterPass picks one figure for each kind of quest, AddProgress stores the capped
 * amounts and keeps a before-and-after snapshot, and that snapshot is then reported and logged.
 * Tasks and stored numbers are matched by slot index. Settling leaves the stage as it is:
 * TryAdvanceStage moves it on in a separate call.
 */
namespace GameScripts.Manager;

// The quests of the cycle and what won levels add to them. A slot keeps one number for the whole cycle, so targets are cumulative.
public sealed partial class DailyQuestMgr
{
    private const float QuickLevelSeconds = 180;

    /// <summary>0 to 2, or <see cref="StageCount"/> when every chest has been claimed.</summary>
    public int CurrentStage => Data.dailyQuestCurrentStage;

    public bool IsAllComplete => CurrentStage >= StageCount;

    public SettleSnapshot? LastSettleSnapshot { get; private set; }

    private static IEnumerable<int> Slots => Enumerable.Range(0, TaskCount);

    /// <summary>
    /// OfType drops ids whose lookup gives null, so the list can be shorter than the ids, and
    /// callers check their index against it.
    /// </summary>
    public List<DailyQuestConfigClass> GetCurrentTasks() =>
        [.. Data.GetDailyQuestTaskIds().Select(Config.Get).OfType<DailyQuestConfigClass>()];

    public List<int> GetProgress() => Data.GetDailyQuestProgress();

    /// <summary>
    /// Every index but 0 and 1 gets the last target, so the answer stays usable once CurrentStage
    /// has reached StageCount.
    /// </summary>
    public int GetStageTarget(DailyQuestConfigClass config, int stageIndex) => stageIndex switch
    {
        0 => config.stage1,
        1 => config.stage2,
        _ => config.stage3,
    };

    /// <summary>
    /// A slot that lacks a task or a stored number counts as incomplete, which also keeps its stage
    /// from completing.
    /// </summary>
    public bool IsTaskComplete(int taskIndex, int stageIndex)
    {
        List<int> progress = GetProgress();
        return GetCurrentTasks().ElementAtOrDefault(taskIndex) is { } task
            && taskIndex < progress.Count
            && progress[taskIndex] >= GetStageTarget(task, stageIndex);
    }

    public bool IsCurrentStageAllTasksComplete() => IsAllComplete || Slots.All(slot => IsTaskComplete(slot, CurrentStage));

    /// <summary>Counts a won level, up to the current stage's targets, and answers the slots that it completed.</summary>
    public List<int> SettleAfterPass(
        int passedLevels,
        int eliminatedPairs,
        int propsUsed,
        int comboCount,
        float gameDurationSeconds,
        int coverCardEliminated,
        bool allowExpiredCycle = false)
    {
        Note($"SettleAfterPass 入参: levels={passedLevels} pairs={eliminatedPairs} props={propsUsed} combo30={comboCount} "
            + $"duration={gameDurationSeconds.ToString("F1", CultureInfo.InvariantCulture)}s cover={coverCardEliminated}");
        if (!IsUnlocked || !(IsCycleActive || allowExpiredCycle))
            return [];

        if (IsAllComplete)
        {
            // Nothing was settled this time, so the snapshot of an earlier level must not pass for
            // this one's.
            LastSettleSnapshot = null;
            return [];
        }

        // A quick win counts up to and including 180 seconds; at 181 the guard fails and the kind
        // falls through to 0.
        SettleSnapshot settled = AddProgress(kind => kind switch
        {
            QuestKind.PassLevels or QuestKind.PassLevelsInARow => passedLevels,
            QuestKind.EliminatePairs => eliminatedPairs,
            QuestKind.UseBoosters => propsUsed,
            QuestKind.Combos => comboCount,
            QuestKind.PassLevelsQuickly when gameDurationSeconds <= QuickLevelSeconds => passedLevels,
            QuestKind.EliminateCoveredTiles => coverCardEliminated,
            _ => 0,
        });
        ReportSettlement(settled);
        LogSettlement(settled);
        return settled.newlyCompleted;
    }

    /// <summary>
    /// Takes no progress back, so a PassLevelsInARow slot keeps its number after a lost level.
    /// </summary>
    public void OnLevelFailed() => Note("OnLevelFailed 触发（当前无需回退任何任务进度）");

    private SettleSnapshot AddProgress(Func<QuestKind, int> countOf)
    {
        int stage = CurrentStage;
        List<DailyQuestConfigClass> tasks = GetCurrentTasks();
        List<int> before = GetProgress();
        // Chosen before anything is added, so a slot from this list that is complete afterwards
        // was completed by this very call.
        List<int> open = [.. Slots.Where(slot => slot < tasks.Count && !IsTaskComplete(slot, stage))];
        foreach (int slot in open)
        {
            // The surplus is not carried over: at 7 of 10, a count of 5 adds 3, and the next stage
            // starts from 10.
            int missing = GetStageTarget(tasks[slot], stage) - before.ElementAtOrDefault(slot);
            int added = Math.Min(countOf((QuestKind)tasks[slot].id), missing);
            if (added > 0)
                Data.AddDailyQuestProgress(slot, added);
        }

        LastSettleSnapshot = new SettleSnapshot(stage, tasks, before, GetProgress(), open.FindAll(slot => IsTaskComplete(slot, stage)));
        return LastSettleSnapshot;
    }

    /// <summary>What one settlement did to the quests, slot by slot.</summary>
    public sealed record SettleSnapshot(
        int stage, List<DailyQuestConfigClass> tasks, List<int> progressBefore, List<int> progressAfter, List<int> newlyCompleted)
    {
        public bool HasAnyChange() => GetChangedIndices().Count > 0;

        /// <summary>
        /// Compares only the slots that both lists have: [3, 10] before and [5, 10] after give [0].
        /// </summary>
        public List<int> GetChangedIndices() =>
        [
            .. Enumerable.Range(0, Math.Min(progressBefore.Count, progressAfter.Count))
                .Where(slot => progressAfter[slot] > progressBefore[slot]),
        ];
    }
}
