namespace GameScripts.Manager;

/// <summary>
/// Three quests for 24 hours, in three stages with a chest each. Progress comes from won levels, and expiry is noticed when asked for.
/// This part holds the unlock and the cycle.
/// </summary>
public sealed partial class DailyQuestMgr : TSingleton<DailyQuestMgr>
{
    public const int UnlockLevel = 21;
    public const int TaskCount = 3;
    public const int StageCount = 3;
    public const int FixedFirstQuestId = (int)QuestKind.UseBoosters;

    private DailyQuestConfig? _config;
    private bool _refreshAfterExpiredCycleFlow;

    public bool IsEnabled => GameVersionMgr.S.IsDailyQuest();

    public bool IsUnlocked => IsEnabled && SaveData.GameLevel >= UnlockLevel;

    public bool IsUnlockShown => Data.dailyQuestUnlockShown;

    public bool IsCycleActive => Data.IsDailyQuestCycleActive();

    public long CycleStartTime => Data.dailyQuestCycleStartTime;

    public long RemainingMillis => Data.GetDailyQuestRemainingMillis();

    /// <summary>Also true for a cycle that ran out during the level just won, until the level's result has been shown.</summary>
    public bool IsCycleAvailableForResult => IsCycleActive || _refreshAfterExpiredCycleFlow;

    private static GameData Data => SaveDataMgr.S.GetData<GameData>();

    private DailyQuestConfig Config => _config ??= new DailyQuestConfig();

    public static string FormatCountdown(long remainingMillis)
    {
        long seconds = remainingMillis / TimeSpan.MillisecondsPerSecond;
        if (remainingMillis <= 0)
            return "00:00";

        return seconds switch
        {
            < TimeSpan.SecondsPerMinute => seconds.ToString(CultureInfo.InvariantCulture),
            < TimeSpan.SecondsPerHour => $"{seconds / 60:D2}:{seconds % 60:D2}",
            _ => $"{seconds / 3600:D2}:{seconds % 3600 / 60:D2}:{seconds % 60:D2}",
        };
    }

    /// <summary>True once in a save's life, when the caller is to announce the quests.</summary>
    public bool TryShowUnlock()
    {
        if (!IsUnlocked || IsUnlockShown)
            return false;

        Data.SetDailyQuestUnlockShown();
        if (!IsCycleActive)
            StartNewCycle();
        return true;
    }

    /// <summary>Starts a cycle unless one is running, and answers whether it did.</summary>
    public bool TryRefreshCycle()
    {
        if (!IsUnlocked)
            return false;

        // After the clock was set back, the cycle would last for as long again as the clock had lost.
        if (CycleStartTime > TimeUtilities.CurrentTimeMillis())
        {
            Log.w("[DailyQuest] The cycle began in the future; its 24 hours count from now.");
            Data.SetDailyQuestCycleStartTime(TimeUtilities.CurrentTimeMillis());
        }

        if (IsCycleActive)
        {
            Note("TryRefreshCycle: 周期有效，剩余 " + FormatCountdown(RemainingMillis));
            return false;
        }

        if (CycleStartTime > 0)
            ReportExpire(CurrentStage);
        Note("TryRefreshCycle: 周期过期或未开始，刷新周期");
        StartNewCycle();
        return true;
    }

    /// <summary>A level counts for the cycle it started in, even one that has run out since, and for no other.</summary>
    public bool CanSettleCycleFromGameStart(long gameStartCycleStartTime) =>
        IsUnlocked && gameStartCycleStartTime > 0 && gameStartCycleStartTime == CycleStartTime;

    public void MarkRefreshAfterExpiredCycleFlow()
    {
        if (!IsUnlocked || CycleStartTime <= 0 || IsCycleActive)
            return;

        _refreshAfterExpiredCycleFlow = true;
        Note("周期已过期，等待战报/领奖流程结束后刷新");
    }

    public void TryRefreshAfterExpiredCycleFlow()
    {
        if (!_refreshAfterExpiredCycleFlow)
            return;

        _refreshAfterExpiredCycleFlow = false;
        TryRefreshCycle();
    }

    private static void Note(string text) => Log.i("[DailyQuest] " + text);

    private void StartNewCycle()
    {
        List<int> ids = PickRandomTasks();
        long now = TimeUtilities.CurrentTimeMillis();
        Data.ResetDailyQuest(now, ids);
        LastSettleSnapshot = null;
        _refreshAfterExpiredCycleFlow = false;
        Note($"═══ 新周期开启 ═══ tasks=[{string.Join(',', ids)}] time={now}");
        DebugDump();
    }

    private List<int> PickRandomTasks()
    {
        int level = Math.Max(LevelMgr.S.Level, SaveData.GameLevel);
        List<int> candidates = [.. Config.data.Values.Where(row => row.unlock_level <= level).Select(row => row.id)];
        if (candidates.Count > TaskCount)
            candidates.Shuffle();
        return ApplyFixedFirstQuest([.. candidates.Take(TaskCount)]);
    }

    private List<int> ApplyFixedFirstQuest(List<int> ids) => GameVersionMgr.S.IsOneFixedQuset() && Config.Check(FixedFirstQuestId)
        ? [FixedFirstQuestId, .. ids.Where(id => id != FixedFirstQuestId).Take(TaskCount - 1)]
        : ids;
}
