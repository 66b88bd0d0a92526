using SkiaSharp;

namespace JadeTray.Engine;

/// <summary>
/// Copies of a picture with a tint painted in. The CPU rasteriser draws those four times as fast as it applies a colour filter,
/// which matters when a hundred pictures are dimmed.
/// </summary>
internal sealed class TintedCopies(SKImage source)
{
    private const int Capacity = 4;
    private const int LargestArea = 512 * 512;

    // A tint that a tween merely passes through is not worth a copy.
    private const int UsesBeforeCopying = 16;

    private readonly Entry[] m_Entries = new Entry[Capacity];
    private int m_Oldest;

    /// <summary>The picture with the filter applied, once that filter has been asked for often enough.</summary>
    public SKImage? Find(SKColorFilter filter)
    {
        if (source.Width * source.Height > LargestArea)
            return null;

        foreach (ref var entry in m_Entries.AsSpan())
        {
            if (entry.Filter == filter)
                return entry.Copy ??= ++entry.Uses >= UsesBeforeCopying ? Paint(filter) : null;
        }

        m_Entries[m_Oldest].Copy?.Dispose();
        m_Entries[m_Oldest] = new Entry(filter, Uses: 1, Copy: null);
        m_Oldest = (m_Oldest + 1) % Capacity;
        return null;
    }

    public void Release()
    {
        foreach (var entry in m_Entries)
            entry.Copy?.Dispose();
    }

    private SKImage Paint(SKColorFilter filter)
    {
        using var surface = SKSurface.Create(source.Info);
        using var paint = new SKPaint { ColorFilter = filter, BlendMode = SKBlendMode.Src };
        surface.Canvas.DrawImage(source, 0, 0, MipChain.Sampling, paint);
        return surface.Snapshot();
    }

    private record struct Entry(SKColorFilter? Filter, int Uses, SKImage? Copy);
}
