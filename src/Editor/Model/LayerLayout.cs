namespace GameEditorScripts;

/// <summary>A layout file that the editor can import: tile positions without deals.</summary>
public sealed class LayerLayout
{
    public string? id;
    public List<LayerTileData> data = [];

    /// <summary>Replaces the level's tiles by these and drops its seeds and ratings. A layout without data changes nothing.</summary>
    public bool ApplyTo(EditorLevelConfig config)
    {
        if (data.Count == 0)
            return false;

        var byLayer = data.OrderBy(tile => tile.y).ThenBy(tile => tile.x)
            .ToLookup(tile => tile.z, tile => new EditorLayerItem { x = tile.y, y = tile.x });
        int top = Math.Max(0, data.Max(tile => tile.z));
        config.layers = [];
        for (int layer = 0; layer <= top; layer++)
            config.layers[layer] = new EditorLayerConfig { layer = layer, items = [.. byLayer[layer]] };

        config.count = data.Count(tile => tile.z >= 0);
        config.seeds.Clear();
        config.simulates.Clear();
        return true;
    }
}
