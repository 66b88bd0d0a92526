using GameEditorScripts;

namespace JadeTray.Editor.Tests;

/// <summary>Small editor levels for tests.</summary>
internal static class EditorLevels
{
    public static EditorLevelConfig Of(params DealtTile[] tiles) => EditorLevelConfig.FromDeal(level: 7, seed: 123456, tiles);

    /// <summary>26 tiles, 20 on layer 0 and 6 on layer 1, with 13 pair kinds, one seed and a rating of 500 play-outs.</summary>
    public static EditorLevelConfig TwoLayers()
    {
        var bottom = Enumerable.Range(0, 20).Select(index => (Row: index / 5 * 2, Col: index % 5 * 2, Layer: 0));
        var top = Enumerable.Range(0, 6).Select(index => (Row: (index / 3 * 2) + 1, Col: (index % 3 * 2) + 1, Layer: 1));
        var level = Of([.. bottom.Concat(top).Select((tile, index) => new DealtTile(tile.Row, tile.Col, tile.Layer, index / 2))]);
        level.colors = level.seeds[0].color = 13;
        level.simulates[level.seeds[0].seed] = new SimulateInfo { count = 500, succeed = 450, failed = 50, sucRate = 0.9f };
        return level;
    }

    /// <summary>Tiles on top of each other, the top one first.</summary>
    public static DealtTile[] Pile(int col, params int[] kinds) =>
        [.. kinds.Select((kind, index) => new DealtTile(0, col, kinds.Length - 1 - index, kind))];
}
