using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>
/// The slowest frame from the start of a level to its end screen, with input and drawing on the CPU rasteriser. Nothing is warmed up
/// but what the game warms up itself, and no frame waits for a worker.
/// </summary>
/// <param name="level">Null for a new player, who gets the guides and level 1.</param>
internal abstract class SmoothnessBenchmark(string name, int? level) : IBenchmark
{
    private const double FrameLimit = 50;

    public string Name => name;

    public IEnumerable<Figure> Measure()
    {
        using var rig = new GameRig();
        using var window = new StandInWindow();
        List<double> frames = [];
        bool hasEnded = false;
        rig.Headless.FrameEnded += work =>
        {
            double milliseconds = work.TotalMilliseconds + Timing.Milliseconds(window.Refresh);
            if (hasEnded || ApplicationMgr.S is not { HasStarted: true } || rig.FindBoard() is null)
                return;

            frames.Add(milliseconds);
            hasEnded = ScreenAnswers.TopPanel() is SucceedPanel;
        };

        rig.StartGame(level);
        rig.Headless.WaitsForWorkers = false;
        new AutoPlayer(rig).PlayUntil(() => hasEnded);
        yield return new Figure($"slowest of {frames.Count} frames (and median)", frames.Max(), "ms", Timing.Median(frames), FrameLimit);
    }

    internal sealed class NewPlayer() : SmoothnessBenchmark("first-level", level: null);

    /// <summary>Opened from the home screen; it has special tiles, and its win changes the scene.</summary>
    internal sealed class ReturningPlayer() : SmoothnessBenchmark("later-level", level: 20);
}
