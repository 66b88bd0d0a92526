using SkiaSharp;

namespace JadeTray.Workshop;

/// <summary>A picture of the canvas as a coarse grid of colours, to tell screens apart whatever their size and their sparkles.</summary>
internal sealed class Likeness
{
    private const int Side = 48;
    private const int SameColourWithin = 24;
    private const double SameScreenShare = 0.9;

    private readonly SKColor[] m_Cells;

    /// <param name="png">A picture with the canvas in it.</param>
    /// <param name="canvas">Where the canvas lies in it; by default, all over it.</param>
    public Likeness(byte[] png, SKRect? canvas = null)
    {
        using var picture = SKImage.FromEncodedData(png);
        using var grid = new SKBitmap(Side, Side);
        using var drawing = new SKCanvas(grid);
        var averaging = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        using SKImage cropped = picture.ToRasterImage(ensurePixelData: true).Subset(SKRectI.Round(canvas ?? picture.Info.Rect));
        drawing.DrawImage(cropped, SKRect.Create(Side, Side), averaging);
        m_Cells = grid.Pixels;
    }

    /// <summary>The scene of this process, as it stands.</summary>
    public static Likeness OfScene() => new(ScenePng());

    /// <summary>The scene of this process at half its size, as a picture file.</summary>
    public static byte[] ScenePng()
    {
        using Texture picture = Snapshot.OfScene((int)Screen.Width / 2, (int)Screen.Height / 2);
        return picture.EncodePng();
    }

    public bool Resembles(Likeness other) => m_Cells.Zip(other.m_Cells, AreAlike).Count(alike => alike) >= SameScreenShare * m_Cells.Length;

    private static bool AreAlike(SKColor a, SKColor b) =>
        Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))) <= SameColourWithin;
}
