/*
 * Keeps the state behind several rewards: daily clears that set the chest size, timing-bar hits
 * per day and multiplier, low slot results in a row, the win-streak boxes and today's successes.
 * Most of it is plain counters saved through Store. The success count renews itself when it is
 * read on a new day, so it should be read through its getter and not from the field.
 */
namespace GameScripts.Model;

// Chests, the timing bar, the slot and the streaks.
public sealed partial class GameData
{
    private const int SmallChestSize = 5;
    private const int LargeChestSize = 10;
    private const int ClearsForLargeChest = 8;
    private const int MaxLowSlotResultsInARow = 3;

    public int GetDailyClearRecord(string date) => dailyClearRecord.GetValueOrDefault(date);

    public void AddDailyClearRecord(string date, int count = 1) => AddToDay(dailyClearRecord, date, count);

    public void AddTodayClearRecord(int count = 1) => AddDailyClearRecord(TimeUtilities.GetTodayDate(), count);

    public int GetNextChestSize() => nextChestSize;

    public void SetNextChestSize(int size) => Store(ref nextChestSize, size);

    /// <summary>
    /// Yesterday decides: 7 clears or fewer give a chest of 5, and 8 or more give one of 10. A day
    /// without a record counts as 0.
    /// </summary>
    public void TryRefreshNextChestSize() =>
        SetNextChestSize(GetDailyClearRecord(TimeUtilities.GetYesterdayDate()) < ClearsForLargeChest ? SmallChestSize : LargeChestSize);

    /// <summary>
    /// A missing day and a missing multiplier both give 0.
    /// </summary>
    public int GetDailyTimingBarRecord(string date, int multiplier) =>
        dailyTimingBarRecord.GetValueOrDefault(date)?.GetValueOrDefault(multiplier) ?? 0;

    public void AddDailyTimingBarRecord(string date, int multiplier, int count = 1)
    {
        Dictionary<int, int> hits = dailyTimingBarRecord.GetValueOrDefault(date) ?? [];
        hits[multiplier] = hits.GetValueOrDefault(multiplier) + count;
        // Needed when the day had no entry yet, as the inner dictionary was then created here.
        dailyTimingBarRecord[date] = hits;
        Save(dailyTimingBarRecord);
    }

    public void AddTodayTimingBarRecord(int multiplier, int count = 1) =>
        AddDailyTimingBarRecord(TimeUtilities.GetTodayDate(), multiplier, count);

    public bool GetIsLastTimingBarX4() => isLastTimingBarX4;

    public void SetIsLastTimingBarX4(bool isX4) => Store(ref isLastTimingBarX4, isX4);

    /// <summary>
    /// Tier 0 is the low result and lengthens the run, and any other tier ends it.
    /// </summary>
    public void RecordSlotTier(int tierIndex) => slotConsecutiveLowCount = tierIndex == 0 ? slotConsecutiveLowCount + 1 : 0;

    /// <summary>
    /// Three low results in a row are still allowed, so this turns true after the fourth.
    /// </summary>
    public bool IsSlotForceHighTier() => slotConsecutiveLowCount > MaxLowSlotResultsInARow;

    public void SetLastComboData(int maxCombo, int tileCount)
    {
        Store(ref lastMaxCombo, maxCombo);
        Store(ref lastTileCount, tileCount);
    }

    public void AddReceivedPassReward() => Store(ref receivedPassReward, receivedPassReward + 1);

    /// <summary>The wins that each of the win-streak boxes takes.</summary>
    public List<int> GetWinstreak32Size() => [3, 6, 10];

    public void NextWinstreak32Index()
    {
        ResetWinStreak32Progress();
        // The index stops at 2, the last of the three boxes, so a player who finishes the box of
        // 10 gets another of 10.
        Store(ref winStreak32Index, Math.Min(winStreak32Index + 1, GetWinstreak32Size().Count - 1));
    }

    public void AddWinStreak32Progress() => Store(ref winStreak32Progress, winStreak32Progress + 1);

    public void ResetWinStreak32Progress() => Store(ref winStreak32Progress, 0);

    public void SetWinStreak32Opened(bool opened) => Store(ref winStreak32Opened, opened);

    public int GetSucceedDailyClearCount()
    {
        string today = TimeUtilities.GetTodayDate();
        if (succeedClearCountDate != today)
        {
            // The count is cleared before the date is stored. If the run ends between the two, the
            // next read clears it again, whereas the other order could pass off yesterday's count
            // as today's.
            Store(ref succeedDailyClearCount, 0);
            Store(ref succeedClearCountDate, today);
        }

        // A damaged negative count reads as 0, and the upper limit leaves room for the + 1 in the
        // adder.
        return Math.Clamp(succeedDailyClearCount, 0, int.MaxValue - 1);
    }

    public int AddSucceedDailyClearCount()
    {
        // Going through the getter applies a change of day before adding, so the first success of
        // a day returns 1.
        Store(ref succeedDailyClearCount, GetSucceedDailyClearCount() + 1);
        return succeedDailyClearCount;
    }

    public void AddStreakStarCount() => Store(ref streakStarCount, streakStarCount + 1);

    public void ResetStreakStarCount() => Store(ref streakStarCount, 0);

    public void SetStreakStarFirstUnlocked() => Store(ref streakStarFirstUnlocked, true);
}
