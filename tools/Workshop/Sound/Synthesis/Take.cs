namespace JadeTray.Workshop;

/// <summary>A stereo recording that a recipe plays into. It grows as needed; times are in seconds.</summary>
internal sealed class Take(string seed)
{
    private Vector2[] m_Frames = [];
    private int m_Length;

    public Noise Noise { get; } = new(seed);

    public ReadOnlySpan<Vector2> Frames => m_Frames.AsSpan(0, m_Length);

    /// <param name="pan">From -1 (left) to 1 (right).</param>
    public Take Add(double time, float[] signal, double level = 1, double pan = 0)
    {
        int start = Signal.Frames(Math.Max(time, 0));
        m_Length = Math.Max(m_Length, start + signal.Length);
        if (m_Length > m_Frames.Length)
            Array.Resize(ref m_Frames, m_Length * 2);

        double angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        var gain = new Vector2((float)(level * Math.Cos(angle)), (float)(level * Math.Sin(angle)));
        for (int i = 0; i < signal.Length; i++)
            m_Frames[start + i] += gain * signal[i];
        return this;
    }

    /// <summary>Notes one after another, crossing from left to right and growing towards the last.</summary>
    public Take Run(double time, Func<double, float[]> instrument, double[] notes, double gap, double level = 1)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            double along = notes.Length > 1 ? (double)i / (notes.Length - 1) : 0.5;
            Add(time + i * gap, instrument(notes[i]), level * double.Lerp(0.7, 1, along), double.Lerp(-0.35, 0.35, along));
        }

        return this;
    }

    public Take Run(double time, Func<double, float[]> instrument, string notes, double gap, double level = 1) =>
        Run(time, instrument, Note.Several(notes), gap, level);

    /// <summary>A chord, rolled as a hand would play it.</summary>
    public Take Strum(double time, Func<double, float[]> instrument, string notes, double level = 1) =>
        Run(time, instrument, notes, 0.022, level);

    /// <summary>High chimes at random, thinning out: glitter for the ear.</summary>
    public Take Twinkle(double time, double seconds, int count, double level = 0.2)
    {
        double[] notes = Note.Scale("G6", "A7");
        return Scatter(time, seconds, count, () => Instruments.Chime(notes[(int)Noise.Between(0, notes.Length)]), level);
    }

    /// <summary>Small sounds at uneven times and places, each quieter than the one before.</summary>
    public Take Scatter(double time, double seconds, int count, Func<float[]> sound, double level)
    {
        for (int i = 0; i < count; i++)
        {
            double along = (i + Noise.Between(0, 0.8)) / count;
            Add(time + along * seconds, sound(), level * (1 - 0.65 * along) * Noise.Between(0.7, 1), Noise.Between(-0.6, 0.6));
        }

        return this;
    }

    public Take Clack(double time, double hertz, double level = 1) => Add(time, Foley.Clack(hertz, Noise), level);

    public Take Whoosh(double time, double seconds, double from, double to, double level = 0.5) =>
        Add(time, Foley.Whoosh(seconds, from, to, Noise), level);
}
