namespace GameScripts.Helper;

/// <summary>Which set of dance faces replaces the animals in the dance test groups, and which parts of the set a level shows.</summary>
public static class DanceThemeRule
{
    public const int AnimalTypes = 202;
    public const int DanceTypesRed = 300;
    public const int DanceTypesRGB = 301;
    public const int DanceIconCount = 12;

    private const int ManyAnimals = 7;

    // The parts of a dance set, by their place in it.
    private static readonly Range s_Duo = 0..2;
    private static readonly Range s_Solo = 2..5;
    private static readonly Range s_Decor = 5..8;
    private static readonly Range s_Instruments = 8..12;

    private static readonly Range[][] CombosSmall = [[s_Duo, s_Solo, s_Decor], [s_Duo, s_Solo, s_Instruments], [s_Decor, s_Instruments]];
    private static readonly Range[][] CombosBig = [[s_Solo, s_Decor, s_Instruments], [s_Duo, s_Decor, s_Instruments]];

    /// <summary>The dance type of a test group, or -1. The guide keeps its own faces.</summary>
    public static int GetDanceTypesForLevel(int level, int group) =>
        level < 1 || group is not (1 or 2) || LevelMgr.S.IsGuideLevel() ? -1 : group == 1 ? DanceTypesRed : DanceTypesRGB;

    /// <summary>The dance faces that a level chooses from; null when the set is incomplete.</summary>
    public static List<int>? BuildComboPool(List<int>? dancePool, int level, int animalCount)
    {
        if (dancePool is not { Count: >= DanceIconCount })
            return null;

        var combos = animalCount < ManyAnimals ? CombosSmall : CombosBig;
        return [.. combos[Math.Max(level - 1, 0) % combos.Length].SelectMany(dancePool.Take)];
    }
}
