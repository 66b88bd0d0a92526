namespace JadeTray.Workshop;

/// <summary>Builds mono signals at the mixer's sample rate.</summary>
internal static class Signal
{
    public const int Rate = AudioMixer.SampleRate;

    /// <summary>After this many time constants a decay is 60 dB down.</summary>
    public const double DecayToSilence = 6.9;

    private const double EndFade = 0.01;

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Gain(double decibels) => Math.Pow(10, decibels / 20);

    public static double Decibels(double gain) => 20 * Math.Log10(Math.Max(gain, 1e-9));

    /// <summary>Rises smoothly from 0 at time 0 to 1 at <paramref name="length"/>.</summary>
    public static double Ramp(double time, double length) => 0.5 - 0.5 * Math.Cos(Math.PI * Math.Clamp(time / length, 0, 1));

    /// <summary>Samples a function of time, and fades the end so that no signal stops with a click.</summary>
    public static float[] Render(double seconds, Func<double, double> sampleAt)
    {
        var samples = new float[Frames(seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            double time = (double)i / Rate;
            samples[i] = (float)(sampleAt(time) * (seconds - time < EndFade ? Ramp(seconds - time, EndFade) : 1));
        }

        return samples;
    }

    /// <summary>A struck or plucked body: a sum of sines that each die away at their own pace.</summary>
    /// <param name="bend">The factor on the pitch at a time, if the pitch moves.</param>
    public static float[] Ring(double hertz, IEnumerable<Overtone> overtones, double attack, Func<double, double>? bend = null)
    {
        const double HighestUseful = 14_000;
        Overtone[] audible = [.. overtones.Where(overtone => overtone.Ratio * hertz < HighestUseful)];
        double phase = 0;
        return Render(audible.Max(overtone => overtone.Decay) * DecayToSilence, time =>
        {
            phase += Math.Tau * hertz * (bend?.Invoke(time) ?? 1) / Rate;
            double sum = 0;
            foreach (var (ratio, level, decay) in audible)
            {
                if (time < decay * DecayToSilence * 1.3)
                    sum += level * Math.Exp(-time / decay) * Math.Sin(phase * ratio);
            }

            return time < attack ? sum * Ramp(time, attack) : sum;
        });
    }

    public static float[] Sum(params float[][] signals)
    {
        var sum = new float[signals.Max(signal => signal.Length)];
        foreach (float[] signal in signals)
        {
            for (int i = 0; i < signal.Length; i++)
                sum[i] += signal[i];
        }

        return sum;
    }
}
