namespace JadeTray.Workshop;

/// <summary>
/// Reads a tune such as <c>"E5:1 G5:.5 A5:.5 G5:2~ | ..."</c>: notes with their beats, "-" for a rest, "|" between bars.
/// A trailing "~" asks for vibrato and a trailing "/" for a slide up into the note.
/// </summary>
internal static class Melody
{
    public const int BeatsPerBar = 4;

    public readonly record struct Tone(double Beat, double Beats, double Hertz, char Ornament);

    /// <exception cref="FormatException">A note cannot be read, or a bar is too long or too short.</exception>
    public static List<Tone> Parse(string tune)
    {
        var tones = new List<Tone>();
        double beat = 0;
        foreach (string bar in tune.Split('|', StringSplitOptions.TrimEntries))
        {
            double barEnd = beat + BeatsPerBar;
            foreach (string word in bar.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries))
            {
                if (word.TrimEnd('~', '/').Split(':') is not [string name, string length])
                    throw new FormatException($"'{word}' is not a note with its beats, such as C4:1.");

                double beats = double.Parse(length, CultureInfo.InvariantCulture);
                if (name != "-")
                    tones.Add(new Tone(beat, beats, Note.Hertz(name), word[^1]));
                beat += beats;
            }

            if (beat != barEnd)
                throw new FormatException($"The bar '{bar}' does not have {BeatsPerBar} beats.");
        }

        return tones;
    }
}
