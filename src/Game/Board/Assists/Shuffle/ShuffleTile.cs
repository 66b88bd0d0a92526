namespace MainGame;

/// <summary>
/// A tile as it lay when a shuffle began, safe to read from another thread. Its kind is its face, by which the holder pairs: dealing
/// match ids would leave a held tile of a folded face without a partner.
/// </summary>
public sealed record ShuffleTile(int Row, int Col, int Layer, int Id, bool IsBack = false) : ITileView
{
    public bool Merged => false;

    public static ShuffleTile Of(MahjongItem tile) => new(tile.Row, tile.Col, tile.Layer, tile.IconId, tile.IsBack);

    /// <summary>The tiles must be listed layer by layer, so that a deal's i-th face belongs to the i-th of them.</summary>
    public static OrderedDictionary<int, List<ITileView>> ByLayer(IEnumerable<ShuffleTile> tiles) =>
        tiles.GroupBy(tile => tile.Layer).Select(layer => KeyValuePair.Create(layer.Key, layer.ToList())).AsViews();

    /// <summary>Whether a deal holds exactly the faces of the tiles, so that none is lost or left without its partner.</summary>
    public static bool IsRearrangement(IEnumerable<ShuffleTile> tiles, IEnumerable<int> faces) =>
        faces.Order().SequenceEqual(tiles.Select(tile => tile.Id).Order());
}
