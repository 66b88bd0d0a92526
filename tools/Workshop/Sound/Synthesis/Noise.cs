namespace JadeTray.Workshop;

/// <summary>A seeded xorshift generator, so that a recipe gives the same samples on every machine and runtime.</summary>
internal sealed class Noise(string seed)
{
    private ulong m_State = seed.Aggregate(0x9E3779B97F4A7C15, (hash, letter) => (hash ^ letter) * 0x100000001B3) | 1;

    /// <summary>From -1 to 1.</summary>
    public double Next()
    {
        m_State ^= m_State << 13;
        m_State ^= m_State >> 7;
        m_State ^= m_State << 17;
        return (m_State >> 11) / (double)(1UL << 52) - 1;
    }

    public double Between(double low, double high) => double.Lerp(low, high, (Next() + 1) / 2);
}
