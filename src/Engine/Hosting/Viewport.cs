using SkiaSharp;

namespace JadeTray.Engine;

/// <summary>Where the canvas lies in a window of some size in pixels: as large as fits, and centred.</summary>
public readonly record struct Viewport(int WindowWidth, int WindowHeight)
{
    public SKRect Pixels
    {
        get
        {
            var window = new Vector2(WindowWidth, WindowHeight);
            var size = Vector2.Round(Screen.Size * MathF.Min(window.X / Screen.Width, window.Y / Screen.Height));
            return SKRect.Create(MathF.Floor((window.X - size.X) / 2f), MathF.Floor((window.Y - size.Y) / 2f), size.X, size.Y);
        }
    }

    /// <summary>The world point under a pixel that is counted from the window's top left corner.</summary>
    public Vector2 ToWorld(Vector2 pixel)
    {
        var area = Pixels;
        return Screen.Rect.PointAt(new Vector2((pixel.X - area.Left) / area.Width, (area.Bottom - pixel.Y) / area.Height));
    }
}
