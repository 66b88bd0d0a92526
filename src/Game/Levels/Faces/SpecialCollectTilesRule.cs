namespace GameScripts.Helper;

/// <summary>On which levels special-collect tiles appear, how many and in which theme, and the names of their assets.</summary>
public static class SpecialCollectTilesRule
{
    public const int StartLevel = 31;
    public const int MaxCount = 4;
    public const int ThemeCount = 6;
    public const string AtlasName = "CardsSpecial_Atlas";
    public const string SpriteNamePrefix = "mahjong_special_collect_";
    public const string AudioMerge = "sound_special_collect_clear";

    private const int LevelsPerTheme = 5;
    private const int FirstThemeOfSecondMaterial = 4;

    private static readonly int[] CountCycle = [2, 4];

    public static bool IsEnabledForLevel(int level, bool groupEnabled) => level >= StartLevel && groupEnabled;

    public static int GetTargetCount(int level) => level < StartLevel ? 0 : CountCycle[(level - StartLevel) % CountCycle.Length];

    /// <summary>1 to 6 in turn; 0 before the tiles appear.</summary>
    public static int GetThemeIndex(int level) => level < StartLevel ? 0 : 1 + (level - StartLevel) / LevelsPerTheme % ThemeCount;

    /// <summary>On their first levels the tiles lie where the player sees them at once.</summary>
    public static bool ShouldPreferOpeningLayers(int level) => level >= StartLevel && level < StartLevel + CountCycle.Length;

    public static string GetSpriteName(int themeIndex) => SpriteNamePrefix + themeIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>All themes share one effect.</summary>
    public static string GetEffectName(int themeIndex) => "eff_Clear_Special_1";

    public static string GetMaterialSpriteName(int themeIndex) =>
        themeIndex < FirstThemeOfSecondMaterial ? "mahjong1_special1" : "mahjong1_special2";

    public static string GetSpineSkinName(int themeIndex) => themeIndex < FirstThemeOfSecondMaterial ? "MJ7" : "MJ8";
}
