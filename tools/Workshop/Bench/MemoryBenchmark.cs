using System.Diagnostics;
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>What one process holds while 400 levels are played in it, drawn now and then so that all their art is loaded.</summary>
internal sealed class MemoryBenchmark : IBenchmark
{
    private const int Levels = 400;
    private const int FramesPerPicture = 90;

    /// <summary>By this level the player has met every screen and scene, and the caches are full.</summary>
    private const int SettledLevel = 100;

    // The tile pool grows with the largest level so far, and the rig keeps the log.
    private const double HeapSlack = 3;

    // Runs grow by 1 to 2 MB per 100 levels, with the rig's log among it. A scene picture that stays in a pool thread's heap once it
    // has gone adds 8 MB at a time to resident memory.
    private const double InUseGrowth = 3;
    private const double ResidentGrowth = 4;

    /// <summary>The live objects are compared at this level with those at the settled one, as they were when 200 levels were played.</summary>
    private const int HeapLevel = 200;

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
        for (int level = 1; level < SettledLevel; level++)
            player.PlayThrough(level);

        List<(int Level, Usage Usage)> readings = [];
        for (int level = SettledLevel; level <= Levels; level++)
        {
            player.PlayThrough(level);
            readings.Add((level, Usage.Now()));
            if (level % Growth.Span == 0)
                Console.Error.WriteLine(readings[^1].Usage.Describe(level));
        }

        Usage settled = readings[0].Usage;
        Usage heapLevel = readings[HeapLevel - SettledLevel].Usage;
        Usage last = readings[^1].Usage;
        string span = $"levels {SettledLevel} to {Levels}";
        yield return new Figure($"most resident in {Levels} levels (and at first)", last.Peak, "MB", started.Resident, Megabytes.Limit);
        yield return new Figure(
            $"in use: growth per {Growth.Span} levels, {span}", GrowthOf(readings, usage => usage.InUse), "MB", 0, InUseGrowth);
        yield return new Figure(
            $"resident: growth per {Growth.Span} levels, {span}", GrowthOf(readings, usage => usage.Resident), "MB", 0, ResidentGrowth);
        yield return new Figure(
            $"live objects after level {HeapLevel} (and {SettledLevel})", heapLevel.Heap, "MB", settled.Heap, settled.Heap + HeapSlack);
    }

    private static double GrowthOf(List<(int Level, Usage Usage)> readings, Func<Usage, double> figure) =>
        Growth.PerSpan([.. readings.Select(reading => (reading.Level, figure(reading.Usage)))]);

    /// <param name="InUse">Resident memory less what the C allocator holds freed, which it keeps rather than give back.</param>
    private readonly record struct Usage(double Heap, double Resident, double InUse, double Peak)
    {
        public static Usage Now()
        {
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            using var process = Process.GetCurrentProcess();
            long resident = process.WorkingSet64;
            double inUse = AllocatorFree.Bytes() is { } free ? Megabytes.Of(resident - free) : double.NaN;
            return new Usage(Megabytes.Of(heap), Megabytes.Of(resident), inUse, Megabytes.Of(process.PeakWorkingSet64));
        }

        public string Describe(int level) =>
            FormattableString.Invariant($"after level {level}: resident {Resident:0.0} MB, in use {InUse:0.0} MB, live objects {Heap:0.0} MB");
    }
}
