namespace JadeTray.Harness;

public sealed partial class GameRig
{
    /// <summary>Runs until the home screen is open and takes taps.</summary>
    public HomePanel WaitForHome()
    {
        var home = WaitForPanel<HomePanel>();
        RunUntil(() => home.HasEntered);
        return home;
    }

    /// <summary>Sets the running quest cycle to a stage, with the earlier chests claimed and that many quests of the stage done.</summary>
    public void SetQuestStage(int stage, int questsDone)
    {
        DailyQuestMgr quests = DailyQuestMgr.S;
        GameData.SetDailyQuestCurrentStage(stage);
        for (int earlier = 0; earlier < stage; earlier++)
            GameData.SetDailyQuestChestClaimed(earlier, true);

        GameData.SetDailyQuestProgress(quests.GetCurrentTasks()
            .Select(quest => quests.GetStageTarget(quest, stage))
            .Select((target, slot) => slot < questsDone ? target : target * 2 / 3));
    }
}
