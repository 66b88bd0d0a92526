/*
 * Derives the guide state from saved progress: it holds only on level 1, with the guide step
 * between 1 and a test-group limit.
 */
namespace GameScripts.Manager;

/// <summary>The level that the player is on.</summary>
[TMonoSingletonName("Manager/Level")]
public sealed partial class LevelMgr : TMonoSingleton<LevelMgr>
{
    public int level => SaveData.GameLevel;

    public int MaxGuideLevel => GameVersionMgr.S.IsNewGuideTestGroup() ? 4 : 2;

    public bool IsGuideLevel() => level == 1 && SaveData.GuideLevel >= 1 && SaveData.GuideLevel <= MaxGuideLevel;

    public void RefreshDailyReduceOnLogin()
    {
    }
}
