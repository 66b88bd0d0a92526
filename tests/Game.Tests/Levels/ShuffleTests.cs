/*
 * Covers reshuffling a board in play: the shuffle as a whole, the random dealer and its check, the
 * sequential solver, and the shared random generator. Fixed seeds make the deals repeatable. Most
 * boards are piles or lines, where few removal orders exist and the outcome can be worked out by
 * hand.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class ShuffleTests : IDisposable
{
    private readonly GameRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void A_shuffle_keeps_the_tiles_of_every_kind_and_how_many_lie_face_down()
    {
        // One tile is away in the holder, which leaves its partner alone on the board.
        var tiles = LevelFixtures.Enter(100).GetLevelInfo()
            .SelectMany(layer => layer.Value.Select(tile => new FakeTile(tile.x, tile.y, layer.Key, tile.group, tile.back)))
            .SkipLast(1).ToList();
        var shuffle = new GameShuffle(FakeTile.ByLayer(tiles).AsViews(), seed: 7);

        var ids = m_Rig.Await(shuffle.ShuffleAsync(0.6f));

        // The ids come back in the order of the tiles passed in, so zipping pairs each position
        // with its new kind. Face-down cells are read from the shuffle because they may have
        // moved.
        var faceDown = tiles.Zip(ids).Where(dealt => GameUtilities.CheckNeedBack(shuffle.GetBackPosition(), dealt.First));
        Assert.NotEqual(tiles.Select(tile => tile.Id), ids);
        Assert.Equal(tiles.Select(tile => tile.Id).Order(), ids.Order());
        // Without a face-down tile in the level, the comparison below would hold trivially.
        Assert.NotEmpty(faceDown);
        // Stricter than a count: the kinds lying face down must be the same ones as before.
        Assert.Equal(tiles.Where(tile => tile.IsBack).Select(tile => tile.Id).Order(), faceDown.Select(dealt => dealt.Second).Order());
    }

    [Fact]
    public void A_deal_that_cannot_be_placed_is_never_handed_out()
    {
        // In a single pile only the top tile is free, so two matching tiles can never be taken
        // together, whatever the deal. The shuffle then has to return the kinds and the face-down
        // cell as they were.
        var layers = FakeTile.ByLayer(FakeTile.Pile(0, 1, 2, 2, 1).Select(tile => tile with { IsBack = tile.Layer == 3 })).AsViews();
        var shuffle = new GameShuffle(layers, seed: 7);

        Assert.False(new GameShuffleRandom(layers, seed: 7).Random());
        Assert.Equal([1, 2, 2, 1], m_Rig.Await(shuffle.ShuffleAsync(0.6f)));
        Assert.Equal([new TileCell(2, 0, 3)], shuffle.GetBackPosition());
    }

    [Fact]
    public void No_draw_is_lost_when_several_threads_share_the_generator()
    {
        const int Draws = 400_000;
        RandomHelper.seed = 1;

        Parallel.For(0, Draws, _ => RandomHelper.Range(0, 10));

        // Replays the same number of state steps on one thread. If two threads had advanced from
        // the same state, a step would be missing and the final seeds would differ.
        Assert.Equal(Enumerable.Range(0, Draws).Aggregate(1, (state, _) => RandomHelper.CalSeed(state)), RandomHelper.seed);
    }

    /// <summary>
    /// Kind 9 is the locked single. In 1 9 2 2 1 the outer 1s go first, then the 9 at the end gives
    /// way to the 2s. A 9 with no pair beside it does not pass.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 9, 2, 2, 1 }, true)]
    [InlineData(new[] { 9, 1, 1 }, true)]
    [InlineData(new[] { 1, 2, 1, 2 }, false)]
    [InlineData(new[] { 9 }, false)]
    public void A_lone_tile_steps_aside_when_a_deal_is_checked(int[] line, bool passes)
    {
        var positions = line.Select((id, index) =>
            new GameShuffleRandom.MahjongInfo { col = 2 * index, group = id, lockedSingle = id == 9 });
        var map = new Dictionary<int, List<GameShuffleRandom.MahjongInfo>> { [0] = [.. positions] };

        Assert.Equal(passes, new GameShuffleSimulate(map).Simulate(20));
    }

    [Fact]
    public void The_sequential_solver_deals_around_a_reserved_position()
    {
        // The top slot is reserved for 9, leaving four slots for one pair of 1s and one pair of
        // 2s; the dictionary counts pairs, not tiles.
        var slots = Pile(5);
        (slots[4].Reserved, slots[4].ReservedIcon) = (true, 9);

        var solvers = Enumerable.Range(0, 20)
            .Select(seed => new SequentialShuffleSolver(slots, new Dictionary<int, int> { [1] = 1, [2] = 1 }, new SeededRandom(seed)))
            .ToList();

        // In a pile, an attempt fails when it draws the covered position first: its helper is then the only other candidate.
        var deals = solvers.Where(solver => solver.TrySolve()).Select(solver => string.Concat(solver.GetAssignments())).ToList();
        // Both outcomes must occur among the 20 seeds. With no deal at all, the check below would
        // pass on an empty list.
        Assert.InRange(deals.Count, 1, solvers.Count - 1);
        Assert.All(deals, deal => Assert.Contains(deal, new[] { "11229", "22119" }));
    }

    /// <summary>
    /// Two pairs give 4 tiles for 6 slots, and the constructor itself throws, before any attempt to
    /// solve.
    /// </summary>
    [Fact]
    public void The_sequential_solver_refuses_counts_that_do_not_fill_the_board()
    {
        var error = Assert.Throws<InvalidOperationException>(
            () => new SequentialShuffleSolver(Pile(6), new Dictionary<int, int> { [1] = 2 }, new SeededRandom(1)));

        Assert.Equal("SequentialShuffleSolver: slot count mismatch, required 6, available 4", error.Message);
    }

    // Cells as layer.row.col; the first is the position asked about, and the answer is the index of its helper, or -1.
    [Theory]
    [InlineData("0.0.2 0.0.0 0.0.4", 1)]
    [InlineData("0.0.2 0.0.0 0.0.4 1.0.0", 2)]
    [InlineData("0.0.2 0.0.0 0.0.4 1.0.0 1.0.4", -1)]
    [InlineData("0.0.0 1.0.0", 1)]
    [InlineData("0.0.0 1.1.1", 1)]
    [InlineData("0.0.0 1.0.0 1.0.1", -1)]
    [InlineData("0.0.0 1.0.1 2.0.2", -1)]
    [InlineData("0.0.2 0.0.0 0.0.4 1.0.2", -1)]
    public void A_blocked_position_is_offered_with_the_one_free_tile_that_opens_it(string cells, int helper)
    {
        var slots = cells.Split(' ')
            .Select(cell => cell.Split('.').Select(int.Parse).ToArray())
            .Select((cell, index) => new PlacementSlot(index, cell[0], cell[1], cell[2]))
            .ToList();
        // The links can only be filled once all slots exist, and both answers below are derived
        // from them.
        foreach (var slot in slots)
        {
            slot.Top.AddRange(slots.Where(other => other.Layer > slot.Layer && GameUtilities.IsTopItem(slot, other)));
            slot.Nearby.AddRange(slots.Where(other => other.Layer == slot.Layer && GameUtilities.IsNearbyItem(slot, other)));
        }

        Assert.False(slots[0].IsClickable);
        Assert.Equal(helper, slots[0].GetHelperSlot()?.Index ?? -1);
    }

    /// <summary>
    /// Builds a pile with layer 0 at the bottom. Each slot lists every slot above it, not just the
    /// next one: in a pile of 5, slot 2 gets 3 and 4.
    /// </summary>
    private static List<SequentialShuffleSlotData> Pile(int height)
    {
        var slots = Enumerable.Range(0, height).Select(layer => new SequentialShuffleSlotData { Index = layer, Layer = layer }).ToList();
        slots.ForEach(slot => slot.TopIndices.AddRange(Enumerable.Range(slot.Layer + 1, height - slot.Layer - 1)));
        return slots;
    }
}
