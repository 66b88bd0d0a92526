namespace GameScripts.Manager;

/// <summary>Wins in a row raise a tier, and the tier decides how many pairs a level's star pair clears along with itself.</summary>
public sealed class StreakStarMgr : TSingleton<StreakStarMgr>
{
    public const int UnlockLevel = 31;
    public const int ReasonLevelLost = 1;
    public const int ReasonReviveDeclined = 2;

    private const int LongStreakGroup = 1;
    private const int ShortStreakGroup = 2;

    public int Group => GameVersionMgr.S.GetStreakStarGroup();

    public bool IsEnabled => Group is LongStreakGroup or ShortStreakGroup;

    public bool IsUnlocked => IsEnabled && LevelMgr.S.Level >= UnlockLevel;

    public int StreakCount => Data.streakStarCount;

    /// <summary>0 to 3.</summary>
    public int Tier => GetTierThresholds().Count(threshold => StreakCount >= threshold);

    public int CurrentEliminationCount => Tier == 0 ? 0 : GetEliminationCounts()[Tier - 1];

    private static GameData Data => SaveDataMgr.S.GetData<GameData>();

    /// <summary>The streaks that reach tiers 1, 2 and 3.</summary>
    public int[] GetTierThresholds() => Group == ShortStreakGroup ? [2, 4, 6] : [3, 6, 10];

    /// <summary>The extra pairs cleared at tiers 1, 2 and 3.</summary>
    public int[] GetEliminationCounts() => Group == ShortStreakGroup ? [2, 3, 4] : [3, 4, 5];

    /// <summary>Once in a save's life: makes a present of the first tier, so that the player sees a star pair at once.</summary>
    public bool TryFirstUnlock()
    {
        if (!IsUnlocked || Data.streakStarFirstUnlocked)
            return false;

        Data.SetStreakStarFirstUnlocked();
        while (Tier == 0)
            Data.AddStreakStarCount();
        return true;
    }

    public void TryAddStreak()
    {
        if (IsUnlocked)
            Data.AddStreakStarCount();
    }

    public void TryResetStreak(int reason)
    {
        if (!IsEnabled || StreakCount <= 0)
            return;

        ReportStreakEnd(reason);
        Data.ResetStreakStarCount();
    }

    public void ReportStreakEnd(int reason)
    {
        if (!IsEnabled || StreakCount <= 0)
            return;

        var parameters = new Dictionary<string, object?> { ["streak"] = StreakCount, ["reason"] = reason };
        EventReportMgr.S.ReportEvent(GameReportEvents.streak_end, parameters);
    }
}
