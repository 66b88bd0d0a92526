/*
 * Decides from the level number alone, with GetCount giving 0 wherever IsUnknownCardLevel says no.
 */
namespace MainGame;

/// <summary>On which levels unknown tiles appear, how many, and how deep they lie.</summary>
public static class UnknownTilesRule
{
    public const int UnknownCardUnlockLevel = 51;
    public const int UnknownCardFixedOneMaxLevel = 52;
    public const int UnknownCardGuideEndLevel = 53;
    public const int UnknownCardRuleStartLevel = 56;
    public const int UnknownCardNormalCount = 2;
    public const int UnknownCardExcludeTopLayers = 2;

    /// <summary>
    /// Levels 51 to 53 qualify, 54 and 55 do not, and from 56 the last digit decides: 56, 59, 63.
    /// </summary>
    public static bool IsUnknownCardLevel(int level) => level >= UnknownCardRuleStartLevel
        ? level % 10 is 3 or 6 or 9
        : level is >= UnknownCardUnlockLevel and <= UnknownCardGuideEndLevel;

    /// <summary>
    /// Level 52 gives 1, 53 gives 2, 57 gives 0.
    /// </summary>
    public static int GetCount(int level) =>
        !IsUnknownCardLevel(level) ? 0 : level <= UnknownCardFixedOneMaxLevel ? 1 : UnknownCardNormalCount;
}
