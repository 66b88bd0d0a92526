namespace GameScripts.Model;

/// <summary>A position on the board, as a value.</summary>
public readonly record struct TileCell(int Row, int Col, int Layer) : ITileCell
{
    /// <summary>The text that identifies a tile of the saved board.</summary>
    public string Key => string.Create(CultureInfo.InvariantCulture, $"{Layer}:{Row}:{Col}");

    public static TileCell Of(ITileCell tile) => new(tile.Row, tile.Col, tile.Layer);
}
