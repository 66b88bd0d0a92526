/*
 * Marks random tiles face down, or adds a row of four tiles as a layer numbered one above
 * maxLayer. Marking changes the given tiles in place; adding a row returns a new dictionary that
 * still shares the other layers' lists with the one passed in.
 */
using Layers = System.Collections.Generic.OrderedDictionary<int, System.Collections.Generic.List<GameScripts.Model.LevelLayer>>;

namespace GameScripts.Manager;

// Additions to a layout for the lessons on face families and face-down tiles. No level asks for them at present.
public sealed partial class LevelMgr
{
    public static void AddBackMahjong(Layers layers, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Rebuilt in each round, since the tile marked last no longer counts. The layer is
            // drawn before the tile, so a tile among 2 is likelier to be picked than one among 10.
            var faceUp = layers.Values.Select(layer => layer.FindAll(tile => !tile.back)).Where(layer => layer.Count > 0).ToList();
            if (faceUp.Count == 0)
                return;

            var tiles = faceUp[RandomHelper.Range(0, faceUp.Count)];
            tiles[RandomHelper.Range(0, tiles.Count)].back = true;
        }
    }

    public Layers FixedGuideLevel4(Layers layers, int maxLayer) => WithGuideLayer(layers, maxLayer, row: 2, [2, 4, 6, 8], firstFace: 360);

    public Layers FixedGuideLevel8(Layers layers, int maxLayer) => WithGuideLayer(layers, maxLayer, row: 8, [1, 3, 7, 9], firstFace: 350);

    public Layers FixedGuideLevel4Easy(Layers layers, int maxLayer) =>
        WithGuideLayer(layers, maxLayer, row: 6, [1, 3, 7, 9], firstFace: 360);

    public Layers FixedGuideLevel8Easy(Layers layers, int maxLayer) =>
        WithGuideLayer(layers, maxLayer, row: 2, [1, 3, 7, 9], firstFace: 350);

    private Layers WithGuideLayer(Layers layers, int maxLayer, int row, int[] cols, int firstFace)
    {
        LevelCache.guideLayer = maxLayer + 1;
        // Faces count up along the row: a firstFace of 360 gives 360, 361, 362 and 363.
        return new Layers(layers) { [maxLayer + 1] = [.. cols.Select((col, index) => new LevelLayer(row, col, firstFace + index))] };
    }
}
