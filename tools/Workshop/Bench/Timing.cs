using System.Diagnostics;

namespace JadeTray.Workshop;

/// <summary>The measuring that benchmarks share.</summary>
internal static class Timing
{
    public static double Milliseconds(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public static double Median(IEnumerable<double> samples)
    {
        double[] sorted = [.. samples.Order()];
        return sorted[sorted.Length / 2];
    }

    /// <summary>The median times of two jobs, run turn about so that a busy machine slows both alike.</summary>
    public static (double Subject, double Baseline) Compare(Action subject, Action baseline, int runs)
    {
        // The first half only lets the compiler reach its optimised code.
        var samples = Enumerable.Range(0, runs * 2)
            .Select(_ => (Subject: Milliseconds(subject), Baseline: Milliseconds(baseline)))
            .ToArray()[runs..];
        return (Median(samples.Select(sample => sample.Subject)), Median(samples.Select(sample => sample.Baseline)));
    }

    /// <summary>What a job allocates on this thread in one run, on average, once it has warmed up.</summary>
    public static double AllocatedBytes(Action work, int runs)
    {
        for (int i = 0; i < runs; i++)
            work();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
            work();

        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / runs;
    }
}
