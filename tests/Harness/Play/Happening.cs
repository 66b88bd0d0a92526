/*
 * Names events of play as consecutive values from zero, so a member inserted between others shifts
 * the numbers after it.
 */
namespace JadeTray.Harness;

/// <summary>What a <see cref="PlayTally"/> counts.</summary>
public enum Happening
{
    Losses,
    Revives,
    RevivesForAnAd,
    LevelRestarts,
    Hints,
    Shuffles,
    Undos,
    ExtraSlots,
    Magnets,
    BoostersForAnAd,
    FreeChests,
    DoubledChests,
    QuestChests,
    OtherRewardedAds,
    Interstitials,
    HomeVisits,
    SettingsVisits,
    NewDays,
    OrderlyRestarts,
    Kills,
}
