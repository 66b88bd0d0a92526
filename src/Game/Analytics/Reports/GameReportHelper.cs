namespace GameScripts.Helper;

/// <summary>Sends the events of play and the growth milestones.</summary>
public sealed partial class GameReportHelper : TSingleton<GameReportHelper>
{
    public void ReportPropGain(RewardType type, int gainType) => EventReportMgr.S.ReportEvent("Prop_Gain");

    public void ReportPropUse(RewardType type)
    {
        SaveDataMgr.S.GetData<AnalyseData>().AddPropUseCount();
        EventReportMgr.S.ReportEvent("Prop_Use");
    }

    public void ReportSpecialGrowthSessionStart()
    {
    }
}
