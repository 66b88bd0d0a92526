/*
 * Checks which taps the planner proposes without playing them. Tiles are laid on a bare table, and
 * the helper Planner hands them over with the held faces and the number of free slots.
 * BuildHintSequence returns the tiles in the order of the taps, or null when it finds no way to a
 * pair.
 */
namespace JadeTray.Game.Tests;

public sealed class HintPlannerTests : TileTest
{
    // One row, of which only the ends are free. The taps are given by their places in it.
    [Theory]
    [InlineData(new[] { A, B, A }, new int[0], new[] { 0, 2 })]
    [InlineData(new[] { A, B, A }, new[] { B, C, D }, null)]
    [InlineData(new[] { A, C, B }, new[] { B, C, D }, new[] { 2 })]
    [InlineData(new[] { A, C, B }, new[] { A, B, C, D }, null)]
    [InlineData(new[] { A, B, C, D }, new[] { B }, new[] { 0, 1 })]
    [InlineData(new[] { A, A, C, B, C, D }, new int[0], new[] { 0, 1 })]
    [InlineData(new[] { A, B, C, B }, new int[0], new[] { 0, 3, 1 })]
    [InlineData(new[] { A, B, C, B }, new[] { D, 1405 }, null)]
    [InlineData(new[] { A, B, C, C, D, 1405 }, new int[0], null)]
    public void The_simplest_way_to_a_pair_that_fits_the_holder_is_hinted(int[] faces, int[] held, int[]? taps)
    {
        var row = Row(0, faces);
        // A B C B needs three taps, places 0, 3 and 1, which an empty holder can take but one with
        // two other tiles cannot. A pair that is four taps away is passed over even with an empty
        // holder, as the last case shows.
        Assert.Equal(taps, Planner(row, held).BuildHintSequence(new Random(1))?.Select(tile => row.IndexOf(tile)));
    }

    [Fact]
    public void A_covered_tile_is_hinted_only_when_one_tap_frees_it()
    {
        var row = Row(0, C, A, D);
        MahjongItem cover = Table.Deal(B, col: 2, layer: 1);
        List<MahjongItem> tiles = Link([.. row, cover]);
        Assert.Null(Planner(tiles, A).BuildHintSequence(new Random(1)));

        // Once the C has merged, the A is open on its left and the cover is the one thing in its
        // way. Link has to run again so that the neighbours are worked out without the C.
        row[0].UpdateMergeState();
        Assert.Equal([cover, row[1]], Planner(Link(tiles)[1..], A).BuildHintSequence(new Random(1)));
    }

    [Fact]
    public void Stars_come_before_open_faces_and_those_before_hidden_ones()
    {
        List<MahjongItem> tiles = [.. new[] { A, A, B, B, C, C, D, D }.Select((face, i) => Table.Deal(face, row: 2 * i, isBack: i == 4))];
        tiles[..2].ForEach(tile => tile.SetStreakStarCard());
        tiles[6].SetUnknownCard(MahjongItem.RockGroup);
        for (int best = 0; best < tiles.Count; best += 2)
        {
            // Every tile has a row to itself, so nothing is blocked and rank alone decides.
            // Several seeds show that chance does not override it.
            for (int seed = 0; seed < 5; seed++)
                Assert.Equal(tiles[best..(best + 2)], Planner(tiles[best..]).BuildHintSequence(new Random(seed)));
        }
    }

    [Fact]
    public void A_freed_tile_counts_only_when_it_can_pair_itself()
    {
        List<MahjongItem> tiles = [.. Row(0, A, A), .. Row(2, B, C)];
        // Both A tiles can pair with each other and B with the held one, but C finds no match,
        // although other pairs are open.
        Assert.Equal([true, true, true, false], tiles.Select(tile => Planner(tiles, B).CanPairAtOnce(new HashSet<MahjongItem> { tile })));
    }

    private static HintPlanner Planner(List<MahjongItem> tiles, params int[] held) =>
        new(tiles, held.CountBy(face => face).ToDictionary(), GameCardHolder.DefaultCapacity - held.Length);
}
