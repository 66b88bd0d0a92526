/*
 * Checks the simulated play-outs: which moves a board offers, whether a board holds a perfect
 * combo, and how a candidate deal rates when played through the holder. Tests lay out FakeTile
 * shapes, and Board or Rate turns them into the tile type the simulator takes. xUnit creates the
 * class anew for each test case, so each case has its own rig.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class PlayOutTests : IDisposable
{
    private readonly GameRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    /// <summary>
    /// Four 2s remain, so their loose pair is not forced. The 3s are down to two, but they are the
    /// ends of a pile, where one covers the other.
    /// </summary>
    [Fact]
    public void Only_the_last_two_tiles_of_a_kind_are_a_forced_pair()
    {
        var board = Board([.. FakeTile.Loose(1, 1, 2, 2), .. FakeTile.Pile(0, 3, 2, 2, 3)]);

        Assert.Equal([1, 1], SimulateUtils.GetAllMergeItems(board.Kinds).Select(tile => tile.group));
    }

    [Fact]
    public void Pairs_that_open_nothing_are_joined_into_a_first_move()
    {
        var board = Board([.. FakeTile.Line(1, 2, 2, 1), .. FakeTile.Loose(3, 3, 3, 3)]);

        var plain = SimulateUtils.GetAllCanMoveItems(board.Kinds, fix: false);
        var joined = SimulateUtils.GetAllCanMoveItems(board.Kinds, fix: true);
        board.Take(joined.items[0]);

        // Plain moves are one pair of 1s plus six ways to pair four 3s, hence 7. Joining puts
        // those six pairs into one move of 12 entries naming only four tiles, so taking it leaves
        // 4 of 8.
        Assert.Equal((7, 3), (plain.items.Count, plain.GetCount()));
        Assert.Equal([(3, 12), (1, 2)], joined.items.Select(move => (move[0].group, move.Count)));
        Assert.Equal(4, board.Remaining);
    }

    [Fact]
    public void A_perfect_combo_is_five_pairs_of_live_tiles_in_playing_order()
    {
        var five = new GameComboSimulate<FakeTile>(
            FakeTile.ByLayer([.. FakeTile.Line(1, 2, 3, 4, 5, 5, 4, 3, 2, 1), new(0, 0, 3, 9, Merged: true)]));
        var two = new GameComboSimulate<FakeTile>(FakeTile.ByLayer(FakeTile.Line(1, 2, 2, 1)));

        Assert.True(five.Simulate(20) && two.Simulate(20));
        Assert.Equal([1, 1, 2, 2, 3, 3, 4, 4, 5, 5], five.GetStep(debug: false).SelectMany(pair => pair).Select(tile => tile.Id));
        // Two pairs clear their board but fall short of five, so the steps stay empty unless debug
        // is set.
        Assert.Equal((0, 2), (two.GetStep(debug: false).Count, two.GetStep(debug: true).Count));
        Assert.False(new GameComboSimulate<FakeTile>(FakeTile.ByLayer(FakeTile.Line(1, 2, 1, 2))).Simulate(20));
    }

    /// <summary>
    /// The last row fails although parking 3 and 2 before matching the 1s would clear it in four
    /// slots: the rating is a limited play-out, not a full search.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 1, 1, 2, 2 }, new int[0], 4, true, 2, 0)]
    [InlineData(new int[0], new[] { 1, 1 }, new int[0], 1, false, 1, 0)]
    [InlineData(new int[0], new int[0], new[] { 1 }, 4, false, 0, 0)]
    [InlineData(new int[0], new[] { 1, 1, 2 }, new[] { 2 }, 4, true, 1, 0)]
    [InlineData(new int[0], new[] { 1, 1 }, new[] { 1, 1 }, 4, true, 1, 0.5f)]
    [InlineData(new[] { 2, 1, 2 }, new[] { 1 }, new int[0], 4, true, 0, 0.5f)]
    [InlineData(new[] { 2, 1, 2 }, new[] { 1 }, new int[0], 2, false, 0, 0)]
    [InlineData(new[] { 2, 1, 2 }, new int[0], new[] { 1 }, 3, true, 0, 0.5f)]
    [InlineData(new[] { 3, 2, 1, 2, 3 }, new[] { 1 }, new int[0], 4, false, 0, 0)]
    public void A_candidate_deal_is_rated_by_a_play_out_with_the_holder(
        int[] pile, int[] loose, int[] held, int capacity, bool success, int initialPairs, float danger)
    {
        var result = Rate([.. FakeTile.Pile(0, pile), .. FakeTile.Loose(loose)], held, capacity);

        Assert.Equal(new ShuffleSimulationResult(success, initialPairs, danger), result);
    }

    [Fact]
    public void Two_free_covers_are_parked_only_when_the_holder_has_four_free_slots()
    {
        // The covered 1 needs both covers parked. Counting the 1 itself, three tiles are then
        // held, which already fills a holder of three.
        FakeTile[] tiles = [new(0, 1, 2, 2), new(0, 3, 2, 3), new(0, 2, 1, 1), new(0, 2, 0, 2), new(0, 2, -1, 3), .. FakeTile.Loose(1)];

        Assert.Equal(new ShuffleSimulationResult(true, 0, 1), Rate(tiles, [], capacity: 4));
        Assert.False(Rate(tiles, [], capacity: 3).success);
    }

    private static ShuffleSimulationResult Rate(FakeTile[] tiles, int[] held, int capacity) => new RuntimeShuffleSimulator(
        [.. tiles.Select(tile => new ShuffleSimulationTile(tile.Layer, tile.Row, tile.Col, tile.Id))], held, capacity, null).Run();

    private static SimulatedBoard Board(FakeTile[] tiles) =>
        new(tiles.Select(tile => new SimulationItem(tile.Row, tile.Col, tile.Id, tile.Layer)));
}
