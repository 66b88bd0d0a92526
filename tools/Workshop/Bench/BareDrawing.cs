/*
 * Draws the sprites and textures on show with plain Skia calls, as a baseline for the engine's own
 * drawing. The constructor takes one snapshot of the UI tree, scales each picture and notes its
 * corner, so the screen must be set up before it runs, and later changes do not show. Draw only
 * replays that list.
 */
using SkiaSharp;

namespace JadeTray.Workshop;

/// <summary>The pictures on show, drawn at the least cost: one Skia call each, from art already at the window's size.</summary>
internal sealed class BareDrawing : IDisposable
{
    private static readonly SKSamplingOptions s_Bilinear = new(SKFilterMode.Linear);

    private readonly Dictionary<Texture, SKImage> m_Textures = [];
    private readonly Dictionary<(Texture, Rect, SKSizeI), SKImage> m_Scaled = [];
    /// <summary>
    /// Pictures borrowed from m_Scaled, in drawing order. Equal sprites share one, so Dispose goes
    /// through the dictionaries, which own the images.
    /// </summary>
    private readonly List<(SKImage Picture, SKPoint Corner)> m_Sprites = [];

    public BareDrawing(float windowScale)
    {
        foreach (Graphic graphic in UIMgr.S.uiRoot.GetComponentsInChildren<Graphic>().Where(IsShown))
        {
            if (graphic is Image { Sprite: { } sprite })
                Add(sprite.Texture, sprite.Region, graphic.Node.WorldRect, windowScale);
            else if (graphic is RawImage { Texture: { } texture })
                Add(texture, new Rect(0, 0, texture.Width, texture.Height), graphic.Node.WorldRect, windowScale);
        }
    }

    public int Count => m_Sprites.Count;

    public void Draw(SKCanvas canvas)
    {
        foreach ((SKImage picture, SKPoint corner) in m_Sprites)
            canvas.DrawImage(picture, corner, s_Bilinear);
    }

    public void Dispose()
    {
        foreach (SKImage picture in m_Textures.Values.Concat(m_Scaled.Values))
            picture.Dispose();
    }

    private static bool IsShown(Graphic graphic)
    {
        // A switch on any ancestor hides the whole branch, so the walk goes up to the root.
        for (Node? node = graphic.Node; node is not null; node = node.Parent)
        {
            bool isSwitchedOff = node.Layer == Layer.Hidden || node.GetComponent<Canvas>() is { Enabled: false };
            if (isSwitchedOff || node.GetComponent<CanvasGroup>() is { Alpha: 0 })
                return false;
        }

        return graphic is { IsActiveAndEnabled: true, Alpha: > 0 };
    }

    private void Add(Texture texture, Rect region, Rect world, float scale)
    {
        // Fractions are cut off: 1.9 units at scale 0.5 give 0 pixels, and such a picture is left
        // out, from Count too.
        var size = new SKSizeI((int)(world.Width * scale), (int)(world.Height * scale));
        if (size.Width <= 0 || size.Height <= 0)
            return;

        if (!m_Scaled.TryGetValue((texture, region, size), out SKImage? picture))
            m_Scaled[(texture, region, size)] = picture = Scale(texture, region, size);

        // World y grows upwards and canvas y downwards, so the corner is measured from the
        // screen's top: with that at 960 and world.Max.Y at 860, scale 0.5 gives y = 50.
        m_Sprites.Add((picture, new SKPoint((world.Min.X - Screen.Rect.Min.X) * scale, (Screen.Rect.Max.Y - world.Max.Y) * scale)));
    }

    private SKImage Scale(Texture texture, Rect region, SKSizeI size)
    {
        if (!m_Textures.TryGetValue(texture, out SKImage? source))
            m_Textures[texture] = source = SKImage.FromEncodedData(texture.EncodePng());

        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height));
        var part = SKRect.Create(region.Min.X, region.Min.Y, region.Width, region.Height);
        surface.Canvas.DrawImage(source, part, SKRect.Create(size), s_Bilinear);
        return surface.Snapshot();
    }
}
