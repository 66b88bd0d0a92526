/*
 * Pins when two tiles overlap or touch, how face ids fold into families, and how BoardSize turns a
 * grid into a scale and positions.
 */
namespace JadeTray.Game.Tests;

public sealed class GeometryTests
{
    [Theory]
    [InlineData(1, 1, true, false)]
    [InlineData(1, 2, false, true)]
    [InlineData(2, 2, false, false)]
    [InlineData(0, 3, false, false)]
    [InlineData(2, 0, false, false)]
    public void Tiles_overlap_within_half_a_tile_and_touch_two_columns_apart(int rows, int cols, bool overlaps, bool touches)
    {
        // Tiles overlap when rows and columns both differ by less than 2. They touch when the
        // columns differ by exactly 2 and the rows by less than 2, so tiles in one column, as in
        // (2, 0), do neither.
        var (tile, other) = (new TileCell(4, 4, 0), new TileCell(4 - rows, 4 - cols, 0));

        Assert.Equal((overlaps, touches), (GameUtilities.IsTopItem(tile, other), GameUtilities.IsNearbyItem(tile, other)));
    }

    [Fact]
    public void Two_ranges_of_faces_match_as_families() =>
        Assert.Equal([349, 35, 35, 36, 36, 1000], new[] { 349, 350, 359, 360, 999, 1000 }.Select(GameUtilities.FormatMahjongId));

    [Theory]
    [InlineData(false, false, -22, 0)]
    [InlineData(true, false, 22, 0)]
    [InlineData(false, true, -22, -100)]
    public void The_grid_is_centred_and_its_layers_lean_with_the_view(bool lowerLeft, bool guide, float lean, float drop)
    {
        var size = new BoardSize(1000, 1192, minRow: 0, maxRow: 14, minCol: 1, maxCol: 13, maxLayer: 1, lowerLeft, guide);

        Assert.Equal(0.5f, size.scale);
        Assert.Equal(new Vector2(0, drop), size.GetTilePosition(7, 7, 0));
        // At scale 0.5 two columns make 121 and four rows 298, so at full size a column step is
        // 121 and a row step 149. Layer 2 adds 28 upwards and 22 sideways.
        Assert.Equal(new Vector2(121 + lean, drop - 298 + 28), size.GetTilePosition(11, 9, 2));
    }

    [Fact]
    public void A_wide_board_is_fitted_by_its_width_and_a_tiny_one_is_not_blown_up()
    {
        Assert.Equal(0.5f, new BoardSize(42 + 4 * 121, 5000, 0, 0, 0, 5, 1, false, false).scale);
        Assert.Equal(0.85f, new BoardSize(1000, 1000, 6, 6, 4, 6, 0, false, false).scale);
    }
}
