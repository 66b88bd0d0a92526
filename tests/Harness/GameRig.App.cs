using System.Text.Json;

namespace JadeTray.Harness;

// The game's real start-up, and the events that it leaves in the data folder.
public sealed partial class GameRig
{
    /// <summary>The events that have reached the analytics, in all starts of this rig.</summary>
    public IReadOnlyList<ReportedEvent> Events => Journal("events");

    public List<string> EventNames => [.. Events.Select(reported => reported.Name)];

    /// <summary>A rig on which <see cref="StartGame"/> has run.</summary>
    public static GameRig WithGame(int? level = null, GameRigOptions? options = null)
    {
        var rig = new GameRig(options);
        try
        {
            rig.StartGame(level);
            return rig;
        }
        catch
        {
            rig.Dispose();
            throw;
        }
    }

    /// <summary>Runs the start-up until the loading screen has given way to the first screen.</summary>
    /// <param name="level">Puts the player at this level, past the guides. Without one the saves decide.</param>
    public void StartGame(int? level = null)
    {
        if (level is not null)
            SkipToLevel(level.Value);

        LoadFirstScene();
        if (!Headless.TryRunUntil(() => ApplicationMgr.S.HasStarted, DefaultTimeoutSeconds))
            throw new TimeoutException($"The game did not start.\n{string.Join('\n', Errors)}");
    }

    /// <summary>Sets the start-up going without running a frame of it.</summary>
    public void LoadFirstScene()
    {
        MainLoop.Attach();
        FirstScene.Load();
    }

    /// <summary>Opens the way to <see cref="Events"/> in a test that does not start the game.</summary>
    public void StartAnalytics()
    {
        MainLoop.Attach();
        FirebaseMgr.S.Init();
        Step();
        EngineRelay.S.StartRoutine(EventReportMgr.S.Init(EventReportMgr.ConfigFile));
        Step();
    }

    /// <summary>The lines of "events", "app-events", "attribution" or "crashes".</summary>
    public IReadOnlyList<ReportedEvent> Journal(string name)
    {
        Services.DrainJournals();
        string path = Services.DataFolder.PathOf("analytics", name + ".jsonl");
        return File.Exists(path) ? [.. File.ReadLines(path).Select(line => ReportedEvent.From(JsonElement.Parse(line)))] : [];
    }

    private void SkipToLevel(int level)
    {
        SaveData.GameLevel = level;
        SaveData.GuideLevel = 0;
        SaveData.GuideFull = true;
        SaveData.UseUndoHint = true;
        GameData.SetGuideExtraShowed(true);
        GameData.SetGuideUnknownCardShown(true);
    }
}
