/*
 * Turns the state of the quests into log text and lets a debug tool push progress by hand. A
 * settlement from a won level is logged slot by slot from its snapshot, and both that path and the
 * manual one end in DebugDump, which reads the live state again.
 */
using System.Text;

namespace GameScripts.Manager;

// What the debug tools and the log see of the quests.
public sealed partial class DailyQuestMgr
{
    public static string GetTaskTypeName(int id) => (QuestKind)id switch
    {
        QuestKind.PassLevels => "通过X关",
        QuestKind.EliminatePairs => "消除X对",
        QuestKind.UseBoosters => "用X道具",
        QuestKind.Combos => "combo30",
        QuestKind.PassLevelsInARow => "连续通X关",
        QuestKind.PassLevelsQuickly => "3分钟内通X关",
        QuestKind.EliminateCoveredTiles => "消除X张盖牌",
        _ => "未知",
    };

    public void DebugAddAllProgress(int delta)
    {
        if (!IsUnlocked || !IsCycleActive || IsAllComplete)
            return;

        // Takes the same path as a won level, so the cap holds: a slot at 8 of 10 gains 2 from a
        // delta of 5, and a delta of zero or less adds nothing. It also replaces
        // LastSettleSnapshot.
        AddProgress(_ => delta);
        Note("DebugAddAllProgress: 所有任务进度 +1");
        DebugDump();
    }

    public void DebugDump()
    {
        var dump = new StringBuilder().AppendLine();
        AddLine($"╔═ unlocked={IsUnlocked} cycleActive={IsCycleActive} allComplete={IsAllComplete}");
        AddLine($"║ remaining={FormatCountdown(RemainingMillis)} stage={CurrentStage + 1}");
        List<int> progress = GetProgress();
        foreach ((int slot, DailyQuestConfigClass task) in GetCurrentTasks().Index())
        {
            // A slot without a stored number prints 0 instead of throwing.
            AddLine($"║ [{slot}] id={task.id} {GetTaskTypeName(task.id)} targets={task.stage1}/{task.stage2}/{task.stage3} "
                + $"progress={progress.ElementAtOrDefault(slot)}/{GetStageTarget(task, CurrentStage)}");
        }

        AddLine($"╚═ chestsClaimed=[{string.Join(',', Enumerable.Range(0, StageCount).Select(IsChestClaimed))}]");
        Note(dump.ToString());

        void AddLine(string line) => dump.AppendLine(line);
    }

    /// <summary>
    /// Targets come from the stage kept in the snapshot, so the slot lines describe the stage that
    /// was settled. The summary after them asks the live state.
    /// </summary>
    private void LogSettlement(SettleSnapshot settled)
    {
        foreach ((int slot, DailyQuestConfigClass task) in settled.tasks.Index())
        {
            int before = settled.progressBefore.ElementAtOrDefault(slot);
            int after = settled.progressAfter.ElementAtOrDefault(slot);
            int target = GetStageTarget(task, settled.stage);
            Note($"  任务{slot} id={task.id} Stage{settled.stage + 1}: {before}→{after}/{target} {(after >= target ? "✓" : "")}");
        }

        string completed = string.Join(',', settled.newlyCompleted);
        Note($"Stage={settled.stage + 1} 新完成=[{completed}] 全达标={IsCurrentStageAllTasksComplete()}");
        DebugDump();
    }
}
