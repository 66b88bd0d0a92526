/*
 * Checks where tiles are placed and how the board is scaled. One test measures a real deal on the
 * screen, and the others call the layout and counting code directly with small inputs, so that the
 * expected numbers can be worked out by hand.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class LayoutTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(60)]
    [InlineData(1200)]
    public void A_deal_lies_centred_in_its_room_under_the_flying_tiles_and_every_free_tile_can_be_reached(int level)
    {
        using var rig = new GameRig();
        GameBoard board = rig.OpenLevel(level);
        rig.RunFor(1);
        Vector2[] centres = [.. board.Tiles.Select(tile => tile.Node.Position)];

        Assert.True(Vector2.Distance((centres.Aggregate(Vector2.Min) + centres.Aggregate(Vector2.Max)) / 2, board.content.Position) < 1);
        Assert.All(board.Tiles.Select(tile => tile.Node.WorldRect), area => Assert.True(IsOnScreen(area)));
        // The upper bound keeps every layer below the canvas on which tiles fly, so a flying tile
        // is drawn over the board.
        Assert.All(board.Tiles, tile => Assert.InRange(board.GetLayerOrder(tile.Layer), 2, board.animCanvas.SortingOrder - 3));
        Assert.All(board.Tiles.Where(tile => tile.Touchable), tile => Assert.Equal(tile.Node, HitTest.TopAt(tile.Node.Position)));
    }

    [Fact]
    public void An_empty_layer_does_not_lift_the_layers_above_it()
    {
        static Vector2 TopTile(int layer)
        {
            // Layer 5 is present but empty. The tile on layer 7 is therefore the second occupied
            // layer, just like the tile on layer 1, and must get the same position.
            OrderedDictionary<int, List<LevelLayer>> layers = new() { [0] = [new(0, 0, 1)], [5] = [], [layer] = [new(0, 0, 1)] };
            var fit = new BoardFit(layers, new Vector2(1000), isLowerLeft: false, isGuideLevel: false, zooms: false);
            return fit.PositionOf(new TileCell(0, 0, layer));
        }

        Assert.Equal(TopTile(1), TopTile(7));
    }

    [Theory]
    [InlineData(10, 8, 9, 7, 1.2f)]
    [InlineData(10, 8, 5, 8, 1)]
    [InlineData(6, 6, 1, 1, 1.44f)]
    [InlineData(4, 4, 1, 1, 1)]
    public void The_zoom_follows_the_side_that_has_shrunk_less_and_stops_at_four_tiles(
        int high, int wide, int highNow, int wideNow, float zoom)
    {
        // A tile covers two cells and is placed by its first one, so ten rows of tiles run from
        // cell 0 to cell 18.
        static CellRange Range(int rows, int columns) => new(0, 2 * rows - 2, 0, 2 * columns - 2);

        // The expected zoom is 1.2 for each tile by which the less shrunken side is shorter. From
        // 10 by 8 to 9 by 7 that is one tile, 1.2. From 6 by 6 to 1 by 1 the count stops at four
        // tiles, which makes two steps, 1.44.
        Assert.Equal(zoom, BoardZoom.CalcStaticContentScale(Range(high, wide), Range(highNow, wideNow)), precision: 4);
    }

    /// <summary>
    /// Free and held tiles are added up and halved, rounding down: 0 and 3 give 1, and 1 and 0 give
    /// none.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 2)]
    [InlineData(0, 3, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(4, 2, 3)]
    public void Available_pairs_count_held_and_free_tiles(int free, int held, int pairs) =>
        Assert.Equal(pairs, GameBoard.CalculateAvailablePairs(free, held));

    /// <summary>
    /// The area is an upright rectangle, so its two opposite corners being inside means that all of
    /// it is.
    /// </summary>
    private static bool IsOnScreen(Rect area) => Screen.Rect.Contains(area.Min) && Screen.Rect.Contains(area.Max);
}
