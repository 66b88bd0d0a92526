namespace JadeTray.Workshop;

/// <summary>Plays the parts of a piece into a take, by bars and beats, with the small unevenness of human hands.</summary>
internal sealed class Ensemble(Take take, double tempo)
{
    private const double TimingSpread = 0.014;

    // Open voicings, from the bass up. An accompaniment pattern picks their notes by index.
    private static readonly Dictionary<string, double[]> s_Chords = new()
    {
        ["C"] = Note.Several("C3 G3 C4 D4 E4"),
        ["C/E"] = Note.Several("E3 G3 C4 D4 G4"),
        ["Dm"] = Note.Several("D3 A3 C4 D4 A4"),
        ["F"] = Note.Several("F2 C3 A3 C4 G4"),
        ["G"] = Note.Several("G2 D3 G3 A3 D4"),
        ["Am"] = Note.Several("A2 E3 A3 C4 E4"),
    };

    // A piece plays the same few notes hundreds of times.
    private readonly Dictionary<(Func<double, float[]>, double), float[]> m_Notes = [];

    public Take Take => take;

    /// <summary>The time of a beat in a bar, both counted from 0.</summary>
    public double At(int bar, double beat = 0) => (bar * Melody.BeatsPerBar + beat) * 60 / tempo;

    public void Zither(int bar, string tune, double level = 0.62)
    {
        foreach (Melody.Tone tone in Melody.Parse(tune))
        {
            Func<double, float[]> stroke = tone.Ornament switch
            {
                '~' => Instruments.ZitherVibrato,
                '/' => Instruments.ZitherSlide,
                _ => Instruments.Zither,
            };
            Play(At(bar, tone.Beat), stroke, tone.Hertz, level * Accent(tone.Beat), pan: 0.2);
        }
    }

    public void Flute(int bar, string tune, double level = 0.5)
    {
        foreach (Melody.Tone tone in Melody.Parse(tune))
            take.Add(At(bar, tone.Beat), Instruments.Flute(tone.Hertz, At(0, tone.Beats), take.Noise), level * Accent(tone.Beat), -0.15);
    }

    public void Line(int bar, Func<double, float[]> instrument, string tune, double level, double pan = 0.4)
    {
        foreach (Melody.Tone tone in Melody.Parse(tune))
            Play(At(bar, tone.Beat), instrument, tone.Hertz, level * Accent(tone.Beat), pan);
    }

    /// <summary>One chord a bar, broken on the harp over a quiet pad.</summary>
    /// <param name="pattern">A character for each eighth note: the index of a note of the chord, or "." for none.</param>
    public void Accompany(int firstBar, string chords, string pattern, double level = 0.3)
    {
        foreach (var (offset, name) in chords.Split(' ').Index())
        {
            double[] chord = s_Chords[name];
            int bar = firstBar + offset;
            foreach (var (eighth, symbol) in pattern.Index().Where(step => step.Item != '.'))
            {
                int index = symbol - '0';
                double beat = eighth / 2.0;
                Play(At(bar, beat), Instruments.Harp, chord[index], level * Accent(beat), pan: -0.1 - 0.1 * index);
            }

            take.Add(At(bar), Instruments.Pad(chord[0], At(1)), level * 0.34);
            take.Add(At(bar), Instruments.Pad(chord[2], At(1)), level * 0.22, -0.6);
            take.Add(At(bar), Instruments.Pad(chord[4], At(1)), level * 0.16, 0.6);
        }
    }

    /// <summary>A sweep over the strings that leads into a bar.</summary>
    public void SweepInto(int bar, string from, string to, double level = 0.2)
    {
        const double Gap = 0.06;
        double[] notes = Note.Scale(from, to);
        take.Run(At(bar) - notes.Length * Gap, Instruments.Harp, notes, Gap, level);
    }

    private static double Accent(double beat) => beat % Melody.BeatsPerBar == 0 ? 1 : beat % 1 == 0 ? 0.88 : 0.76;

    private void Play(double time, Func<double, float[]> instrument, double hertz, double level, double pan)
    {
        if (!m_Notes.TryGetValue((instrument, hertz), out float[]? note))
            m_Notes[(instrument, hertz)] = note = instrument(hertz);
        take.Add(time + take.Noise.Between(0, TimingSpread), note, level * take.Noise.Between(0.88, 1), pan);
    }
}
