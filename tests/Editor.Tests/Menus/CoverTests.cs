/*
 * Checks how face-down tiles are shared out, first on CoverAllocator alone and then through the
 * cover menu. The allocator plans a number for each layer between the bottom and the top one, then
 * picks tiles there, in mirror pairs where it can. Its result is one flat array over all layers,
 * bottom first, so a layer is read as a slice.
 */
using GameEditorScripts;

namespace JadeTray.Editor.Tests;

public sealed class CoverTests : EditorTest
{
    /// <summary>
    /// Eight over middle layers of 6 and 10 gives 3 and 5. Three over two equal layers is 1.5 each
    /// and becomes 2 and 2, so a plan can exceed the total. One is 0.5 each and gives no plan.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 6, 10, 4 }, 8, new[] { 3, 5 })]
    [InlineData(new[] { 2, 6, 6, 2 }, 3, new[] { 2, 2 })]
    [InlineData(new[] { 2, 6, 6, 2 }, 1, new int[0])]
    public void The_middle_layers_share_the_total_by_their_size(int[] sizes, int total, int[] plan) =>
        Assert.Equal(plan, new CoverAllocator(Stack(sizes), new SeededRandom(1)).CalculateLayerBackCounts(total).Values);

    [Fact]
    public void Tiles_are_covered_in_whole_mirror_pairs_and_at_random_where_there_are_none()
    {
        // Three are asked for but four covered, because a mirror pair is not split. Slice 2..10 is
        // the middle layer, two rows of four.
        var mirrored = new CoverAllocator(Stack(2, 8, 2), new SeededRandom(1)).AllocateBackTiles(3) ?? [];
        Assert.Equal((4, 4), (mirrored.Sum(), mirrored[2..10].Sum()));
        Assert.All(mirrored[2..10].Chunk(4), row => Assert.Equal(row, Enumerable.Reverse(row)));

        // The two middle tiles both lie in the left half of a layout four tiles wide, so neither
        // has a mirror partner.
        var lopsided = new CoverAllocator(Stack(4, 2, 2), new SeededRandom(1)).AllocateBackTiles(1) ?? [];
        Assert.Equal((1, 1), (lopsided.Sum(), lopsided[4..6].Sum()));
    }

    [Fact]
    public void The_mirror_axis_moves_with_the_layout()
    {
        var centred = Stack(2, 16, 2);
        // Moves every layer four half-cells along the columns, so an axis fixed to the old place
        // would miss the pairs.
        foreach (var (_, item) in EditorLevelConfig.TilesInOrder(centred.layers))
            item.y += 4;

        var types = new CoverAllocator(centred, new SeededRandom(1)).AllocateBackTiles(6) ?? [];

        Assert.Equal(6, types.Sum());
        Assert.All(types[2..18].Chunk(4), row => Assert.Equal(row, Enumerable.Reverse(row)));
    }

    /// <summary>
    /// The middle layers hold 4 + 4 = 8 tiles, so 9 is too many, while 1 comes to 0.5 for each
    /// layer and rounds to nothing.
    /// </summary>
    [Theory]
    [InlineData("1", "计算出的每层盖牌数量总和为0，无法分配盖牌")]
    [InlineData("9", "总盖牌数量不能超过 8 个（可分配牌数）")]
    [InlineData("3.5", "总盖牌数量必须是正整数")]
    [InlineData(" ", "请输入总盖牌数量")]
    public void A_refused_total_leaves_the_seed_as_it_was(string typed, string toast)
    {
        WriteLevel("a", Stack(2, 4, 4, 2));
        // A valid total first, typed with spaces around it, gives the refused one something it
        // could spoil.
        Allocate(" 8 ");
        Allocate(typed);

        Rig.ExpectError(toast);
        Assert.Equal((toast, 8), (Editor.Toast, Editor.Level.seeds[0].CoveredCount));

        Editor.Click(Editor.Covers.delall);
        // Clearing leaves a zero for each of the 12 tiles, not a null array.
        Assert.Equal(new int[12], Editor.Level.seeds[0].types);
    }

    /// <summary>Layers of these sizes, each filled in rows of four from the top left.</summary>
    private static EditorLevelConfig Stack(params int[] sizes) => LevelOf(
    [
        .. sizes.SelectMany((size, layer) => Enumerable.Range(0, size).Select(place => (Row: place / 4 * 2, Col: place % 4 * 2, layer)))
            .Select((cell, index) => new DealtTile(cell.Row, cell.Col, cell.layer, index / 2)),
    ]);

    private void Allocate(string total)
    {
        Editor.Fill(Editor.Covers.totalBackTileCountInput, total);
        Editor.Click(Editor.Covers.refresh);
    }
}
