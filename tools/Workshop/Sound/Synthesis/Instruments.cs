namespace JadeTray.Workshop;

/// <summary>The pitched instruments. Each gives one note as a mono signal of about the same loudness as the others.</summary>
internal static class Instruments
{
    private const double WholeTone = 1.12246;

    /// <summary>A silk-stringed zither, left to ring.</summary>
    public static float[] Zither(double hertz) => Pluck(hertz, sustain: 1, brightness: 1);

    /// <summary>The zither plucked with the flesh of the finger, for accompaniment.</summary>
    public static float[] Harp(double hertz) => Pluck(hertz, sustain: 1.1, brightness: 0.55);

    /// <summary>A short, damped pluck.</summary>
    public static float[] Pizzicato(double hertz) => Pluck(hertz, sustain: 0.22, brightness: 0.8);

    /// <summary>The zither with the left hand rocking the string once the note has settled.</summary>
    public static float[] ZitherVibrato(double hertz) =>
        Pluck(hertz, 1.25, 1, time => 1 + 0.011 * Signal.Ramp(time - 0.2, 0.4) * Math.Sin(Math.Tau * 5.2 * time));

    /// <summary>The zither plucked a tone low and pressed up to the note.</summary>
    public static float[] ZitherSlide(double hertz) =>
        Pluck(hertz, 1.25, 1, time => Math.Pow(WholeTone, Signal.Ramp(time - 0.07, 0.16) - 1));

    /// <summary>A small metal bar. Its twin fundamentals beat slowly, which makes it shimmer.</summary>
    public static float[] Chime(double hertz)
    {
        double decay = 0.36 * Math.Pow(1000 / hertz, 0.5);
        return Signal.Ring(
            hertz,
            [new(1, 0.5, decay), new(1.0016, 0.22, decay), new(2, 0.07, decay / 2), new(2.76, 0.11, decay / 5), new(5.4, 0.03, decay / 12)],
            attack: 0.0015);
    }

    /// <summary>A tuned wooden bar under a soft mallet.</summary>
    public static float[] Mallet(double hertz) =>
        Signal.Ring(hertz, [new(1, 0.85, 0.11), new(4, 0.2, 0.028), new(9.2, 0.05, 0.009)], attack: 0.002);

    /// <summary>A singing bowl, rubbed awake rather than struck.</summary>
    public static float[] Bowl(double hertz) => Signal.Ring(
        hertz,
        [new(1, 0.4, 1.7), new(1.004, 0.3, 1.7), new(2.99, 0.13, 0.9), new(3.003, 0.1, 0.9), new(5.04, 0.04, 0.4)],
        attack: 0.025);

    /// <summary>A tuned gong whose pitch settles after the stroke.</summary>
    public static float[] Gong(double hertz) => Signal.Ring(
        hertz,
        [new(1, 0.5, 0.6), new(1.5, 0.2, 0.45), new(2.01, 0.26, 0.5), new(2.52, 0.1, 0.3), new(3.02, 0.12, 0.3), new(4.1, 0.06, 0.2)],
        attack: 0.008,
        time => 1 + 0.02 * Math.Exp(-time / 0.08));

    /// <summary>A bamboo flute: a scoop into the note, breath around the tone, and a vibrato that grows.</summary>
    public static float[] Flute(double hertz, double seconds, Noise noise)
    {
        const double Release = 0.16;
        var breath = new Filter();
        double phase = 0;
        return Signal.Render(seconds + Release, time =>
        {
            double vibrato = Signal.Ramp(time - 0.25, 0.6) * Math.Sin(Math.Tau * 4.9 * time);
            phase += Math.Tau * hertz * (1 + 0.005 * vibrato - 0.018 * Math.Exp(-time / 0.04)) / Signal.Rate;
            double swell = 0.8 + 0.2 * Math.Sin(Math.PI * Math.Min(time / seconds, 1)) + 0.07 * vibrato;
            double tone = Math.Sin(phase) + swell * (0.2 * Math.Sin(2 * phase) + 0.11 * Math.Sin(3 * phase) + 0.025 * Math.Sin(4 * phase));
            double air = breath.BandPass(noise.Next(), hertz * 2, 3) * (0.22 + 0.6 * Math.Exp(-time / 0.06));
            return 0.3 * (tone + air) * swell * Signal.Ramp(time, 0.08) * Signal.Ramp(seconds + Release - time, Release + 0.06);
        });
    }

    /// <summary>A soft sustained tone of three voices slightly apart, which swells in and out.</summary>
    public static float[] Pad(double hertz, double seconds)
    {
        double swell = seconds * 0.4;
        return Signal.Render(seconds + swell, time =>
        {
            double phase = Math.Tau * hertz * time;
            double voices = Math.Sin(phase) + 0.4 * (Math.Sin(phase * 1.003 + 1) + Math.Sin(phase * 0.9975 + 2));
            double colour = 0.22 * Math.Sin(phase * 2.002) + 0.07 * Math.Sin(phase * 2.997);
            return 0.25 * (voices + colour) * Signal.Ramp(time, swell) * Signal.Ramp(seconds + swell - time, swell);
        });
    }

    /// <summary>A stiff string plucked near its end: the higher an overtone, the sharper it is and the sooner it dies.</summary>
    private static float[] Pluck(double hertz, double sustain, double brightness, Func<double, double>? bend = null)
    {
        const int Harmonics = 14;
        const double PluckPoint = 0.17;
        const double Stiffness = 0.00008;
        double decay = sustain * 0.62 * Math.Pow(440 / hertz, 0.4);
        var overtones = new List<Overtone> { new(1.0011, 0.12, decay * 1.2) };
        for (int n = 1; n <= Harmonics; n++)
        {
            double level = 0.8 * Math.Sin(n * Math.PI * PluckPoint) / Math.Pow(n, 2.4 - brightness);
            double damping = 1 + 0.32 * Math.Pow(n - 1, 1.25) * Math.Sqrt(hertz / 440);
            overtones.Add(new Overtone(n * Math.Sqrt(1 + Stiffness * (n * n - 1)), level, decay / damping));
        }

        return Signal.Ring(hertz, overtones, attack: 0.002 / brightness, bend);
    }
}
