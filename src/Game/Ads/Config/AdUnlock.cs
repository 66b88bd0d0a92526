namespace SdkAdapter;

/// <summary>A part of the ad system that a new player is spared. Once set, it stays set across launches.</summary>
public readonly record struct AdUnlock(int GameState)
{
    public static AdUnlock LevelInters => new(100002);

    public static AdUnlock InterLoading => new(100003);

    public static AdUnlock RewardLoading => new(100004);

    public static AdUnlock Banner => new(100005);

    public bool IsSet => SaveDataMgr.S.GetData<GameData>().GetGameState(GameState);

    public void Set() => SaveDataMgr.S.GetData<GameData>().SetGameState(GameState, true);
}
