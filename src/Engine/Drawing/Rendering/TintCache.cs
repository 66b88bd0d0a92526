using SkiaSharp;

namespace JadeTray.Engine;

/// <summary>Keeps the colour filters that tint and grey pictures, so that a frame does not make them anew.</summary>
internal sealed class TintCache : IDisposable
{
    // A colour tween passes through hundreds of tints that never come back.
    private const int Capacity = 512;

    private static readonly Vector3 s_Luminance = new(0.299f, 0.587f, 0.114f);

    private readonly Dictionary<(uint Tint, bool Grayscale), SKColorFilter> m_Filters = [];

    /// <summary>The filter for a tint's red, green and blue; none when it would change nothing.</summary>
    public SKColorFilter? Get(SKColor tint, bool grayscale)
    {
        tint = tint.WithAlpha(byte.MaxValue);
        if (tint == SKColors.White && !grayscale)
            return null;

        if (m_Filters.TryGetValue(((uint)tint, grayscale), out var filter))
            return filter;

        if (m_Filters.Count >= Capacity)
            Dispose();

        return m_Filters[((uint)tint, grayscale)] = grayscale ? Gray(tint) : SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
    }

    public void Dispose()
    {
        foreach (var filter in m_Filters.Values)
            filter.Dispose();

        m_Filters.Clear();
    }

    private static SKColorFilter Gray(SKColorF tint)
    {
        var weight = s_Luminance * new Vector3(tint.Red, tint.Green, tint.Blue);
        ReadOnlySpan<float> matrix =
        [
            weight.X, weight.Y, weight.Z, 0, 0,
            weight.X, weight.Y, weight.Z, 0, 0,
            weight.X, weight.Y, weight.Z, 0, 0,
            0, 0, 0, 1, 0,
        ];
        return SKColorFilter.CreateColorMatrix(matrix);
    }
}
