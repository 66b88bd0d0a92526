/*
 * Builds a board picture from a fixed layout instead of a dealt level. Stage waits for the scene
 * manager, then puts the scenery, a holder and the result of Board on the canvas. Board walks the
 * layers from the bottom up and turns each row and column into a position through BoardSize.
 */
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>A five-layer board and its holder made of bare sprites, for judging the art without dealing a level.</summary>
internal static class BoardMockUp
{
    /// <summary>
    /// Counted across layers, not within each: of the 73 tiles, numbers 17, 34, 51 and 68 lie face
    /// down.
    /// </summary>
    private const int FaceDownEvery = 17;

    // Each layer lists its tiles' columns row by row, in half-tile steps.
    private static readonly (int Row, int[] Columns)[][] s_Layers =
    [
        [(0, [0, 2, 4, 6, 8, 10]), (2, [0, 2, 4, 6, 8, 10]), (4, [2, 4, 6, 8]), (6, [0, 2, 4, 6, 8, 10]), (8, [2, 4, 6, 8]),
            (10, [0, 2, 4, 6, 8, 10]), (12, [0, 2, 4, 6, 8, 10])],
        [(1, [1, 3, 7, 9]), (3, [3, 5, 7]), (5, [3, 5, 7]), (7, [3, 5, 7]), (9, [3, 5, 7]), (11, [1, 3, 7, 9])],
        [(2, [2, 8]), (4, [4, 6]), (6, [4, 6]), (8, [4, 6]), (10, [2, 8])],
        [(5, [4, 6]), (7, [4, 6])],
        [(6, [5])],
    ];

    private static readonly int[] s_Faces =
    [
        1101, 2201, 1205, 1405, 2105, 1303, 2202, 1108, 1201, 2107, 1401, 1301,
        2204, 1209, 1406, 2103, 1306, 2206, 1105, 2104, 1202, 2208, 1407,
    ];

    public static void Stage(GameRig rig)
    {
        rig.Await(SceneMgr.S.Init());
        var scenery = Kit.Layer("Scenery");
        scenery.AddComponent(new RawImage { Texture = SceneMgr.S.LoadSceneImage(SceneArchive.DefaultScene) });
        Kit.Layer("MockUp", scenery, HolderMockUp.Build("holder_tray").At(0, 760), Board().At(0, -150)).OnCanvas().Clone();
        rig.Step();
    }

    private static Node Board()
    {
        // The bounds 0 to 12 and 0 to 10 repeat the row and column ranges of s_Layers by hand, so
        // a wider layout needs them changed too.
        var size = new BoardSize(1040, 1400, 0, 12, 0, 10, s_Layers.Length - 1, isLowerLeft: false, isGuideLevel: false);
        var board = Kit.Group("Board");
        int dealt = 0;
        foreach (var (layer, rows) in s_Layers.Index())
        {
            // A layer's shadows are added before its tiles but after the tiles of the layers
            // below, which sets their order among the board's children.
            Vector2[] places = [.. rows.SelectMany(row => row.Columns, (row, column) => size.GetTilePosition(row.Row, column, layer))];
            board.Add(places.Select(place => Kit.Image("Shadow", "tile_shadow").At(place.X, place.Y).Scaled(size.scale)));
            foreach (var place in places)
            {
                // Counting starts at 1, so the first tile takes s_Faces[1], and s_Faces[0] first
                // appears on tile 23.
                dealt++;
                var tile = dealt % FaceDownEvery == 0
                    ? TileArtSheets.Stack("mahjong2_blue")
                    : TileArtSheets.FaceUp(s_Faces[dealt % s_Faces.Length]);
                board.Add(tile.At(place.X, place.Y).Scaled(size.scale));
            }
        }

        return board;
    }
}
