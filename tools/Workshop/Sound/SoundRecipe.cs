namespace JadeTray.Workshop;

/// <summary>How one sound or piece of music is made: what is played, in which room, and how loud the result is.</summary>
/// <param name="LoopSeconds">The length of a piece of music, or null for a sound that plays once.</param>
internal sealed record SoundRecipe(string Name, double Level, Room Room, Action<Take> Play, double? LoopSeconds = null)
{
    /// <summary>For what is heard many times a minute.</summary>
    public const double Subtle = -24;

    public const double Normal = -20;
    public const double Fanfare = -17;
    public const double Music = -22;

    /// <summary>Where a tail is too far below the peak to be missed, in dB.</summary>
    private const double TailFloor = -46;

    private const double TailFadeShare = 0.3;

    public static IReadOnlyList<SoundRecipe> All { get; } =
        [.. TileSounds.All, .. PraiseSounds.All, .. RewardSounds.All, .. MusicPieces.All];

    public string RelativePath => Path.Combine(LoopSeconds is null ? "Sounds" : "Music", Name + ".ogg");

    public Vector2[] Render()
    {
        var take = new Take(Name);
        Play(take);
        Vector2[] heard = Room.Play(take.Frames);
        Vector2[] frames = LoopSeconds is { } seconds ? FoldIntoLoop(heard, Signal.Frames(seconds)) : TrimTail(heard);

        float gain = (float)Signal.Gain(Level - MeasureLoudness(frames));
        foreach (ref Vector2 frame in frames.AsSpan())
            frame *= gain;
        return frames;
    }

    public double MeasureLoudness(ReadOnlySpan<Vector2> frames) =>
        LoopSeconds is null ? Loudness.Loudest(frames) : Loudness.Overall(frames);

    /// <summary>Lays what rings on past the end over the beginning, which is where it is heard when the piece repeats.</summary>
    private static Vector2[] FoldIntoLoop(Vector2[] frames, int length)
    {
        var loop = new Vector2[length];
        for (int i = 0; i < frames.Length; i++)
            loop[i % length] += frames[i];
        return loop;
    }

    private static Vector2[] TrimTail(Vector2[] frames)
    {
        double floor = Signal.Gain(Loudness.Peak(frames) + TailFloor);
        Vector2[] trimmed = frames[..(Array.FindLastIndex(frames, frame => frame.Length() > floor) + 1)];
        for (int i = 0; i < trimmed.Length; i++)
            trimmed[i] *= (float)Signal.Ramp(trimmed.Length - 1 - i, trimmed.Length * TailFadeShare);

        // The encoder smears an attack a little to both sides, so the first one needs some silence to spread into.
        return [.. new Vector2[Signal.Frames(0.004)], .. trimmed];
    }
}
