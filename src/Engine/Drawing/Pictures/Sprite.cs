using SkiaSharp;

namespace JadeTray.Engine;

/// <summary>A named region of a texture, with the borders that nine-slicing leaves unstretched.</summary>
public sealed class Sprite
{
    private readonly SKRectI m_Pixels;
    private MipChain? m_Chain;

    /// <param name="texture">The picture that holds the sprite.</param>
    /// <param name="region">In pixels from the texture's top left corner; the whole texture when left out.</param>
    /// <param name="border">In pixels.</param>
    /// <param name="pixelsPerUnit">How many pixels make one canvas unit.</param>
    /// <param name="pivot">As a fraction of the size; the centre when left out.</param>
    public Sprite(Texture texture, Rect? region = null, Insets border = default, float pixelsPerUnit = 1, Vector2? pivot = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f);
        Name = texture.Name;

        m_Pixels = SKRectI.Round(SKRect.Create(Region.X, Region.Y, Region.Width, Region.Height));
        if (m_Pixels.Width <= 0 || m_Pixels.Height <= 0 || !SKRectI.Create(texture.Width, texture.Height).Contains(m_Pixels))
            throw new ArgumentOutOfRangeException(nameof(region), $"{Region} is not inside a {texture.Width}x{texture.Height} texture.");
    }

    public string Name { get; set; }

    public Texture Texture { get; }

    public Rect Region { get; }

    public Insets Border { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Pivot { get; }

    /// <summary>The native size, in canvas units.</summary>
    public Vector2 Size => Region.Size / PixelsPerUnit;

    internal MipChain Chain => m_Chain ??= Texture.ChainOf(m_Pixels);

    public Sprite WithBorder(Insets border) => new(Texture, Region, border, PixelsPerUnit, Pivot) { Name = Name };

    public override string ToString() => Name;
}
