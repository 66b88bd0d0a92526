/*
 * Checks the win rates that grade the levels: first on shipped levels, then on a small board where
 * a perfect search wins but the plain player mostly loses.
 */
using JadeTray.Harness;

namespace JadeTray.Workshop.Tests;

public sealed class DifficultyTests
{
    [Fact]
    public void The_shipped_levels_start_as_sure_wins_peak_on_every_fifth_and_ease_on_restart()
    {
        using var rig = new GameRig();
        var loader = ResLoader.Allocate("test");
        double WinRate(string name) => DifficultyCurve.Measure(LevelUtilities.DecryptLevelData(loader.LoadSync<TextAsset>(name)?.Bytes));

        Assert.All(Enumerable.Range(1, 10), level => Assert.InRange(WinRate($"level{level}"), 0.97, 1));
        // The sort is stable and the input starts with level300, so a measure that gave equal
        // rates would leave level300 first and fail.
        Assert.Equal(
            ["level300_easy2", "level301", "level305", "level300"],
            new[] { "level300", "level300_easy2", "level301", "level305" }.OrderByDescending(WinRate));
    }

    [Fact]
    public void The_plain_player_cannot_see_through_tiles()
    {
        // Either pile clears when it is played alone, but a player who switches between them fills the holder.
        int[][] piles = [[1, 2, 3, 1, 2, 3], [4, 5, 6, 4, 5, 6]];
        // The last coordinate falls from 6 to 1 along a pile, and the second, 0 or 8, keeps the
        // piles apart.
        var graph = new TileGraph(
            piles.SelectMany((pile, index) => pile.Select((_, depth) => new TileCell(0, 8 * index, pile.Length - depth))));
        int[] kinds = [.. piles.SelectMany(pile => pile)];

        Assert.True(WinSearch.Find(new PlayPosition(graph, kinds, [], WinSearch.StandardCapacity)).IsWin);
        // The fixed seed makes the rate repeatable. The lower bound demands that some games are
        // won.
        Assert.InRange(new PlainPlayer(graph, kinds, null, new SeededRandom(1)).MeasureWinRate(200), 0.01, 0.3);
    }
}
