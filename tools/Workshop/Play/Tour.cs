using System.Text.Json;
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>Plays the runs of the <see cref="TourPlan"/> side by side in child processes, since a process holds one game.</summary>
internal static class Tour
{
    private static readonly TimeSpan s_RunTimeout = TimeSpan.FromMinutes(30);

    /// <summary>Answers what went wrong: failed runs, and whatever the runs should have met between them and did not.</summary>
    public static List<string> Play(string levels, int seed, TextWriter output)
    {
        IReadOnlyList<GameRigOptions> runs = TourPlan.Runs(seed);
        List<string> faults = [.. TourPlan.FindGaps(runs)];
        var total = new PlayTally();
        var gate = new Lock();

        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.ForEachAsync(Enumerable.Range(1, runs.Count), parallel, async (run, _) =>
        {
            string[] arguments = ["play", "--levels", levels, "--seed", $"{seed}", "--tour-run", $"{run}"];
            ChildProcess.Result result = await ChildProcess.RunWorkshop([.. arguments, "--json"], s_RunTimeout);
            lock (gate)
            {
                output.WriteLine($"Run {run} of {runs.Count} {(result.ExitCode == 0 ? "passed" : "FAILED")}.");
                if (result.ExitCode == 0 && JsonSerializer.Deserialize<PlayTally>(result.Output) is { } tally)
                    total.Add(tally);
                else
                    faults.Add($"`{string.Join(' ', arguments)}` ended with code {result.ExitCode}: {result.Errors}");
            }
        }).GetAwaiter().GetResult();

        output.WriteLine($"In all: {total}.");
        return [.. faults, .. total.FindGaps()];
    }
}
