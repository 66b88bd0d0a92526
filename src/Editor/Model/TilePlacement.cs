namespace GameEditorScripts;

/// <summary>Finds the first tile of a file that the grid cannot hold: one off the grid, or one on a half-cell of another of its layer.</summary>
internal static class TilePlacement
{
    /// <summary>Null when every tile has its place; otherwise what is wrong with the first tile at fault.</summary>
    /// <param name="tiles">In file order, each with the words that find it in the file.</param>
    public static string? FindFault(IEnumerable<(int Layer, int Row, int Col, string Name)> tiles)
    {
        Dictionary<(int Layer, int Row, int Col), string> taken = [];
        foreach (var (layer, row, col, name) in tiles)
        {
            if (!EditorGrid.IsOrigin(row, col))
                return $"The tile {name} lies outside the grid, where a row and a column lie in 0 to {EditorGrid.LastOrigin}.";

            var cells = Enumerable.Range(0, EditorGrid.TileSpan * EditorGrid.TileSpan)
                .Select(cell => (layer, row + (cell / EditorGrid.TileSpan), col + (cell % EditorGrid.TileSpan)))
                .ToList();
            if (cells.Select(taken.GetValueOrDefault).FirstOrDefault(other => other is not null) is { } other)
                return $"The tile {name} shares a half-cell with the tile {other} of its layer.";

            cells.ForEach(cell => taken[cell] = name);
        }

        return null;
    }
}
