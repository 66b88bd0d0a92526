namespace MainGame;

/// <summary>The game's ad policy: the one place through which screens ask for ads.</summary>
public sealed partial class GameAdMgr : TSingleton<GameAdMgr>
{
    public enum RewardAdScene
    {
        Default = 0,
        Undo = 1,
        Shuffle = 2,
        Hint = 3,
        Revive = 4,
        MultiReward = 5,
        FlyingItem = 6,
        Extra = 7,
        Slot = 8,
        DailySign = 97,
        Winstreak = 98,
    }

    public enum InterAdScene
    {
        Default = 0,
        PassLevel = 1,
        HotStart = 2,
        HomeEnter = 3,
        GameRestart = 4,
    }

    public bool bannerShowing { get; set; }
    public bool topBanner { get; set; }

    /// <summary>True when an ad is shown. The callback runs at its end, or at once when there is none.</summary>
    public bool TryShowLevelInter(InterAdScene adScene, Action? callback)
    {
        callback?.Invoke();
        return false;
    }

    /// <summary>True when an ad is shown. The callback then hears whether the reward was earned.</summary>
    public bool ShowReward(Action<bool>? callback, RewardAdScene scene) => false;
}
