/*
 * Checks MahjongSequentialRandom, which deals the pair kinds of a seed onto the tiles of a layout.
 * The constructor checks that seed and layout fit, Random makes the deal, and GetIds and
 * GetPlacementSequence then report it. A seed value has to lead to the same deal each time, since
 * levels store seeds.
 */
using GameEditorScripts;
using static JadeTray.Editor.Tests.EditorLevels;

namespace JadeTray.Editor.Tests;

public sealed class SequentialDealTests
{
    // Stored seeds rely on this: a change in the order of the draws would silently change their deals.
    [Fact]
    public void A_seed_value_always_gives_the_same_deal()
    {
        var bottom = from row in new[] { 0, 2, 4 } from col in new[] { 0, 2, 4, 6 } select new DealtTile(row, col, 0, 0);
        // Twelve tiles on layer 0, three on layer 1 and one on layer 3 make 16, which the 2 + 1 +
        // 2 + 1 + 1 + 1 = 8 pairs below fill exactly.
        var config = Of([new(1, 5, 1, 0), new(1, 1, 1, 0), new(3, 3, 1, 0), new(3, 3, 3, 0), .. bottom]);
        var seed = new EditorSeed { seed = 424242, groups = { [0] = 2, [1] = 1, [2] = 2, [3] = 1, [4] = 1, [5] = 1 } };
        var generator = new MahjongSequentialRandom(config.layers, seed);

        generator.Random();

        Assert.Equal([0, 0, 1, 0, 4, 2, 2, 5, 5, 1, 0, 4, 3, 2, 3, 2], generator.GetIds());
    }

    [Fact]
    public void A_tile_and_the_one_that_it_covers_can_be_a_pair()
    {
        var config = Of(Pile(0, 6, 6));
        var generator = new MahjongSequentialRandom(config.layers, config.seeds[0]);

        generator.Random();

        Assert.Equal([6, 6], generator.GetIds());
        // A single step places both tiles, although one lies on the other.
        Assert.Equal([new(1, 0)], generator.GetPlacementSequence());
    }

    /// <summary>
    /// The first fault found is the one reported: seven tiles without kinds are called odd, not
    /// lacking kinds. In the fourth row 2 + 0 pairs would fill the four tiles, so the zero itself
    /// is refused. In the last, 5 pairs give 10 tiles for 12 places.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1 }, "当前地形没有可用的格子。")]
    [InlineData(7, new int[0], "当前地形总块数(7)不是偶数。")]
    [InlineData(4, new int[0], "种子中没有图案配置。")]
    [InlineData(4, new[] { 2, 0 }, "图案 1 的数量非法(0)。")]
    [InlineData(12, new[] { 2, 3 }, "图案提供的总牌数(10)与地形格子数(12)不匹配。")]
    public void A_seed_that_does_not_fit_the_layout_is_refused(int tiles, int[] pairs, string reason)
    {
        var seed = new EditorSeed { groups = new(pairs.Select((count, kind) => KeyValuePair.Create(kind, count))) };

        // The constructor already throws, before Random is called.
        var error = Assert.Throws<InvalidOperationException>(() => new MahjongSequentialRandom(Of(Pile(0, new int[tiles])).layers, seed));

        Assert.Equal($"MahjongSequentialRandom: {reason}", error.Message);
    }
}
