namespace GameScripts.Core.Utilities;

/// <summary>Small questions that the screens, the ad policy and the reports share.</summary>
public static partial class GameUtility
{
    private static DateTime InstallTime => SaveDataMgr.S.GetData<GameData>().installTime;

    public static bool IsToday(DateTime localTime) => localTime.Date == WallClock.Now.Date;

    /// <summary>Whether today began less than so many days after the installation.</summary>
    public static bool IsPreDay(int days) => (WallClock.Now.Date - InstallTime).TotalDays < days;

    public static bool IsFirstDay()
    {
        Log.Log_Game(string.Create(CultureInfo.InvariantCulture, $"IsFirstDay:{InstallTime}"));
        return IsToday(InstallTime);
    }

    public static bool IsOnLine() => Host.Services.Device.IsOnline;

    /// <summary>The share of the level's tiles that the saved board has cleared; 0 without a level or a saved board.</summary>
    public static double GetLevelProgress()
    {
        if (LevelMgr.S.LevelInfo is not { count: > 0 } level || LevelMgr.S.GetLeveCache() is not { } board)
            return 0;

        int left = board.items.Values.Sum(layer => layer.Count(tile => !tile.merged));
        return (double)(level.count - left) / level.count;
    }

    public static int GetFlyGroup() => GameVersionMgr.S.Switches.FlyGroup;

    public static bool IsNewUndoCount() => GameVersionMgr.S.Switches.IsNewUndoCount;

    public static bool IsEmojiTestGroup() => GameVersionMgr.S.Switches.IsEmojiTestGroup;

    public static bool IsHandHintTestGroup() => false;

    /// <summary>Starts the store's review flow, the same one that <see cref="GooglePlayMgr.InAppReview"/> runs.</summary>
    public static void Rate() => EngineRelay.S.StartRoutine(GooglePlayMgr.S.InAppReview());
}
