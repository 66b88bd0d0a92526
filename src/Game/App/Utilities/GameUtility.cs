namespace GameScripts.Core.Utilities;

/// <summary>Questions about dates that the screens, the ad policy and the reports share.</summary>
public static partial class GameUtility
{
    public static bool IsToday(DateTime localTime) => localTime.Date == WallClock.Now.Date;

    public static bool IsFirstDay()
    {
        var installed = SaveDataMgr.S.GetData<GameData>().installTime;
        Log.Log_Game(string.Create(CultureInfo.InvariantCulture, $"IsFirstDay:{installed}"));
        return IsToday(installed);
    }
}
