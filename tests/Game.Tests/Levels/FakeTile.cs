namespace JadeTray.Game.Tests;

/// <summary>A live tile as the solvers see it.</summary>
internal sealed record FakeTile(int Row, int Col, int Layer, int Id, bool IsBack = false, bool Merged = false) : ITileView
{
    /// <summary>Tiles side by side, so that only the two ends are free.</summary>
    public static IEnumerable<FakeTile> Line(params int[] ids) => ids.Select((id, index) => new FakeTile(0, 2 * index, 0, id));

    /// <summary>Tiles in a column, which are all free.</summary>
    public static IEnumerable<FakeTile> Loose(params int[] ids) => ids.Select((id, index) => new FakeTile(4 + 2 * index, 20, 0, id));

    /// <summary>Tiles on top of each other, the top one first.</summary>
    public static IEnumerable<FakeTile> Pile(int col, params int[] ids) =>
        ids.Select((id, index) => new FakeTile(2, col, ids.Length - 1 - index, id));

    public static Dictionary<int, List<FakeTile>> ByLayer(IEnumerable<FakeTile> tiles) =>
        tiles.GroupBy(tile => tile.Layer).ToDictionary(layer => layer.Key, layer => layer.ToList());
}
