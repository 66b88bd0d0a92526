namespace MainGame;

/// <summary>The rows and columns that some cells span, in half tiles.</summary>
public readonly record struct CellRange(int MinRow, int MaxRow, int MinCol, int MaxCol)
{
    public int TilesHigh => CalcEffectiveSize(MinRow, MaxRow);

    public int TilesWide => CalcEffectiveSize(MinCol, MaxCol);

    /// <summary>Null for no cells.</summary>
    public static CellRange? Of(IReadOnlyCollection<TileCell> cells) => cells.Count == 0
        ? null
        : new CellRange(cells.Min(cell => cell.Row), cells.Max(cell => cell.Row), cells.Min(cell => cell.Col), cells.Max(cell => cell.Col));

    private static int CalcEffectiveSize(int min, int max) => (max - min + 2) / 2;
}
