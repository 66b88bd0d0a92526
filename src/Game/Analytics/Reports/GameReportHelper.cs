namespace GameScripts.Helper;

/// <summary>Reports the use of boosters, dialogs and buttons. Its other parts send the growth events and the value of ads.</summary>
public sealed partial class GameReportHelper : TSingleton<GameReportHelper>
{
    public const int RestartPopupActionRestart = 1;
    public const int RestartPopupActionCancel = 0;

    /// <summary>A booster's number in the reports; 0 for a reward that is no booster.</summary>
    public static int ConvertPropType(RewardType type) => type switch
    {
        RewardType.Undo => 1,
        RewardType.Shuffle => 2,
        RewardType.Hint => 3,
        RewardType.Extra => 4,
        RewardType.FlyingItem => 5,
        _ => 0,
    };

    public static string GetReportLevelFile() => LevelMgr.S.LevelInfo switch
    {
        null => "",
        { levelFile: { Length: > 0 } file } => file,
        var info => $"level{info.real}",
    };

    public static int GetCurrentPairsCleared() => UIMgr.S.FindPanel<GamePanel>()?.GameBoard.TotalComboCount ?? 0;

    public void ReportPropUse(RewardType type) => ReportPropUse(ConvertPropType(type));

    /// <summary>Also counts the use.</summary>
    public void ReportPropUse(int propType)
    {
        Counters.AddPropUseCount();
        ReportInLevel(GameReportEvents.Prop_Use, ("Prop_Type", propType));
        ReportGoals(GrowthRules.BoosterUses, Counters.totalPropUseCount);
    }

    public void ReportPropGain(RewardType type, int gainType) =>
        ReportInLevel(GameReportEvents.Prop_Gain, ("Prop_Type", ConvertPropType(type)), ("Gain_Type", gainType));

    public void ReportPropClick(RewardType type, int count) =>
        ReportInLevel(GameReportEvents.Prop_Click, ("Prop_Type", ConvertPropType(type)), ("Prop_Num", count));

    /// <param name="click">1 for the offer's reward button, 2 for its close button.</param>
    /// <param name="type">The booster on offer.</param>
    public void ReportRewardPop(int click, RewardType type) =>
        ReportInLevel(GameReportEvents.Reward_Popup, ("Icon", click), ("Prop_Type", ConvertPropType(type)));

    /// <param name="icon">1 for revive, 2 for restart.</param>
    public void ReportFailPopup(int icon) => ReportInLevel(GameReportEvents.Fail_Popup, ("Icon", icon));

    public void ReportRewardBtn(int scene) =>
        Report(GameReportEvents.game_reward_ad_btn_show, ("scene", scene), ("level", LevelMgr.S.Level));

    public void ReportRestartClick() => ReportOnBoard(GameReportEvents.restart_click);

    public void ReportRestartPopupClick(int action) => ReportOnBoard(GameReportEvents.restart_popup_click, ("action", action));

    public void ReportHomeClick() => ReportOnBoard(GameReportEvents.home_click);

    private static void ReportInLevel(string eventName, params (string, object?)[] args) =>
        Report(eventName, [("Level", LevelMgr.S.Level), ("Level_File", GetReportLevelFile()), .. args]);

    private static void ReportOnBoard(string eventName, params (string, object?)[] args) =>
        Report(eventName, [("level", LevelMgr.S.Level), ("pairs_cleared", GetCurrentPairsCleared()), .. args]);

    private static void Report(string eventName, params (string, object?)[] args) =>
        EventReportMgr.S.ReportEvent(eventName, args.ToDictionary());
}
