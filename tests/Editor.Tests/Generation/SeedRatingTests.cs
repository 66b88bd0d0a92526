/*
 * Checks how seeds are rated by simulated play-outs. SimulateGame plays a seed a number of times
 * and gathers a SimulationStat, which CreateSimulateInfo turns into rates, a mean and a median.
 * The piles are small enough to follow by hand.
 */
using GameEditorScripts;
using JadeTray.Harness;
using static JadeTray.Editor.Tests.EditorLevels;

namespace JadeTray.Editor.Tests;

public sealed class SeedRatingTests
{
    /// <summary>
    /// Piles are listed top first. A mate under one tile gives danger 0.5, under two tiles 1. In
    /// the last row the 5s go, but the second 1 lies under three tiles, so play stops with 2 of 10
    /// tiles gone, 0.2. No tiles at all count as won.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new int[0], 1, 0, 0)]
    [InlineData(new[] { 2, 1, 2 }, new[] { 1 }, 1, 0, 0.5f)]
    [InlineData(new[] { 3, 2, 1, 2, 3 }, new[] { 1 }, 1, 0, 1)]
    [InlineData(new[] { 5, 1, 2, 3, 4 }, new[] { 5, 6, 7, 8, 1 }, 0, 0.2f, 0)]
    public void Play_outs_dig_at_most_two_tiles_deep(int[] left, int[] right, float winRate, float stuckAt, float danger)
    {
        var config = Of([.. Pile(0, left), .. Pile(8, right)]);

        var rating = new SimulateGame(config, config.seeds[0]).SimulateSync(4).CreateSimulateInfo();

        Assert.Equal((4, winRate, stuckAt, danger), (rating.count, rating.sucRate, rating.deadlockProgressMedian, rating.dangerFactor));
    }

    [Fact]
    public void The_first_seed_of_a_level_is_rated_on_its_own_ids_in_the_background()
    {
        using var rig = new GameRig();
        // Freeing both tiles of any kind means digging away three others, so all ten play-outs
        // fail.
        var config = Of([.. Pile(0, 1, 2, 3, 4), .. Pile(8, 4, 3, 2, 1)]);
        config.seeds.Remove(0, out var seed);
        Assert.NotNull(seed);
        var game = new SimulateGame(config, seed);
        SimulationStat? announced = null;
        // Stays null if the event is raised off the main thread, which fails the assertion below.
        game.OnSimulateFinished += stat => announced = MainLoop.IsMainThread ? stat : null;

        rig.Await(game.Simulate(10));

        Assert.Equivalent(new { failed = 10, initialPairs = 0 }, announced);
    }

    [Fact]
    public void A_tally_becomes_shares_means_and_a_median()
    {
        // Sorted, the progress values are 0, 0.25, 0.5 and 1: the median is 0.375 and the mean
        // 1.75 / 4 = 0.4375.
        var stat = new SimulationStat { count = 5, succeed = 1, failed = 4, deadlockProgress = [0.25f, 1, 0, 0.5f] };

        Assert.Equivalent(
            new { sucRate = 0.2f, deadlockRate = 0.8f, deadlockProgressAvg = 0.4375f, deadlockProgressMedian = 0.375f, backRate = 0.5f },
            stat.CreateSimulateInfo(new EditorSeed { types = [0, 1, 1, 0] }));
        // An empty tally must give plain zeros, not the NaN of a division by zero.
        Assert.Equivalent(new SimulateInfo(), new SimulationStat().CreateSimulateInfo());
    }
}
