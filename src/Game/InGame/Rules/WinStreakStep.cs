/*
 * Applies a won level to the streak in GameData and returns which screen to use and whether the
 * streak advanced.
 */
namespace MainGame;

/// <summary>What a win did to the win streak, and so which level-complete screen follows.</summary>
public readonly record struct WinStreakStep(bool UsesStreakScreen, bool ProgressChanged)
{
    private const int ResettingGroup = 1;
    private const int KeepingGroup = 2;
    private const int ScreenOnlyGroup = 3;

    public static WinStreakStep Take(GameData data, int group, bool restarted)
    {
        if (group is not (ResettingGroup or KeepingGroup))
            return new WinStreakStep(UsesStreakScreen: group == ScreenOnlyGroup, ProgressChanged: false);

        if (group == ResettingGroup && restarted)
            data.ResetWinStreak32Progress();

        // In the resetting group a restarted win begins again with one step after the reset, while
        // an unrestarted one needs a pass reward. In the keeping group a restart just leaves
        // progress as it was.
        bool advances = group == ResettingGroup ? restarted || data.receivedPassReward > 0 : !restarted;
        if (advances)
            data.AddWinStreak32Progress();
        return new WinStreakStep(UsesStreakScreen: true, advances);
    }
}
