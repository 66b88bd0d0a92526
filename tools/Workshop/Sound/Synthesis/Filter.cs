/*
 * Filters a signal sample by sample: each call advances the two stored states by one step, so
 * every signal needs its own instance and one call per sample.
 */
namespace JadeTray.Workshop;

/// <summary>A two-pole state-variable filter. It stays stable while its frequency is swept.</summary>
internal sealed class Filter
{
    private const double FlatResonance = 0.7071;

    private double m_Band;
    private double m_Low;

    public double LowPass(double input, double hertz) => Step(input, hertz, FlatResonance).Low;

    public double HighPass(double input, double hertz, double resonance = FlatResonance) => Step(input, hertz, resonance).High;

    /// <summary>
    /// Dividing by the resonance keeps the gain at the centre frequency at 1, however narrow the
    /// band.
    /// </summary>
    public double BandPass(double input, double hertz, double resonance) => Step(input, hertz, resonance).Band / resonance;

    private (double Low, double Band, double High) Step(double input, double hertz, double resonance)
    {
        // The frequency must stay above 0 and below half the sample rate, where the tangent runs
        // off to infinity.
        double g = Math.Tan(Math.PI * hertz / Signal.Rate);
        double high = (input - (g + 1 / resonance) * m_Band - m_Low) / (1 + g * (g + 1 / resonance));
        double band = g * high + m_Band;
        double low = g * band + m_Low;
        m_Band = g * high + band;
        m_Low = g * band + low;
        return (low, band, high);
    }
}
