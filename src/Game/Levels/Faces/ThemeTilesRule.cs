namespace GameScripts.Helper;

/// <summary>Which levels show theme faces: the first three of every eight, the themes taking turns in the player's own order.</summary>
public static class ThemeTilesRule
{
    public const int StartLevel = 41;
    public const int CycleLength = 8;
    public const int ActiveInCycle = 3;

    public static IReadOnlyList<int> TypePool { get; } = [302, 303];

    /// <summary>The level's theme type, or -1.</summary>
    public static int GetThemeTypesForLevel(int level, bool groupEnabled)
    {
        if (level < StartLevel || !groupEnabled || (level - StartLevel) % CycleLength >= ActiveInCycle)
            return -1;

        return GetPlayerThemeOrder()[(level - StartLevel) / CycleLength % TypePool.Count];
    }

    private static List<int> GetPlayerThemeOrder()
    {
        var order = TypePool.ToList();
        new SeededRandom(EnsurePlayerSeed()).Shuffle(order);
        return order;
    }

    private static int EnsurePlayerSeed()
    {
        var data = SaveDataMgr.S.GetData<GameData>();
        if (data.themeTilesOrderSeed < 0)
            data.Set_themeTilesOrderSeed(Chance.Range(1, int.MaxValue));

        return data.themeTilesOrderSeed;
    }
}
