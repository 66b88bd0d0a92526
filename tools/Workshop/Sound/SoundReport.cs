using System.Runtime.InteropServices;

namespace JadeTray.Workshop;

/// <summary>What a stored sound measures once it is decoded again, and what is wrong with it.</summary>
/// <param name="Edge">
/// For a sound, its larger end sample. For music, the kink where the end meets the start. Both in dB below full scale.
/// </param>
internal sealed record SoundReport(SoundRecipe Recipe, double Seconds, double Level, double Peak, double Edge)
{
    private const double LevelTolerance = 1;
    private const double HighestPeak = -1;
    private const double HighestEdge = -70;
    private const double ShortestMusic = 60;

    // The encoder's own noise, which the mixer smooths over. A loop that was cut wrongly measures about -20.
    private const double HighestSeam = -42;

    public static SoundReport Measure(SoundRecipe recipe, AudioClip clip)
    {
        if (clip.Format is not { Channels: AudioMixer.Channels, SampleRate: Signal.Rate })
            throw new InvalidDataException($"The sound '{clip.Name}' is not stereo at {Signal.Rate} Hz.");

        ReadOnlySpan<Vector2> frames = MemoryMarshal.Cast<float, Vector2>(clip.Decode());
        float edge = recipe.LoopSeconds is null
            ? Math.Max(frames[0].Length(), frames[^1].Length())
            : (frames[0] - (2 * frames[^1] - frames[^2])).Length();
        return new SoundReport(recipe, clip.Length, recipe.MeasureLoudness(frames), Loudness.Peak(frames), Signal.Decibels(edge));
    }

    public IEnumerable<string> Faults()
    {
        if (Math.Abs(Level - Recipe.Level) > LevelTolerance)
            yield return "is too loud or too quiet";
        if (Peak > HighestPeak)
            yield return "is about to clip";
        if (Edge > (Recipe.LoopSeconds is null ? HighestEdge : HighestSeam))
            yield return Recipe.LoopSeconds is null ? "starts or ends with a click" : "has a seam";
        if (Recipe.LoopSeconds is { } loop && (Seconds < ShortestMusic || Math.Abs(Seconds - loop) > 0.001))
            yield return "has the wrong length";
    }

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Recipe.Name,-30}{Seconds,7:F2} s  loudness {Level,5:F1}  peak {Peak,5:F1}  edge {Edge,6:F1}  {string.Join(", ", Faults())}");
}
