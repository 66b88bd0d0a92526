using SkiaSharp;

namespace JadeTray.Engine;

/// <summary>
/// One region of a texture at full, half, quarter... size, each made when first drawn. Sampling the nearest size keeps shrunken art
/// smooth at the cost of plain bilinear filtering, and neighbours in an atlas cannot bleed in.
/// </summary>
internal sealed class MipChain(Texture texture, SKRectI region)
{
    public static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);

    private const int LevelCount = 7;

    // Bilinear filtering holds down to about half size; slightly above that, the half-size copy looks the same and is cheaper.
    private const float HalvingScale = 0.52f;

    private readonly Level?[] m_Levels = new Level?[LevelCount];

    public bool HasFullSize => m_Levels[0] is not null;

    /// <summary>The copy to draw from when one pixel of the region covers <paramref name="scale"/> pixels of the target.</summary>
    public Level ForScale(float scale)
    {
        int index = 0;
        for (; scale < HalvingScale && index < LevelCount - 1; scale *= 2)
            index++;

        if (m_Levels[index] is { } made)
            return made;

        var level = Get(index);
        texture.DropUnusedPixels();
        return level;
    }

    public void Clear()
    {
        foreach (var level in m_Levels)
            level?.Release();

        Array.Clear(m_Levels);
    }

    private Level Get(int index) => m_Levels[index] ??= Build(index);

    private Level Build(int index)
    {
        if (index == 0 && region.Width == texture.Width && region.Height == texture.Height)
            return new Level(texture.Image, ownsImage: false);

        if (index == 0)
        {
            using var whole = texture.Image.PeekPixels();
            using var part = whole.ExtractSubset(region)
                ?? throw new InvalidOperationException($"{region} lies outside the texture '{texture.Name}'.");
            return new Level(SKImage.FromPixelCopy(part), ownsImage: true);
        }

        var larger = index == 1 ? texture.Image : Get(index - 1).Image;
        return new Level(Halve(larger, index == 1 ? region : larger.Info.Rect), ownsImage: true);
    }

    // Drawn rather than scaled with ScalePixels, which misses the rasteriser's fast path and takes several times as long.
    private static SKImage Halve(SKImage picture, SKRectI part)
    {
        using var half = new SKBitmap(picture.Info.WithSize((part.Width + 1) / 2, (part.Height + 1) / 2));
        using (var canvas = new SKCanvas(half))
        {
            canvas.Clear();
            canvas.DrawImage(picture, part, half.Info.Rect, Sampling);
        }

        return Texture.Freeze(half);
    }

    /// <summary>The region at one size.</summary>
    public sealed class Level(SKImage image, bool ownsImage)
    {
        private SKShader? m_Clamped;
        private SKShader? m_Repeated;
        private TintedCopies? m_Tinted;

        public SKImage Image => image;

        public Vector2 Size { get; } = new(image.Width, image.Height);

        public TintedCopies Tinted => m_Tinted ??= new TintedCopies(image);

        public SKShader Shader(bool repeat) => repeat
            ? m_Repeated ??= image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, Sampling)
            : m_Clamped ??= image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Sampling);

        public void Release()
        {
            m_Clamped?.Dispose();
            m_Repeated?.Dispose();
            m_Tinted?.Release();
            if (ownsImage)
                image.Dispose();
        }
    }
}
