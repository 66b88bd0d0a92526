/*
 * Checks WinSearch, which decides whether a deal can be won, and WinReplay, which plays a given
 * list of moves. Piles allow a single order of play, so verdict and replay can be compared
 * directly. On random boards the verdict is compared with CanWin, a plain recursion over every
 * order, and the moves found are replayed.
 */
namespace JadeTray.Game.Tests;

public sealed class WinSearchTests
{
    /// <summary>
    /// The first number is the top of the pile. A holder that becomes full loses at once: 1 2 3 4
    /// fills four slots before the second 1 is reached, while five slots leave room. A tile left
    /// without a partner, on the board or in the holder, also rules out a win.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 1, 2, 3 }, new int[0], 4, true)]
    [InlineData(new[] { 1, 2, 3, 4, 1, 2, 3, 4 }, new int[0], 4, false)]
    [InlineData(new[] { 1, 2, 3, 4, 1, 2, 3, 4 }, new int[0], 5, true)]
    [InlineData(new[] { 3, 1, 2 }, new[] { 1, 2, 3 }, 4, true)]
    [InlineData(new[] { 4, 4, 1, 2, 3 }, new[] { 1, 2, 3 }, 4, false)]
    [InlineData(new[] { 1, 1, 2 }, new int[0], 4, false)]
    [InlineData(new int[0], new[] { 1 }, 4, false)]
    public void A_pile_is_won_only_if_the_holder_never_fills(int[] pile, int[] held, int capacity, bool wins)
    {
        var tiles = Dealt(FakeTile.Pile(0, pile));

        var result = WinSearch.Find(tiles, held, capacity);

        Assert.Equal(wins ? WinVerdict.Winnable : WinVerdict.Unwinnable, result.Verdict);
        Assert.Equal(wins, WinReplay.Wins(tiles, Enumerable.Range(0, pile.Length), held, capacity));
    }

    [Fact]
    public void The_search_agrees_with_trying_every_order_on_random_boards()
    {
        var random = new SeededRandom(5);
        // Twelve places for twelve tiles. The zeros are placeholders that each shuffled list of
        // kinds replaces.
        List<FakeTile> layout = [.. FakeTile.Line(0, 0, 0, 0), .. FakeTile.Pile(2, 0, 0, 0, 0, 0, 0), new(1, 1, 6, 0), new(1, 4, 6, 0)];
        int wins = 0;
        for (int board = 0; board < 300; board++)
        {
            List<int> kinds = [1, 1, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5];
            random.Shuffle(kinds);
            var tiles = Dealt(layout.Zip(kinds, (tile, kind) => tile with { Id = kind }));

            var result = WinSearch.Find(tiles, capacity: 3);

            Assert.Equal(CanWin(tiles, [], capacity: 3), result.IsWin);
            Assert.Equal(result.IsWin, WinReplay.Wins(tiles, result.Moves, capacity: 3));
            wins += result.IsWin ? 1 : 0;
        }

        // Keeps the comparison meaningful: if nearly all boards were won or lost, a search with a
        // constant answer could agree.
        Assert.InRange(wins, 30, 270);
    }

    /// <summary>
    /// The board is winnable, so running out of steps must not be reported as Unwinnable.
    /// </summary>
    [Fact]
    public void A_search_that_runs_out_of_steps_claims_nothing() =>
        Assert.Equal(WinVerdict.Undecided, WinSearch.Find(Dealt(FakeTile.Line(1, 2, 2, 1)), maxSteps: 2).Verdict);

    /// <summary>
    /// In order: tile 1 is shut in by its neighbours, tile 0 is taken twice, and taking 0 and 3
    /// leaves the 2s on the board.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0, 3)]
    [InlineData(0, 0, 1, 2)]
    [InlineData(0, 3)]
    public void The_replay_rejects_a_blocked_tile_a_tile_taken_twice_and_an_unfinished_game(params int[] moves) =>
        Assert.False(WinReplay.Wins(Dealt(FakeTile.Line(1, 2, 2, 1)), moves));

    private static List<DealtTile> Dealt(IEnumerable<FakeTile> tiles) =>
        [.. tiles.Select(tile => new DealtTile(tile.Row, tile.Col, tile.Layer, tile.Id))];

    /// <summary>
    /// Taking a kind already held removes both tiles; otherwise the tile occupies a slot. An empty
    /// board counts as won without looking at the holder, which is right only when every kind, held
    /// tiles included, comes in even numbers.
    /// </summary>
    private static bool CanWin(List<DealtTile> board, List<int> held, int capacity) =>
        held.Count < capacity && (board.Count == 0 || board.Where(tile => IsFree(tile, board)).Any(tile => CanWin(
            board.FindAll(other => other != tile),
            held.Contains(tile.Kind) ? held.FindAll(kind => kind != tile.Kind) : [.. held, tile.Kind],
            capacity)));

    /// <summary>
    /// Tiles span two units each way, so offsets below 2 overlap. A tile is free when no higher
    /// layer overlaps it and its left or right side is open; a neighbour shifted by half a row
    /// still blocks.
    /// </summary>
    private static bool IsFree(DealtTile tile, List<DealtTile> board)
    {
        var near = board.FindAll(other => Math.Abs(other.Row - tile.Row) < 2);
        return !near.Exists(other => other.Layer > tile.Layer && Math.Abs(other.Col - tile.Col) < 2)
            && new[] { -2, 2 }.Any(side => !near.Exists(other => other.Layer == tile.Layer && other.Col == tile.Col + side));
    }
}
