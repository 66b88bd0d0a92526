/*
 * Tracks one daily quest cycle: its start time, the tasks with their progress, the current stage
 * and the claimed chests. The lists live in text fields, so an edit parses the text, changes the
 * list and stores the whole text again. ResetDailyQuest starts a cycle by overwriting all of
 * these, and the remaining time is worked out from the start stamp on demand.
 */
namespace GameScripts.Model;

// The running 24-hour cycle of daily quests.
public sealed partial class GameData
{
    private const long DailyQuestCycleMillis = TimeSpan.MillisecondsPerDay;
    private const int DailyQuestStageCount = 3;

    public bool IsDailyQuestCycleActive() => GetDailyQuestRemainingMillis() > 0;

    /// <summary>
    /// A start of 0 or less means that no cycle was begun. One begun an hour ago has 86400000 -
    /// 3600000 = 82800000 ms left, and an expired one gives 0, not a negative number.
    /// </summary>
    public long GetDailyQuestRemainingMillis() => dailyQuestCycleStartTime <= 0
        ? 0
        : Math.Max(0, dailyQuestCycleStartTime + DailyQuestCycleMillis - TimeUtilities.CurrentTimeMillis());

    public void SetDailyQuestCycleStartTime(long timeStamp) => Store(ref dailyQuestCycleStartTime, timeStamp);

    public List<int> GetDailyQuestTaskIds() => CommaList.ParseInts(dailyQuestTaskIds);

    public void SetDailyQuestTaskIds(IEnumerable<int>? ids) => Store(ref dailyQuestTaskIds, CommaList.Join(ids));

    public List<int> GetDailyQuestProgress() => CommaList.ParseInts(dailyQuestProgress);

    public void SetDailyQuestProgress(IEnumerable<int>? progressList) => Store(ref dailyQuestProgress, CommaList.Join(progressList));

    public void AddDailyQuestProgress(int taskIndex, int delta)
    {
        List<int> progress = GetDailyQuestProgress();
        // Pads with zeros up to the index: adding 1 at index 2 to "2" gives "2,0,1". The index
        // must not be negative.
        while (progress.Count <= taskIndex)
            progress.Add(0);

        progress[taskIndex] += delta;
        SetDailyQuestProgress(progress);
    }

    public void SetDailyQuestCurrentStage(int stage) => Store(ref dailyQuestCurrentStage, stage);

    public void AdvanceDailyQuestStage() => SetDailyQuestCurrentStage(dailyQuestCurrentStage + 1);

    /// <summary>
    /// Stages run from 0 to 2, so 3 means done. Advancing has no upper limit, hence the comparison
    /// by &gt;=.
    /// </summary>
    public bool IsDailyQuestAllStagesComplete() => dailyQuestCurrentStage >= DailyQuestStageCount;

    /// <summary>
    /// Every piece yields a flag, and anything but "1" reads as unclaimed, so positions are kept
    /// even in damaged text.
    /// </summary>
    public List<bool> GetDailyQuestChestClaimedList() => [.. CommaList.Split(dailyQuestChestClaimed).Select(item => item == "1")];

    /// <summary>
    /// An index outside the list reads as unclaimed.
    /// </summary>
    public bool IsDailyQuestChestClaimed(int stageIndex) => GetDailyQuestChestClaimedList().ElementAtOrDefault(stageIndex);

    public void SetDailyQuestChestClaimed(int stageIndex, bool claimed)
    {
        List<bool> chests = GetDailyQuestChestClaimedList();
        while (chests.Count <= stageIndex)
            chests.Add(false);

        chests[stageIndex] = claimed;
        Store(ref dailyQuestChestClaimed, CommaList.Join(chests.Select(chest => chest ? 1 : 0)));
    }

    public void SetDailyQuestUnlockShown() => Store(ref dailyQuestUnlockShown, true);

    /// <summary>
    /// The unlock flag is left alone, so it outlives the cycle.
    /// </summary>
    public void ResetDailyQuest(long newCycleStartTime, IEnumerable<int>? newTaskIds)
    {
        SetDailyQuestCycleStartTime(newCycleStartTime);
        SetDailyQuestTaskIds(newTaskIds);
        SetDailyQuestProgress([0, 0, 0]);
        SetDailyQuestCurrentStage(0);
        Store(ref dailyQuestChestClaimed, "0,0,0");
    }
}
