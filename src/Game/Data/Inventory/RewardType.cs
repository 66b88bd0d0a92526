namespace GameScripts.Model;

/// <summary>The kinds of booster and reward.</summary>
public enum RewardType
{
    Default = 0,
    Undo = 1,
    Shuffle = 2,
    Hint = 3,
    Revive = 4,
    MultiReward = 5,
    FlyingItem = 6,
    Extra = 7,
}
