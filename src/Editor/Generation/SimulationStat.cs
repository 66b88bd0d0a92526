/*
 * Gathers raw counts and per-run samples while SimulateGame plays, then condenses them into one
 * rating that SeedFilter can test.
 */
namespace GameEditorScripts;

/// <summary>The tally of a run of play-outs.</summary>
public sealed class SimulationStat
{
    public int count;
    public int succeed;
    public int failed;

    /// <summary>For each failed play-out, the share of the board that it cleared.</summary>
    public List<float> deadlockProgress = [];

    /// <summary>-1 until a play-out has run.</summary>
    public int initialPairs = -1;

    public List<float> dangerFactors = [];

    /// <summary>
    /// An empty tally gives zeros: DefaultIfEmpty feeds the averages a single 0, Share guards the
    /// division, and the -1 of initialPairs is raised to 0.
    /// </summary>
    public SimulateInfo CreateSimulateInfo(EditorSeed? seed = null) => new()
    {
        count = count,
        succeed = succeed,
        failed = failed,
        sucRate = Share(succeed, count),
        deadlockRate = Share(failed, count),
        deadlockProgressAvg = deadlockProgress.DefaultIfEmpty().Average(),
        deadlockProgressMedian = GetMedian(deadlockProgress),
        initialRemovablePairs = Math.Max(initialPairs, 0),
        dangerFactor = dangerFactors.DefaultIfEmpty().Average(),
        backRate = seed?.types is { } types ? Share(types.Count(type => type == LevelSeed.FaceDownType), types.Count) : 0,
    };

    private static float Share(int part, int whole) => whole == 0 ? 0 : (float)part / whole;

    private static float GetMedian(List<float> values)
    {
        // Five values use index 2 twice, so the middle one results; four use indexes 1 and 2 and
        // give their mean.
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : (sorted[(sorted.Count - 1) / 2] + sorted[sorted.Count / 2]) / 2;
    }
}
