namespace GameScripts.Core;

/// <summary>Hands a board's tiles to the deal generators, which need not know the tile's type.</summary>
public static class TileLayers
{
    /// <summary>The same tiles in the same order, as read-only views.</summary>
    public static OrderedDictionary<int, List<ITileView>> AsViews<TTile>(this IEnumerable<KeyValuePair<int, List<TTile>>> layers)
        where TTile : ITileView =>
        new(layers.Select(layer => KeyValuePair.Create(layer.Key, layer.Value.Cast<ITileView>().ToList())));
}
