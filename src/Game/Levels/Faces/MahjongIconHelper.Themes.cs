/*
 * Swaps faces in the list already drawn for a level, editing it in place so that its length stays
 * the same. The theme step runs first and changes only some of the plants; the dance step then
 * changes all the animals or none. Both choose old and new faces and leave the swap to Replace,
 * which pairs them by position.
 */
namespace GameScripts.Helper;

// Theme faces in place of plants, and dancers in place of animals.
public static partial class MahjongIconHelper
{
    public const int PlantPatternTypes = 201;
    public const int ThemeReplaceTargetCount = 5;

    private const int DanceSeedSalt = 0x5A17D;

    /// <summary>
    /// Holds the plants as well as the faces that can replace them, so a face still counts as
    /// plant-like after the swap.
    /// </summary>
    private static readonly int[] ThemeLikeTypes = [PlantPatternTypes, .. ThemeTilesRule.TypePool];
    private static readonly int[] AnimalLikeTypes =
        [DanceThemeRule.AnimalTypes, DanceThemeRule.DanceTypesRed, DanceThemeRule.DanceTypesRGB];

    /// <summary>The faces of the level's theme; none unless it is a theme level.</summary>
    public static HashSet<int> GetThemeIconsForLevel(int level) => [.. GetThemePool(level)];

    public static bool IsPlantLikeIcon(int iconId) => IsIconInTypePools(iconId, ThemeLikeTypes);

    public static bool IsAnimalLikeIcon(int iconId) => IsIconInTypePools(iconId, AnimalLikeTypes);

    private static bool IsIconInTypePools(int iconId, int[] types) => types.Any(type => Catalog.GetIconPool(type).Contains(iconId));

    private static List<int> GetThemePool(int level) =>
        ThemeTilesRule.GetThemeTypesForLevel(level, GameVersionMgr.S.IsThemeTilesNew()) is >= 0 and var type
            ? Catalog.GetIconPool(type)
            : [];

    private static void ApplyThemeReplacementIfNeeded(int level, List<int> colors)
    {
        var themeFaces = GetThemePool(level);
        if (themeFaces.Count == 0)
            return;

        var random = new SeededRandom();
        var units = BuildReplacementUnits(colors.FindAll(Catalog.GetIconPool(PlantPatternTypes).Contains));
        random.Shuffle(units);
        var replaced = new List<int>();
        foreach (int[] unit in units)
        {
            // The target is checked before a unit is added, so it can be overshot: with 4
            // replaced, a pair still goes in and makes 6, if the theme has 6 faces. The second
            // test keeps a new face for every old one.
            if (replaced.Count >= ThemeReplaceTargetCount || replaced.Count + unit.Length > themeFaces.Count)
                break;

            replaced.AddRange(unit);
        }

        random.Shuffle(themeFaces);
        Replace(colors, replaced, themeFaces);
    }

    /// <summary>Plants that look alike go or stay together; every other plant is a unit of its own.</summary>
    private static List<int[]> BuildReplacementUnits(List<int> plantsInColors)
    {
        // A similarity group counts only when the deal holds all of it; otherwise its members
        // present become single units.
        var alike = Catalog.GetSimilarityGroups(PlantPatternTypes).FindAll(group => group.All(plantsInColors.Contains));
        return [.. alike, .. plantsInColors.Except(alike.SelectMany(group => group)).Select(plant => new[] { plant })];
    }

    private static void ApplyDanceReplacementIfNeeded(int level, List<int> colors, int? selectionSeed)
    {
        int danceType = DanceThemeRule.GetDanceTypesForLevel(level, GameVersionMgr.S.GetMythGroup());
        if (danceType < 0)
            return;

        var animals = colors.FindAll(Catalog.GetIconPool(DanceThemeRule.AnimalTypes).Contains);
        var combo = DanceThemeRule.BuildComboPool(Catalog.GetIconPool(danceType), level, animals.Count);
        // Too few dancers for the animals means no swap at all, so the two never mix.
        if (combo is null || combo.Count < animals.Count)
            return;

        // The salt gives this shuffle a different seed from the one Draw uses for the mix.
        new SeededRandom((selectionSeed ?? level) ^ DanceSeedSalt).Shuffle(combo);
        Replace(colors, animals, combo);
    }

    private static void Replace(List<int> colors, List<int> oldFaces, List<int> newFaces)
    {
        // Distinct is needed because ToDictionary throws on a repeated key. Old 7 and new 4, 5
        // turn 7, 9, 7 into 4, 9, 4; the surplus 5 is ignored.
        var replacements = oldFaces.Distinct().Zip(newFaces).ToDictionary();
        for (int i = 0; i < colors.Count; i++)
            colors[i] = replacements.GetValueOrDefault(colors[i], colors[i]);
    }
}
