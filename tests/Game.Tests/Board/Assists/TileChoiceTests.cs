/*
 * Tests the rules that choose tiles, apart from their animations. PairSearch finds pairs for the
 * magnet and for merged stars, StreakStarSearch and SpecialCollectChoice pick the tiles that get a
 * star or the theme, and RemovalTier and UnknownTilesRule go by level. Pairs are compared with
 * their order and with their first tile, as both belong to the rule.
 */
namespace JadeTray.Game.Tests;

/// <summary>Which tiles the magnet and the special kinds pick.</summary>
public sealed class TileChoiceTests : TileTest
{
    private const int Plant = 2101;
    private const int Animal = 2201;

    [Fact]
    public void The_magnet_serves_the_newest_held_tiles_with_free_partners()
    {
        List<MahjongItem> held = [Table.Hold(A), Table.Hold(B), Table.Hold(C)];
        var row = Row(0, C, A, C, B, D);
        // C was held last and is served first, with the C at the free end and not the one at index
        // 2. B follows with index 3, which has neighbours on both sides. A, the oldest, is left
        // out because two pairs were asked for.
        Assert.Equal([new(held[2], row[0]), new(held[1], row[3])], new PairSearch(row, held).HolderFirst(2));
    }

    [Fact]
    public void Board_pairs_leave_stars_alone_and_take_unknown_tiles_last()
    {
        var row = Row(0, A, A, C, C, B, B);
        row[0].SetUnknownCard(MahjongItem.RockGroup);
        row[2..4].ForEach(tile => tile.SetStreakStarCard());
        // Three pairs are asked for and two come back, because stars are skipped and not used to
        // make up the number.
        Assert.Equal([new(row[5], row[4]), new(row[0], row[1])], new PairSearch(row, []).HolderFirst(3));
    }

    [Fact]
    public void Merged_stars_clear_what_is_playable_before_digging()
    {
        MahjongItem held = Table.Hold(A);
        var row = Row(0, A, B, B, C, C, D);
        List<TilePair> pairs = new PairSearch(row, [held]).PlayableFirst(2, [[row[0]]]);
        Assert.Equal(new TilePair(held, row[0]), pairs[0]);
        // Taking the A at index 0 opens the left B, so the B pair is next, while the C pair is
        // still shut in between B and D.
        Assert.Equal([A, B], pairs.Select(pair => pair.Second.IconId));
    }

    [Fact]
    public void The_stars_go_to_the_latest_pair_that_is_in_sight()
    {
        // A, then B, then C can be played; the C on the right lies right under a B.
        var row = Row(0, A, B, C, C);
        List<MahjongItem> tiles = Link([.. row, Table.Deal(B, col: 6, layer: 1), Table.Deal(A, row: 4)]);
        TilePair? pair = new StreakStarSearch(tiles).FindStreakStarTargetPair([], new SeededRandom(1));
        // C would be played later still, but one of its tiles is covered at the deal, so the
        // choice falls on B.
        Assert.Equal((B, B), (pair?.First.IconId, pair?.Second.IconId));
    }

    [Fact]
    public void Without_a_playable_pair_the_stars_go_to_the_first_plain_one()
    {
        var row = Row(0, A, B, B, C, C, D);
        // The number on one B rules out the first pair of the row, and A and D have no partner,
        // which leaves the C pair.
        row[1].SetRemovalCard(1);
        Assert.Equal(new TilePair(row[3], row[4]), new StreakStarSearch(row).FindStreakStarTargetPair([], new SeededRandom(1)));
    }

    /// <summary>
    /// Four A tiles meet a target of 4 where the two plants would fall short. With a choice of
    /// pairs, plants go before animals and animals before plain faces. A kind of three is not used,
    /// even if the target is missed, and a kind of four is not split for a target of 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { Plant, Plant, A, A, A, A }, 4, new[] { A, A, A, A })]
    [InlineData(new[] { A, A, Animal, Animal, Plant, Plant }, 4, new[] { Plant, Plant, Animal, Animal })]
    [InlineData(new[] { A, A, B, B, B }, 4, new[] { A, A })]
    [InlineData(new[] { A, A, A, A }, 2, new int[0])]
    public void The_theme_goes_to_whole_kinds_and_to_plants_first(int[] faces, int target, int[] chosen) =>
        Assert.Equal(chosen, SpecialCollectChoice.Choose(Row(0, faces), target, null).Select(tile => tile.IconId));

    [Fact]
    public void On_its_first_levels_the_theme_goes_to_the_top_layers()
    {
        List<MahjongItem> tiles = [.. Row(0, Plant, Plant, A), Table.Deal(A, layer: 5)];
        // One tile on layer 2 or above is enough: the A pair has one on layer 5 and one at the
        // bottom, and still beats the plants.
        Assert.Equal([A, A], SpecialCollectChoice.Choose(tiles, 2, openingMinLayer: 2).Select(tile => tile.IconId));
    }

    [Theory]
    [InlineData(6, 5, 400f, null)]
    [InlineData(30, 5, 400f, 1)]
    [InlineData(31, 4, 400f, 1)]
    [InlineData(31, 5, 149.99f, 0)]
    [InlineData(31, 5, 150f, 1)]
    [InlineData(31, 5, 300f, 2)]
    [InlineData(31, 5, 300.01f, 3)]
    public void Slower_players_get_stronger_removal_tiles(int level, int samples, float seconds, int? tier)
    {
        Rig.GameData.removalCardDDATestGroup = 1;
        // Equal samples leave no doubt about the time that counts. Level 30, or just four samples
        // on level 31, gives tier 1 even at 400 seconds, so the time matters only in the last four
        // cases.
        for (int i = 0; i < samples; i++)
            Rig.GameData.AddDDADuration(seconds);
        Assert.Equal(tier, RemovalTier.ComputeRemovalCardTier(level)?.Index);
    }

    /// <summary>
    /// The first two of these levels get one unknown tile and the later ones two. From 53 on, the
    /// levels listed end in 3, 6 or 9.
    /// </summary>
    [Fact]
    public void Unknown_tiles_come_on_three_levels_in_a_row_and_then_on_three_in_ten() => Assert.Equal(
        [(51, 1), (52, 1), (53, 2), (56, 2), (59, 2), (63, 2), (66, 2)],
        Enumerable.Range(1, 68).Select(level => (level, count: UnknownTilesRule.GetCount(level))).Where(row => row.count > 0));
}
