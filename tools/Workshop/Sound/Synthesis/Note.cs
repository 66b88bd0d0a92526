namespace JadeTray.Workshop;

/// <summary>Pitches by name: a letter and an octave, with "A4" at 440 Hz.</summary>
internal static class Note
{
    private const string Letters = "C.D.EF.G.A.B";

    private static readonly int[] s_Pentatonic = [0, 2, 4, 7, 9];

    public static double Hertz(string name)
    {
        if (name is not [>= 'A' and <= 'G', >= '0' and <= '9'])
            throw new FormatException($"'{name}' is not a note. Write a letter and an octave, such as C4.");
        return FromSemitone(Letters.IndexOf(name[0]) + 12 * (name[1] - '0'));
    }

    /// <summary>The pitches of names that are separated by blanks.</summary>
    public static double[] Several(string names) => [.. names.Split(' ').Select(Hertz)];

    /// <summary>The notes of C D E G A from one note to another, upwards or downwards. Everything in the game is in this scale.</summary>
    public static double[] Scale(string from, string to)
    {
        double low = Math.Min(Hertz(from), Hertz(to));
        double high = Math.Max(Hertz(from), Hertz(to));
        IEnumerable<double> rising = Enumerable.Range(0, 10 * 12)
            .Where(semitone => s_Pentatonic.Contains(semitone % 12))
            .Select(FromSemitone)
            .Where(hertz => hertz >= low && hertz <= high);
        return [.. Hertz(from) <= Hertz(to) ? rising : rising.Reverse()];
    }

    private static double FromSemitone(int aboveC0) => 440 * Math.Pow(2, (aboveC0 - 57) / 12.0);
}
