namespace GameScripts.Core.Utilities;

/// <summary>Questions about dates that the screens, the ad policy and the reports share.</summary>
public static partial class GameUtility
{
    public static bool IsToday(DateTime localTime) => localTime.Date == WallClock.Now.Date;
}
