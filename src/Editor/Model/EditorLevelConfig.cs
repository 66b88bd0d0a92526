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

    /// <summary>A level that has no file yet: one empty layer.</summary>
    public static EditorLevelConfig CreateEmpty(int level) =>
        new() { level = level, colors = 1, layers = { [0] = new EditorLayerConfig() } };

    /// <summary>The tiles in the order that a seed's lists follow: by layer, then row, then column.</summary>
    public static IEnumerable<(int Layer, EditorLayerItem Item)> TilesInOrder(IReadOnlyDictionary<int, EditorLayerConfig> layers) =>
        from layer in layers
        from item in layer.Value?.items ?? []
        orderby layer.Key, item.x, item.y
        select (layer.Key, item);
}
