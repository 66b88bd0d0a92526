namespace GameScripts.Core;

/// <summary>Which tiles of a layout block which, by index. It never changes, so every deal of the layout can share it.</summary>
public sealed class TileGraph
{
    public TileGraph(IEnumerable<TileCell> cells)
    {
        Cells = [.. cells];
        Above = Link((tile, other) => other.Layer > tile.Layer && GameUtilities.IsTopItem(tile, other));
        Below = Link((tile, other) => other.Layer < tile.Layer && GameUtilities.IsTopItem(tile, other));
        Left = Link((tile, other) => other.Layer == tile.Layer && other.Col < tile.Col && GameUtilities.IsNearbyItem(tile, other));
        Right = Link((tile, other) => other.Layer == tile.Layer && other.Col > tile.Col && GameUtilities.IsNearbyItem(tile, other));
    }

    public TileCell[] Cells { get; }

    public int[][] Above { get; }

    public int[][] Below { get; }

    public int[][] Left { get; }

    public int[][] Right { get; }

    public int Count => Cells.Length;

    private int[][] Link(Func<TileCell, TileCell, bool> related) =>
        Array.ConvertAll(Cells, tile => Enumerable.Range(0, Count).Where(other => related(tile, Cells[other])).ToArray());
}
