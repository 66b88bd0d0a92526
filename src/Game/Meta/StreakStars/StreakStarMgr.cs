namespace MainGame;

/// <summary>Counts levels won in a row. The count sets a tier, and the tier how many further pairs a streak-star pair clears.</summary>
public sealed partial class StreakStarMgr : TSingleton<StreakStarMgr>
{
    public const int UnlockLevel = 31;

    private const int QuickGroup = 2;

    public int Group => GameVersionMgr.S.GetStreakStarGroup();

    public bool IsEnabled => Group is 1 or QuickGroup;

    public bool IsUnlocked => IsEnabled && LevelMgr.S.Level >= UnlockLevel;

    public int StreakCount => SaveDataMgr.S.GetData<GameData>().streakStarCount;

    /// <summary>0 to 3.</summary>
    public int Tier => GetTierThresholds().Count(threshold => StreakCount >= threshold);

    public int CurrentEliminationCount => Tier == 0 ? 0 : GetEliminationCounts()[Tier - 1];

    public int[] GetTierThresholds() => Group == QuickGroup ? [2, 4, 6] : [3, 6, 10];

    public int[] GetEliminationCounts() => Group == QuickGroup ? [2, 3, 4] : [3, 4, 5];
}
