/*
 * Turns a display list into Skia calls: Paint maps world units to target pixels, then goes through
 * the items in list order. When an item's clip differs from the one before, the clip chain is
 * rebuilt; then the item's transform, opacity, blend and greying are stored in fields and its
 * graphic draws through this object. Those fields and the canvas hold good only during that Draw
 * call. The target gets back its own matrix and clip at the end.
 */
using SkiaSharp;

namespace JadeTray.Engine;

/// <summary>Walks a display list and hands each graphic a canvas that is placed, clipped and ready for it.</summary>
internal sealed partial class Painter : IDisposable
{
    private static readonly Matrix3x2 s_FlipY = Matrix3x2.CreateScale(1, -1);

    private readonly SKPaint m_Paint = new();
    private readonly TintCache m_Tints = new();
    private SKCanvas? m_Canvas;
    private Matrix3x2 m_WorldToPixels;
    /// <summary>
    /// Set when the target canvas has a GPU context; DrawRect then skips the ready-tinted pictures
    /// and tints with a colour filter.
    /// </summary>
    private bool m_IsAccelerated;
    private bool m_IsRotated;
    /// <summary>
    /// Target pixels per node unit along each node axis, which LevelFor uses to pick a picture's
    /// level of detail.
    /// </summary>
    private Vector2 m_PixelsPerUnit;
    private BlendMode m_Blend;
    private bool m_Grayscale;

    /// <summary>In the space of the graphic's node, but with y down: convert with <c>ToSkia</c>.</summary>
    public SKCanvas Canvas => m_Canvas ?? throw new InvalidOperationException("Nothing is being painted.");

    /// <summary>What the canvas groups above the graphic leave of its alpha.</summary>
    public float Opacity { get; private set; }

    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    public static SKPoint ToSkia(Vector2 point) => new(point.X, -point.Y);

    public static SKRect ToSkia(Rect rect) => new(rect.Left, -rect.Top, rect.Right, -rect.Bottom);

    public static SKColor ToSkia(Color color) => new(color.ToArgb());

    public void Paint(DisplayList list, SKCanvas canvas, Rect world, SKRect viewport)
    {
        m_Canvas = canvas;
        m_IsAccelerated = canvas.Context is not null;
        DrawCalls = 0;
        Triangles = 0;
        // World y runs up and pixel y down, hence the negative scale. With a world top of 100, a
        // height of 100 and a viewport 50 high at 0, y = 100 lands on 0 and y = 0 on 50.
        m_WorldToPixels = Matrix3x2.CreateTranslation(-world.Left, -world.Top)
            * Matrix3x2.CreateScale(viewport.Width / world.Width, -viewport.Height / world.Height)
            * Matrix3x2.CreateTranslation(viewport.Left, viewport.Top);

        int untouched = canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(viewport);
        // Items are drawn one save above this count, so restoring to it drops the clip chain but
        // keeps the viewport clip.
        int unmasked = canvas.Save();
        int clip = DisplayList.NoClip;
        foreach (ref readonly var item in list.Items)
        {
            if (item.Clip != clip)
            {
                canvas.RestoreToCount(unmasked);
                canvas.Save();
                clip = item.Clip;
                ApplyClip(list.Clips, clip);
            }

            // A graphic that failed may have left clips or layers of its own open.
            if (!Paint(item))
                canvas.RestoreToCount(unmasked + 1);
        }

        canvas.RestoreToCount(untouched);
        m_Canvas = null;
    }

    /// <summary>Counts a call that a graphic made on <see cref="Canvas"/> by itself.</summary>
    public void CountDrawCall(int triangles = 2)
    {
        DrawCalls++;
        Triangles += triangles;
    }

    public void Dispose()
    {
        m_Paint.Dispose();
        m_Tints.Dispose();
    }

    private bool Paint(in DisplayList.Item item)
    {
        // A graphic squeezed to nothing is skipped, which is not a failure.
        if (!Place(item.ToWorld * m_WorldToPixels))
            return true;

        Opacity = item.Opacity;
        m_Blend = item.Graphic.Blend;
        m_Grayscale = item.Graphic.Grayscale;
        try
        {
            item.Graphic.Draw(this);
            return true;
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
            return false;
        }
    }

    private void ApplyClip(ReadOnlySpan<DisplayList.Clip> clips, int index)
    {
        // Each clip intersects those already set, so the walk up the parents leaves only the area
        // they share.
        for (; index != DisplayList.NoClip; index = clips[index].Parent)
        {
            var clip = clips[index];
            Place(clip.ToWorld * m_WorldToPixels);
            if (clip.Area.IsEmpty)
            {
                Canvas.ClipRect(SKRect.Empty);
            }
            else if (clip.CornerRadius > 0)
            {
                using var rounded = new SKRoundRect(ToSkia(clip.Area), clip.CornerRadius);
                Canvas.ClipRoundRect(rounded, antialias: true);
            }
            else
            {
                Canvas.ClipRect(ToSkia(clip.Area), antialias: m_IsRotated);
            }
        }
    }

    /// <summary>Sets the canvas's matrix. False when it squeezes everything to nothing.</summary>
    private bool Place(in Matrix3x2 toPixels)
    {
        // The flip applies first, turning the canvas's y-down input back into node space.
        var m = s_FlipY * toPixels;
        var matrix = new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
        Canvas.SetMatrix(in matrix);
        m_IsRotated = m.M12 != 0 || m.M21 != 0;
        // Row lengths give the scale whatever the rotation: a quarter turn at double size has M11
        // = 0 and M12 = 2, so still 2.
        m_PixelsPerUnit = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        return MathF.Abs(m.GetDeterminant()) > 0;
    }
}
