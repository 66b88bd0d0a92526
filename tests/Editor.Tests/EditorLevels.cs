using GameEditorScripts;

namespace JadeTray.Editor.Tests;

/// <summary>Small editor levels for tests.</summary>
internal static class EditorLevels
{
    /// <summary>A level whose one seed gives each tile its kind.</summary>
    public static EditorLevelConfig Of(params DealtTile[] tiles)
    {
        var sorted = tiles.OrderBy(tile => (tile.Layer, tile.Row, tile.Col)).ToList();
        var config = new EditorLevelConfig { level = 7, count = tiles.Length };
        foreach (var layer in tiles.GroupBy(tile => tile.Layer, tile => new EditorLayerItem { x = tile.Row, y = tile.Col }))
            config.layers[layer.Key] = new EditorLayerConfig { layer = layer.Key, items = [.. layer] };

        config.seeds[0] = new EditorSeed
        {
            seed = 123456,
            ids = sorted.ConvertAll(tile => tile.Kind),
            groups = new(sorted.CountBy(tile => tile.Kind).Select(kind => KeyValuePair.Create(kind.Key, kind.Value / 2))),
        };
        return config;
    }

    /// <summary>Tiles on top of each other, the top one first.</summary>
    public static DealtTile[] Pile(int col, params int[] kinds) =>
        [.. kinds.Select((kind, index) => new DealtTile(0, col, kinds.Length - 1 - index, kind))];
}
