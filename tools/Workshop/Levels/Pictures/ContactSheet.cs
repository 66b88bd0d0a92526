/*
 * Draws one small top view per plan into a grid and saves it as a single picture. Draw places each
 * cell of the grid and reads its level file, and DrawTile turns half-tile board positions into
 * pixels around the centre it is given.
 */
using SkiaSharp;

namespace JadeTray.Workshop;

/// <summary>Many layouts side by side, higher layers lighter, for judging them by eye.</summary>
internal static class ContactSheet
{
    private const int Columns = 13;
    private const int CellWidth = 150;
    private const int CellHeight = 206;
    private const float TileWidth = 18;
    private const float TileHeight = 22;
    private const float Thickness = 1.8f;

    private static readonly SKColor[] s_LayerColors =
        [new(0xB8, 0xA0, 0x70), new(0xD6, 0xC2, 0x94), new(0xEC, 0xDE, 0xBA), LevelDrawing.Ivory, SKColors.White];

    public static void Draw(LevelFolder folder, IReadOnlyList<LevelPlan> plans, string path)
    {
        // Rounds up: 104 plans take 8 rows, and 105 take 9.
        int rows = (plans.Count + Columns - 1) / Columns;
        using var drawing = new LevelDrawing(Columns * CellWidth, rows * CellHeight, LevelDrawing.Jade);
        foreach (var (index, plan) in plans.Index())
        {
            var centre = new SKPoint((index % Columns + 0.5f) * CellWidth, (index / Columns + 0.47f) * CellHeight);
            var cells = LevelRules.Cells(folder.ReadLevel(plan.FileName));
            // Later tiles cover earlier ones, so the stacking looks right because level files list
            // their cells by layer.
            cells.ForEach(cell => DrawTile(drawing, centre, cell));
            drawing.Text($"{plan.Level} · {cells.Count} tiles", centre + new SKPoint(0, CellHeight * 0.5f), 12, LevelDrawing.Ivory);
        }

        drawing.Save(path);
    }

    private static void DrawTile(LevelDrawing drawing, SKPoint centre, TileCell cell)
    {
        // Rows and columns count half tiles. A tile at column 7 starts 9 pixels left of the centre
        // and so straddles it; each layer shifts 1.8 pixels up and left.
        float left = centre.X + (cell.Col - Silhouette.Centre - 1) * TileWidth / 2 - cell.Layer * Thickness;
        float top = centre.Y + (cell.Row - Silhouette.Centre - 1) * TileHeight / 2 - cell.Layer * Thickness;
        var face = s_LayerColors[Math.Min(cell.Layer, s_LayerColors.Length - 1)];
        // The dark box is larger than the face and shows as an edge, widest at the right and
        // bottom.
        drawing.Box(SKRect.Create(left, top, TileWidth + Thickness, TileHeight + Thickness), 3, LevelDrawing.Walnut);
        drawing.Box(SKRect.Create(left + 0.6f, top + 0.6f, TileWidth - 1, TileHeight - 1), 2.5f, face);
    }
}
