/*
 * Draws filled boxes, dots, lines and text onto one in-memory surface and writes it out as a PNG.
 * All strokes share one paint, and text shares one font; each method sets the colour, width or
 * size it needs just before drawing, so no stroke depends on the one before, but two threads must
 * not draw at once. Later strokes cover earlier ones.
 */
using SkiaSharp;

namespace JadeTray.Workshop;

/// <summary>A bitmap with the few strokes that the level pictures are made of.</summary>
internal sealed class LevelDrawing : IDisposable
{
    public static readonly SKColor Jade = new(0x1F, 0x6F, 0x5C);
    public static readonly SKColor Red = new(0xB5, 0x38, 0x2E);
    public static readonly SKColor Ivory = new(0xFB, 0xF5, 0xE4);
    public static readonly SKColor Walnut = new(0x4A, 0x32, 0x22);

    private readonly SKSurface m_Surface;
    private readonly SKPaint m_Paint = new() { IsAntialias = true, StrokeCap = SKStrokeCap.Round };
    private readonly SKFont m_Font =
        new(SKTypeface.FromData(SKData.CreateCopy(BuiltInResources.Load("Fonts/NotoSans-SemiBold")?.Bytes ?? [])));

    public LevelDrawing(int width, int height, SKColor background)
    {
        m_Surface = SKSurface.Create(new SKImageInfo(width, height));
        m_Surface.Canvas.Clear(background);
    }

    public void Box(SKRect box, float radius, SKColor color) => m_Surface.Canvas.DrawRoundRect(box, radius, radius, Paint(color));

    public void Dot(SKPoint centre, float radius, SKColor color) => m_Surface.Canvas.DrawCircle(centre, radius, Paint(color));

    public void Line(float width, SKColor color, params SKPoint[] points)
    {
        // Only lines use the width: the paint keeps its default fill style for boxes and dots,
        // while DrawPoints strokes regardless. Polygon mode joins neighbouring points without
        // closing the shape.
        m_Paint.StrokeWidth = width;
        m_Surface.Canvas.DrawPoints(SKPointMode.Polygon, points, Paint(color));
    }

    public void Text(string text, SKPoint baseline, float size, SKColor color, SKTextAlign align = SKTextAlign.Center)
    {
        m_Font.Size = size;
        m_Surface.Canvas.DrawText(text, baseline, align, m_Font, Paint(color));
    }

    public void Save(string path)
    {
        using var image = m_Surface.Snapshot();
        using var png = image.Encode();
        // A bare file name has no folder part until GetFullPath adds the working directory.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
        File.WriteAllBytes(path, png.ToArray());
    }

    public void Dispose()
    {
        m_Font.Dispose();
        m_Paint.Dispose();
        m_Surface.Dispose();
    }

    private SKPaint Paint(SKColor color)
    {
        m_Paint.Color = color;
        return m_Paint;
    }
}
