using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>A reward stage with scripted ads and analytics, which counts what the pages grant and announce.</summary>
internal sealed class RewardScene : IDisposable
{
    private readonly (int Shuffle, int Hint, int Undo) m_Before;

    public RewardScene(GameRigOptions? options = null, ScriptedAds.Reply? load = null)
    {
        Rig = GameRig.WithUI(options);
        Rig.StartAnalytics();
        Ads = Rig.ScriptAds();
        Ads.Load = load ?? Ads.Load;
        Rig.StartAds();
        Stage = new RewardStage(Rig);
        m_Before = (UserMgr.S.Shuffle, UserMgr.S.Hint, UserMgr.S.Undo);
        EnumEventSystem.S.Register(EventID.OnCollectLevelReward, (_, _) => Announcements++);
    }

    public GameRig Rig { get; }

    public ScriptedAds Ads { get; }

    public RewardStage Stage { get; }

    public int Announcements { get; private set; }

    public (int Shuffle, int Hint, int Undo) Gained =>
        (UserMgr.S.Shuffle - m_Before.Shuffle, UserMgr.S.Hint - m_Before.Hint, UserMgr.S.Undo - m_Before.Undo);

    public List<string> GainTypes => [.. Rig.Events.Where(gain => gain.Name == "Prop_Gain").Select(gain => gain["Gain_Type"])];

    /// <summary>The pages' own events, with their type if they have one.</summary>
    public List<string> Reports =>
    [
        .. Rig.Events
            .Where(report => report.Name.StartsWith("pass_", StringComparison.OrdinalIgnoreCase) || report.Name.Contains("_Gift_"))
            .Select(report => report.Parameters.TryGetValue("type", out string? type) ? $"{report.Name} {type}" : report.Name),
    ];

    public T Revealed<T>(T page) where T : AbstractRewardPage
    {
        Stage.WaitForButtons(page);
        return page;
    }

    /// <summary>Taps where the button is, whatever covers it and whether or not it is ready.</summary>
    public void Tap(Component button, int times = 1)
    {
        for (int tap = 0; tap < times; tap++)
            Rig.Headless.Click(button.Node.Position);
    }

    public void Dispose()
    {
        Rig.ExpectAdErrors();
        Rig.Dispose();
    }
}
