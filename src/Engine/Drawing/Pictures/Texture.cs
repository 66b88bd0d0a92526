using SkiaSharp;

namespace JadeTray.Engine;

/// <summary>A picture in memory. Pixels are counted from its top left corner.</summary>
public sealed class Texture : IDisposable
{
    private readonly Dictionary<SKRectI, MipChain> m_Chains = [];
    private SKImage? m_Image;
    private ReadOnlyMemory<byte> m_Encoded;
    private bool m_WasDecoded;

    /// <summary>Takes ownership of the image.</summary>
    internal Texture(SKImage image)
    {
        Width = image.Width;
        Height = image.Height;
        m_Image = ToNativeFormat(image);
    }

    private Texture(ReadOnlyMemory<byte> encoded, SKImageInfo info)
    {
        Width = info.Width;
        Height = info.Height;
        m_Encoded = encoded;
    }

    /// <summary>One white pixel: what a graphic without a picture is drawn with.</summary>
    public static Texture White { get; } = Solid(Color.White);

    public string Name { get; set; } = "";

    public int Width { get; }

    public int Height { get; }

    /// <summary>Whether texture coordinates outside 0..1 repeat the picture rather than stretch its edge.</summary>
    public bool Repeat { get; set; }

    /// <summary>A disposed texture draws nothing, so a sprite may safely outlive its atlas.</summary>
    public bool IsDisposed => m_Image is null && m_Encoded.IsEmpty;

    /// <summary>Grows whenever the pixels change or go away, which makes whatever draws this texture count as changed.</summary>
    internal int Version { get; private set; }

    /// <summary>True of a texture from <see cref="DecodeLater"/> that has not been decoded or drawn yet.</summary>
    internal bool AwaitsDecoding => m_Image is null && !m_Encoded.IsEmpty && !m_WasDecoded;

    internal SKImage Image => m_Image ??= DecodeDeferred();

    /// <summary>Decodes a PNG, JPEG or WebP file, on any thread. Gives null when the bytes are not a whole picture.</summary>
    public static unsafe Texture? Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty)
            return null;

        // Read in place rather than copied into the C allocator's heap of the decoding thread: nothing outlives this call.
        fixed (byte* encoded = bytes)
        {
            using var data = SKData.Create((IntPtr)encoded, bytes.Length);
            return Decode(data);
        }
    }

    private static Texture? Decode(SKData data)
    {
        using var codec = SKCodec.Create(data);
        if (codec is null)
            return null;

        var alphaType = codec.Info.AlphaType == SKAlphaType.Opaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        var info = InfoFor(codec.Info.Width, codec.Info.Height, alphaType);
        var image = PixelMemory.Fill(info, pixels => codec.GetPixels(info, pixels) == SKCodecResult.Success);
        return image is null ? null : new Texture(image);
    }

    /// <summary>Reads only the size now and decodes the pixels when they are first needed. Gives null for what is no picture.</summary>
    public static Texture? DecodeLater(ReadOnlyMemory<byte> bytes)
    {
        const int HeaderLength = 4096;
        if (bytes.IsEmpty)
            return null;

        var info = SKBitmap.DecodeBounds(bytes.Span[..Math.Min(bytes.Length, HeaderLength)]);
        return info.IsEmpty ? null : new Texture(bytes, info);
    }

    /// <summary>Makes a texture from rows of colours, the top row first.</summary>
    public static Texture FromPixels(int width, int height, ReadOnlySpan<Color> pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, width * height);

        var colors = new SKColor[pixels.Length];
        for (int i = 0; i < colors.Length; i++)
            colors[i] = Painter.ToSkia(pixels[i]);

        using var bitmap = new SKBitmap(InfoFor(width, height));
        bitmap.Pixels = colors;
        return new Texture(Freeze(bitmap));
    }

    public static Texture Solid(Color color, int width = 1, int height = 1) =>
        FromPixels(width, height, Enumerable.Repeat(color, width * height).ToArray());

    public Color GetPixel(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)x, (uint)Width, nameof(x));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)y, (uint)Height, nameof(y));

        using var pixels = Image.PeekPixels();
        SKColorF color = pixels.GetPixelColor(x, y);
        return new Color(color.Red, color.Green, color.Blue, color.Alpha);
    }

    public byte[] EncodePng() => Encode(SKEncodedImageFormat.Png, 100);

    public byte[] EncodeJpeg(int quality = 90) => Encode(SKEncodedImageFormat.Jpeg, quality);

    public void Dispose()
    {
        if (this != White)
            Replace(null);
    }

    /// <summary>The pixel format that the CPU rasteriser has its fast paths for.</summary>
    internal static SKImageInfo InfoFor(int width, int height, SKAlphaType alphaType = SKAlphaType.Premul) =>
        new(width, height, SKImageInfo.PlatformColorType, alphaType);

    /// <summary>Turns a finished bitmap into an image that shares its pixels.</summary>
    internal static SKImage Freeze(SKBitmap bitmap)
    {
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    internal MipChain ChainOf(SKRectI region)
    {
        if (!m_Chains.TryGetValue(region, out var chain))
            m_Chains[region] = chain = new MipChain(this, region);

        return chain;
    }

    /// <summary>Frees the full-size pixels while only smaller copies are drawn, provided that they can be decoded again.</summary>
    internal void DropUnusedPixels()
    {
        if (m_Encoded.IsEmpty || m_Chains.Count > 1 || m_Chains.Values.Any(chain => chain.HasFullSize))
            return;

        m_Image?.Dispose();
        m_Image = null;
    }

    /// <summary>Swaps the pixels for an image of the same size, or for none.</summary>
    internal void Replace(SKImage? image)
    {
        foreach (var chain in m_Chains.Values)
            chain.Clear();

        m_Image?.Dispose();
        m_Image = image;
        m_Encoded = default;
        Version++;
    }

    private static SKImage ToNativeFormat(SKImage image)
    {
        bool isDecoded = !image.IsLazyGenerated && !image.IsTextureBacked;
        if (isDecoded && image.ColorType == SKImageInfo.PlatformColorType && image.AlphaType != SKAlphaType.Unpremul)
            return image;

        using (image)
        {
            using var bitmap = new SKBitmap(InfoFor(image.Width, image.Height));
            image.ReadPixels(bitmap.Info, bitmap.GetPixels());
            return Freeze(bitmap);
        }
    }

    private SKImage DecodeDeferred()
    {
        ObjectDisposedException.ThrowIf(m_Encoded.IsEmpty, this);
        var decoded = Decode(m_Encoded.Span);
        m_WasDecoded = true;
        if (decoded is not null)
            return decoded.Image;

        m_Encoded = default;
        EngineLog.Error($"[Texture] The picture '{Name}' is damaged.");
        using var blank = new SKBitmap(InfoFor(Width, Height));
        blank.Erase(SKColors.Transparent);
        return Freeze(blank);
    }

    private byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var data = Image.Encode(format, quality);
        return data.ToArray();
    }
}
