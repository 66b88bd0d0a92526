namespace GameEditorScripts;

/// <summary>A layer's grid of half-cells, with row 0 at the top, and its place in a tier. A tile covers two by two of them.</summary>
public static class EditorGrid
{
    public const int Cells = 16;
    public const int TileSpan = 2;
    public const int LastOrigin = Cells - TileSpan;
    public const float CellSize = 50;
    public const float TileSize = CellSize * TileSpan;
    public const float Size = CellSize * Cells;

    public static bool IsOrigin(int row, int col) => row is >= 0 and <= LastOrigin && col is >= 0 and <= LastOrigin;

    public static (int Row, int Col) CellAt(Vector2 point) =>
        (Maths.FloorToInt((Size / 2 - point.Y) / CellSize), Maths.FloorToInt((point.X + Size / 2) / CellSize));

    public static Vector2 CellCenter(int row, int col) => TileCenter(row, col) + new Vector2(-CellSize, CellSize) / 2;

    public static Vector2 TileCenter(int row, int col) => new((col + 1) * CellSize - Size / 2, Size / 2 - (row + 1) * CellSize);
}
