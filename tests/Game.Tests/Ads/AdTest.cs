using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>A rig with screens, analytics and scripted networks, on which the ads have not started yet.</summary>
public abstract class AdTest : IDisposable
{
    private GameRig? m_Rig;

    protected GameRig Rig => m_Rig ?? throw new InvalidOperationException("Call Arrange first.");

    protected ScriptedAds Ads { get; private set; } = new();

    protected static GameAdMgr Policy => GameAdMgr.S;

    /// <summary>What the callbacks of <see cref="AskReward"/> have heard.</summary>
    protected List<bool> Answers { get; } = [];

    public void Dispose()
    {
        m_Rig?.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Arrange(GameRigOptions? options = null, bool scripted = true)
    {
        m_Rig = new GameRig(options);
        Prepare(scripted);
    }

    protected void Relaunch(TimeSpan after = default)
    {
        Rig.Restart(after);
        Prepare(scripted: true);
    }

    /// <summary>Puts the player at a level, with all before it won and interstitials allowed to load.</summary>
    protected static void Reach(int level)
    {
        var totals = SaveDataMgr.S.GetData<AnalyseData>();
        while (totals.passLevelCount < level - 1)
            totals.AddPassLevelCount();

        SaveData.GuideLevel = 0;
        SaveData.GameLevel = level;
        LevelMgr.S.Init();
        AdUnlock.InterLoading.Set();
    }

    protected bool AskReward(GameAdMgr.RewardAdScene scene = GameAdMgr.RewardAdScene.Revive) => Policy.ShowReward(Answers.Add, scene);

    protected List<ReportedEvent> Reported(string name) => [.. Rig.Events.Where(reported => reported.Name == name)];

    /// <summary>The whole seconds of the matching requests, counted from the first.</summary>
    protected int[] RequestTimes(string unitPrefix) => FromFirst(Ads.Requests
        .Where(request => request.Unit.StartsWith(unitPrefix, StringComparison.Ordinal))
        .Select(request => request.At));

    protected static int[] FromFirst(IEnumerable<float> times) => [.. times.Select(time => (int)MathF.Round(time - times.First()))];

    private void Prepare(bool scripted)
    {
        Rig.StartUI();
        Rig.StartAnalytics();
        Rig.GameData.AddDailySession();
        Rig.GameData.SetLastOpenTimeStamp(WallClock.UnixMilliseconds);
        if (scripted)
            Ads = Rig.ScriptAds();
    }
}
