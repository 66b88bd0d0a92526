namespace JadeTray.Engine;

/// <summary>Stretches a sprite over a rectangle while its corners keep their size.</summary>
internal static class NineSlice
{
    public static void Build(Mesh mesh, Sprite sprite, Rect rect, Color color, float borderScale)
    {
        var border = sprite.Border;
        var pixels = sprite.Region.Size;

        // One factor for both axes keeps round corners round on a rectangle that is smaller than the borders.
        float scale = borderScale / sprite.PixelsPerUnit;

        // A strip that is sliced only across, such as a pill, keeps the shape of its ends at any height.
        if (border.Total.Y == 0)
            scale = borderScale * rect.Height / pixels.Y;
        if (border.Total.X > 0)
            scale = MathF.Min(scale, rect.Width / border.Total.X);
        if (border.Total.Y > 0)
            scale = MathF.Min(scale, rect.Height / border.Total.Y);

        ReadOnlySpan<float> x = [rect.Left, rect.Left + (border.Left * scale), rect.Right - (border.Right * scale), rect.Right];
        ReadOnlySpan<float> y = [rect.Bottom, rect.Bottom + (border.Bottom * scale), rect.Top - (border.Top * scale), rect.Top];
        ReadOnlySpan<float> u = [0, border.Left / pixels.X, 1 - (border.Right / pixels.X), 1];
        ReadOnlySpan<float> v = [0, border.Bottom / pixels.Y, 1 - (border.Top / pixels.Y), 1];

        // Borders that meet leave no middle to stretch, so a sliver of the seam stands in for it.
        var sliver = new Vector2(0.01f) / pixels;
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var cell = new Rect(x[column], y[row], x[column + 1] - x[column], y[row + 1] - y[row]);
                if (cell.IsEmpty)
                    continue;

                var span = Vector2.Max(new Vector2(u[column + 1] - u[column], v[row + 1] - v[row]), sliver);
                mesh.AddRect(cell, color, new Rect(u[column], v[row], span.X, span.Y));
            }
        }
    }
}
