namespace MainGame;

/// <summary>How much the removal tiles of a level help: the slower the player's recent levels, the higher the tier.</summary>
/// <param name="TileCount">How many removal tiles a level gets.</param>
/// <param name="MinPairs">The least number that one of them carries.</param>
/// <param name="MaxPairs">The greatest.</param>
public sealed record RemovalTier(int Index, int TileCount, int MinPairs, int MaxPairs)
{
    public const int RemovalCardDDAUnlockLevel = 7;
    public const int RemovalCardDDADynamicStartLevel = 31;
    public const int RemovalCardDDAWindowSize = GameData.DDAWindowSize;
    public const float RemovalCardDDAThresholdTier0 = 150;
    public const float RemovalCardDDAThresholdTier1 = 210;
    public const float RemovalCardDDAThresholdTier2 = 300;

    private const int LastLevelAlwaysHelped = 40;

    private static readonly RemovalTier[] s_Tiers = [new(0, 2, 1, 1), new(1, 2, 1, 2), new(2, 2, 2, 3), new(3, 3, 2, 3)];

    private static RemovalTier Usual => s_Tiers[1];

    /// <summary>Null before removal tiles appear.</summary>
    public static RemovalTier? ComputeRemovalCardTier(int level)
    {
        if (level < RemovalCardDDAUnlockLevel)
            return null;

        string decided = $"[RemovalCardDDA] Tier decided level={level} group={GameVersionMgr.S.GetRemovalCardDDAGroup()}";
        var data = SaveDataMgr.S.GetData<GameData>();
        if (level < RemovalCardDDADynamicStartLevel || !GameVersionMgr.S.IsRemovalCardDDAEnabled())
        {
            Log.i($"{decided} tier=1 (统一阶段/未启用DDA)");
            return Usual;
        }

        if (data.GetDDASampleCount() is < RemovalCardDDAWindowSize and var samples)
        {
            Log.i($"{decided} tier=1 (样本不足 count={samples})");
            return Usual;
        }

        float average = data.GetDDAAverageDuration();
        if (average < 0)
        {
            Log.w($"{decided} tier=1 (avg<0 异常)");
            return Usual;
        }

        RemovalTier tier = ForAverage(average);
        Log.i(string.Create(CultureInfo.InvariantCulture, $"{decided} avg={average:F2}s tier={tier.Index}"));
        return tier;
    }

    /// <summary>Whether the level is one of the later hard ones, which get no help.</summary>
    public static bool IsWithheld(int level, int diffGroup, int levelDiff) =>
        level > LastLevelAlwaysHelped && (diffGroup, levelDiff) is (1, 3) or (2, 2 or 3);

    /// <summary>Adds the time of the level just won to those that the tier follows.</summary>
    public static void SampleDDADuration()
    {
        int level = LevelMgr.S.Level;
        float time = LevelMgr.S.LevelCache.time;
        if (LevelMgr.S.IsGuideLevel())
        {
            Log.i($"[RemovalCardDDA] Sample skip level={level} guide关");
            return;
        }

        if (time <= 0)
        {
            Log.w(string.Create(CultureInfo.InvariantCulture, $"[RemovalCardDDA] Sample skip level={level} time<=0 ({time})"));
            return;
        }

        var data = SaveDataMgr.S.GetData<GameData>();
        data.AddDDADuration(time);
        var (samples, average) = (data.GetDDASampleCount(), data.GetDDAAverageDuration());
        Log.i(string.Create(
            CultureInfo.InvariantCulture,
            $"[RemovalCardDDA] Sample added level={level} time={time:F2}s sampleCount={samples} avg={average:F2}s"));
    }

    public int DrawNumber() => Chance.Range(MinPairs, MaxPairs + 1);

    private static RemovalTier ForAverage(float seconds) => s_Tiers[seconds switch
    {
        < RemovalCardDDAThresholdTier0 => 0,
        < RemovalCardDDAThresholdTier1 => 1,
        <= RemovalCardDDAThresholdTier2 => 2,
        _ => 3,
    }];
}
