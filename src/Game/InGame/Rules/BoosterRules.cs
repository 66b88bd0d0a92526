/*
 * Works out locks, prices and stock of boosters from the current level, the player's data and the
 * version group. It stores no results, so each answer holds for the moment of the call.
 */
namespace MainGame;

/// <summary>Which boosters the player may use on the current level, and at what cost.</summary>
public static class BoosterRules
{
    private const int ExtraUnlockLevel = 10;
    private const int ShuffleUnlockLevel = 4;
    private const int LateShuffleUnlockLevel = 6;

    public static IReadOnlyList<RewardType> All { get; } = [RewardType.Hint, RewardType.Shuffle, RewardType.Undo, RewardType.Extra];

    /// <summary>
    /// Hint and Undo have no unlock level, and comparing with null gives false, so they are never
    /// locked. Extra is locked at level 9 and open at 10.
    /// </summary>
    public static bool IsPropLocked(RewardType type) => LevelMgr.S.Level < GetUnlockLevel(type);

    /// <summary>
    /// Gives "Lv10" for Extra even once it is unlocked, and an empty text for boosters without an
    /// unlock level.
    /// </summary>
    public static string GetPropLockText(RewardType type) =>
        GetUnlockLevel(type) is { } level ? FormattableString.Invariant($"Lv{level}") : "";

    public static bool IsPropFree(RewardType type)
    {
        bool isHelper = type is RewardType.Hint or RewardType.Undo;
        // Guide levels are settled first: there only Hint and Undo can be free, and only on
        // extended ones. Elsewhere Extra is free until its first use, and the two helpers are free
        // on level 1. Shuffle is never free.
        if (LevelMgr.S.IsGuideLevel())
            return isHelper && LevelMgr.S.IsExtendedGuideLevel();

        return type == RewardType.Extra ? !UserMgr.S.ExtraEverUsed : isHelper && LevelMgr.S.Level == 1;
    }

    public static int GetPropCount(RewardType type) => type switch
    {
        RewardType.Undo => UserMgr.S.Undo,
        RewardType.Shuffle => UserMgr.S.Shuffle,
        RewardType.Hint => UserMgr.S.Hint,
        RewardType.Extra => UserMgr.S.Extra,
        _ => 0,
    };

    private static int? GetUnlockLevel(RewardType type) => type switch
    {
        RewardType.Extra => ExtraUnlockLevel,
        RewardType.Shuffle => GameVersionMgr.S.IsBoosterBubbleNew1() ? ShuffleUnlockLevel : LateShuffleUnlockLevel,
        _ => null,
    };
}
