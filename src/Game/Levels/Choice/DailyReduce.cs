namespace GameScripts.Manager;

/// <summary>Lets the first new levels of a day start at their easiest variant, for the players of its test groups.</summary>
internal sealed class DailyReduce
{
    private const string KEY_STATE = "daily_reduce_state";

    private static int Group => GameVersionMgr.S.GetDailyReduceGroup();

    private DailyReduceState State => field ??= SecurePrefs.GetJson<DailyReduceState>(KEY_STATE) ?? new();

    /// <summary>Renews the allowance on the first start of a day. A game that runs past midnight keeps its count.</summary>
    public void RefreshOnLogin()
    {
        string today = TimeUtilities.GetTodayDate();
        if (Group < 1 || State.lastResetDate == today)
            return;

        State.lastResetDate = today;
        State.usedCount = 0;
        SaveDailyReduceState();
        Log.i($"[DailyReduce] 登录时重置每日降难次数, date={today}");
    }

    public bool ShouldApplyDailyReduce(LevelSeedEntry row)
    {
        if (Group < 1 || GameUtility.IsFirstDay() || State.usedCount >= GetDailyReduceMaxCount())
            return false;

        if (row.Reduces.Length == 0)
            Log.i("[DailyReduce] 关卡无降难配置, 次数顺延");

        return row.Reduces.Length > 0;
    }

    public void ConsumeDailyReduce(int level)
    {
        State.usedCount++;
        SaveDailyReduceState();
        Log.i($"[DailyReduce] 消耗降难次数 {State.usedCount}/{GetDailyReduceMaxCount()}, 关卡={level}");
    }

    private static int GetDailyReduceMaxCount() => Group switch { 1 => 1, 2 => 3, _ => 0 };

    private void SaveDailyReduceState() => SecurePrefs.SetJson(KEY_STATE, State);
}
