namespace GameEditorScripts;

/// <summary>A level as the editor holds and stores it: the layout, the colour settings, the seeds and their ratings.</summary>
public sealed class EditorLevelConfig
{
    public int level;

    /// <summary>The number of kinds that appear as one pair.</summary>
    public int colors;

    /// <summary>The number of kinds that appear as two pairs.</summary>
    public int colors4;

    public int count;
    public int layersCount;

    /// <summary>The seeds by their slot in the seed list.</summary>
    public OrderedDictionary<int, EditorSeed> seeds = [];

    public OrderedDictionary<int, EditorLayerConfig> layers = [];

    /// <summary>The ratings by seed value.</summary>
    public OrderedDictionary<int, SimulateInfo> simulates = [];

    /// <summary>The number of tiles over all layers, which <see cref="count"/> should be.</summary>
    public int CountTiles() => layers.Values.Sum(layer => layer.items.Count);

    /// <summary>A level that has no file yet: one empty layer.</summary>
    public static EditorLevelConfig CreateEmpty(int level) =>
        new() { level = level, colors = 1, layers = { [0] = new EditorLayerConfig() } };

    /// <summary>A level whose one seed gives each tile its kind.</summary>
    public static EditorLevelConfig FromDeal(int level, int seed, IReadOnlyCollection<DealtTile> tiles)
    {
        var config = new EditorLevelConfig { level = level, count = tiles.Count };
        foreach (var layer in tiles.GroupBy(tile => tile.Layer, tile => new EditorLayerItem { x = tile.Row, y = tile.Col }))
            config.layers[layer.Key] = new EditorLayerConfig { layer = layer.Key, items = [.. layer] };

        List<int> kinds = [.. tiles.OrderBy(tile => (tile.Layer, tile.Row, tile.Col)).Select(tile => tile.Kind)];
        var pairs = kinds.CountBy(kind => kind).Select(kind => KeyValuePair.Create(kind.Key, kind.Value / 2));
        config.seeds[0] = new EditorSeed { seed = seed, ids = kinds, groups = new(pairs) };
        return config;
    }

    /// <summary>The tiles in the order that a seed's lists follow: by layer, then row, then column.</summary>
    public static IEnumerable<(int Layer, EditorLayerItem Item)> TilesInOrder(IReadOnlyDictionary<int, EditorLayerConfig> layers) =>
        from layer in layers
        from item in layer.Value?.items ?? []
        orderby layer.Key, item.x, item.y
        select (layer.Key, item);
}
