namespace JadeTray.Workshop;

/// <summary>The sounds of things: tiles, wood, stone, air and water.</summary>
internal static class Foley
{
    /// <summary>One tile against another. About 1500 Hz is a real tile; lower is duller and heavier.</summary>
    public static float[] Clack(double hertz, Noise noise) => Signal.Sum(
        Signal.Ring(
            hertz,
            [new(0.27, 0.3, 0.014), new(0.58, 0.25, 0.011), new(1, 0.5, 0.012), new(1.57, 0.3, 0.007), new(2.43, 0.16, 0.004)],
            attack: 0.0006),
        Tick(hertz * 1.8, 0.003, noise));

    /// <summary>A hollow wood block.</summary>
    public static float[] Knock(double hertz) =>
        Signal.Ring(hertz, [new(1, 0.8, 0.024), new(1.72, 0.22, 0.013), new(2.9, 0.1, 0.007)], attack: 0.001);

    /// <summary>A hand drum. The skin is tighter, and so higher, while it is deflected.</summary>
    public static float[] Drum(double hertz) => Signal.Ring(
        hertz,
        [new(1, 0.85, 0.09), new(1.59, 0.28, 0.05), new(2.3, 0.14, 0.03)],
        attack: 0.002,
        time => 1 + 0.45 * Math.Exp(-time / 0.018));

    /// <summary>A drop of water or a bubble: its pitch rises as it closes.</summary>
    public static float[] Drop(double hertz) =>
        Signal.Ring(hertz, [new(1, 0.8, 0.03), new(2, 0.06, 0.015)], attack: 0.002, time => 1 - 0.4 * Math.Exp(-time / 0.016));

    /// <summary>A grain of noise around one frequency.</summary>
    public static float[] Tick(double hertz, double decay, Noise noise)
    {
        var band = new Filter();
        return Signal.Render(
            decay * Signal.DecayToSilence + 0.01,
            time => band.BandPass(noise.Next(), hertz, 1.4) * Signal.Ramp(time, 0.0005) * Math.Exp(-time / decay));
    }

    /// <summary>Air that swells and dies while its colour glides from one frequency to another.</summary>
    /// <param name="crest">Where it is loudest, as a share of its length.</param>
    public static float[] Whoosh(double seconds, double from, double to, Noise noise, double crest = 0.55, double resonance = 1.6)
    {
        var band = new Filter();
        var soften = new Filter();
        return Signal.Render(seconds, time =>
        {
            double hertz = from * Math.Pow(to / from, time / seconds);
            double air = soften.LowPass(band.BandPass(noise.Next(), hertz, resonance), Math.Min(hertz * 2.5, 12_000));
            double level = Signal.Ramp(time, seconds * crest) * Signal.Ramp(seconds - time, seconds * (1 - crest));
            return air * level * Math.Sqrt(3000 / hertz);
        });
    }
}
