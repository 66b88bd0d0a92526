using System.Diagnostics;
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>What one process holds while 200 levels are played in it, drawn now and then so that all their art is loaded.</summary>
internal sealed class MemoryBenchmark : IBenchmark
{
    private const int Levels = 200;
    private const int FramesPerPicture = 90;

    /// <summary>By this level the player has met every screen and scene, and the caches are full.</summary>
    private const int SettledLevel = 100;

    // The tile pool grows with the largest level so far, and the rig keeps the log.
    private const double HeapSlack = 3;
    private const double ResidentSlack = 15;

    public string Name => "memory";

    public IEnumerable<Figure> Measure()
    {
        using var rig = new GameRig();
        using var window = new StandInWindow();
        rig.Headless.FrameEnded += _ =>
        {
            if (Time.Frame % FramesPerPicture == 0)
                window.Refresh();
        };

        rig.StartGame();
        Usage started = Usage.Now();
        var player = new AutoPlayer(rig);
        Usage settled = Play(player, 1, SettledLevel);
        Usage last = Play(player, SettledLevel + 1, Levels);

        string span = $"after level {Levels} (and {SettledLevel})";
        yield return new Figure($"most resident in {Levels} levels (and at first)", last.Peak, "MB", started.Resident, Megabytes.Limit);
        yield return new Figure($"resident {span}", last.Resident, "MB", settled.Resident, settled.Resident + ResidentSlack);
        yield return new Figure($"live objects {span}", last.Heap, "MB", settled.Heap, settled.Heap + HeapSlack);
    }

    private static Usage Play(AutoPlayer player, int first, int last)
    {
        for (int level = first; level <= last; level++)
            player.PlayThrough(level);

        return Usage.Now();
    }

    private readonly record struct Usage(double Heap, double Resident, double Peak)
    {
        public static Usage Now()
        {
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            using var process = Process.GetCurrentProcess();
            return new Usage(Megabytes.Of(heap), Megabytes.Of(process.WorkingSet64), Megabytes.Of(process.PeakWorkingSet64));
        }
    }
}
