namespace JadeTray.Workshop;

/// <summary>Measures stereo sound as the ear weighs it: deep bass counts less and treble more. The figures are close to LUFS.</summary>
internal static class Loudness
{
    private const double WindowSeconds = 0.2;
    private const double BassCut = 38;
    private const double TrebleShelf = 1500;
    private const double TrebleBoost = 0.585;
    private const double Calibration = -0.691;

    /// <summary>Over the whole length: the measure for music.</summary>
    public static double Overall(ReadOnlySpan<Vector2> frames) => Level(WeightedPower(frames).Average());

    /// <summary>Over the loudest fifth of a second: the measure for short sounds, whatever tail they have.</summary>
    public static double Loudest(ReadOnlySpan<Vector2> frames)
    {
        double[] power = WeightedPower(frames);
        int window = Signal.Frames(WindowSeconds);
        double sum = 0;
        double most = 0;
        for (int i = 0; i < power.Length; i++)
        {
            sum += power[i] - (i >= window ? power[i - window] : 0);
            most = Math.Max(most, sum);
        }

        return Level(most / window);
    }

    /// <summary>The largest sample, in dB below full scale.</summary>
    public static double Peak(ReadOnlySpan<Vector2> frames)
    {
        Vector2 peak = Vector2.Zero;
        foreach (Vector2 frame in frames)
            peak = Vector2.Max(peak, Vector2.Abs(frame));
        return Signal.Decibels(Math.Max(peak.X, peak.Y));
    }

    private static double Level(double power) => Calibration + Signal.Decibels(Math.Sqrt(power));

    private static double[] WeightedPower(ReadOnlySpan<Vector2> frames)
    {
        var power = new double[frames.Length];
        double smoothing = 1 - Math.Exp(-Math.Tau * TrebleShelf / Signal.Rate);
        for (int channel = 0; channel < 2; channel++)
        {
            var bassCut = new Filter();
            double low = 0;
            for (int i = 0; i < frames.Length; i++)
            {
                double sample = bassCut.HighPass(frames[i][channel], BassCut, resonance: 0.5);
                low += (sample - low) * smoothing;
                sample += TrebleBoost * (sample - low);
                power[i] += sample * sample;
            }
        }

        return power;
    }
}
