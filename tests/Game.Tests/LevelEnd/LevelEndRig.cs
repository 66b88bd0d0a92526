using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>A player at some level, with scripted ads and no board: it records the play events that the panels answer with.</summary>
internal sealed class LevelEndRig : IDisposable
{
    private static readonly GameEvent[] s_Answers =
        [GameEvent.PlayNext, GameEvent.SceneChange, GameEvent.ReviveGame, GameEvent.ReviveGameWithExtra, GameEvent.GameFailed];

    public LevelEndRig(int level, GameRigOptions? options = null, Action<ScriptedAds>? scriptAds = null)
    {
        Rig = GameRig.WithUI(options);
        Ads = Rig.ScriptAds();
        scriptAds?.Invoke(Ads);
        Rig.StartAnalytics();
        SaveData.GuideLevel = 0;
        SaveData.GameLevel = level;
        LevelMgr.S.Init();
        UserMgr.S.EnsurePropUnlocks(level);
        Rig.StartAds();
        foreach (GameEvent answer in s_Answers)
            EnumEventSystem.S.Register(answer, (_, _) => Sent.Add(answer));
    }

    public GameRig Rig { get; }

    public ScriptedAds Ads { get; }

    public List<GameEvent> Sent { get; } = [];

    public static (int Hint, int Undo, int Shuffle) Boosters => (UserMgr.S.Hint, UserMgr.S.Undo, UserMgr.S.Shuffle);

    /// <summary>Taps where the buttons are, in turn, whatever covers them and whether or not they still exist by then.</summary>
    public void Tap(params Component[] buttons)
    {
        foreach (Vector2 place in buttons.Select(button => button.Node.Position).ToList())
            Rig.Headless.Click(place);
    }

    public List<ReportedEvent> Reported(string name) => [.. Rig.Events.Where(reported => reported.Name == name)];

    public void Dispose() => Rig.Dispose();
}
