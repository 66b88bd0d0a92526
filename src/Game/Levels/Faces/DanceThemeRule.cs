namespace GameScripts.Helper;

/// <summary>Which set of dance faces replaces the animals in the dance test groups, and which parts of the set a level shows.</summary>
public static class DanceThemeRule
{
    public const int AnimalTypes = 202;
    public const int DanceTypesRed = 300;
    public const int DanceTypesRGB = 301;
    public const int DanceIconCount = 12;

    private const int ManyAnimals = 7;

    // The parts of a dance set, as the bits of a combo.
    private const int DUO = 1;
    private const int SOLO = 2;
    private const int DECOR = 4;
    private const int INSTR = 8;

    private static readonly (int Bit, Range Places)[] s_Parts = [(DUO, 0..2), (SOLO, 2..5), (DECOR, 5..8), (INSTR, 8..12)];

    private static readonly int[] CombosSmall = [DUO | SOLO | DECOR, DUO | SOLO | INSTR, DECOR | INSTR];
    private static readonly int[] CombosBig = [SOLO | DECOR | INSTR, DUO | DECOR | INSTR];

    /// <summary>The dance type of a test group, or -1. The guide keeps its own faces.</summary>
    public static int GetDanceTypesForLevel(int level, int group) =>
        level < 1 || group is not (1 or 2) || LevelMgr.S.IsGuideLevel() ? -1 : group == 1 ? DanceTypesRed : DanceTypesRGB;

    /// <summary>The dance faces that a level chooses from; null when the set is incomplete.</summary>
    public static List<int>? BuildComboPool(List<int>? dancePool, int level, int animalCount)
    {
        if (dancePool is not { Count: >= DanceIconCount })
            return null;

        int mask = PickComboMaskForLevel(level, animalCount);
        return [.. s_Parts.Where(part => (mask & part.Bit) != 0).SelectMany(part => dancePool.Take(part.Places))];
    }

    private static int PickComboMaskForLevel(int level, int animalCount)
    {
        int[] combos = animalCount < ManyAnimals ? CombosSmall : CombosBig;
        return combos[Math.Max(level - 1, 0) % combos.Length];
    }
}
