using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>What the boosters' planning costs on the untouched board of the largest level.</summary>
internal sealed class AssistBenchmark : IBenchmark
{
    private const int HintRuns = 200;
    private const int ShuffleRuns = 15;
    private const double HintLimit = 5;
    private const double ShuffleLimit = 100;

    public string Name => "assists";

    public IEnumerable<Figure> Measure()
    {
        using var rig = new GameRig();
        List<MahjongItem> tiles = [.. rig.OpenLevel(BoardBenchmark.FindLargestLevel(rig)).TilesOnBoard];

        // With one free slot and nothing to pair with, every strategy is tried in vain: the longest way through the planner.
        var nothingHeld = new Dictionary<int, int>();
        var random = new Random(1);
        double hint = MedianOf(HintRuns, () => new HintPlanner(tiles, nothingHeld, room: 1).BuildHintSequence(random));
        yield return new Figure($"hint among {tiles.Count} tiles, every strategy tried", hint, "ms", Baseline: 0, HintLimit);

        // The rig's clock stands still, so no attempt is spared by the planner's time limit.
        var planner = new ShufflePlanner(tiles.ConvertAll(ShuffleTile.Of), [], GameCardHolder.DefaultCapacity);
        double shuffle = MedianOf(ShuffleRuns, () => planner.GenerateSequentialShuffleCandidate(random));
        yield return new Figure("shuffle, every deal drawn and played", shuffle, "ms", Baseline: 0, ShuffleLimit);
    }

    private static double MedianOf(int runs, Action work) =>
        Timing.Median(Enumerable.Range(0, runs * 2).Select(_ => Timing.Milliseconds(work)).ToList()[runs..]);
}
