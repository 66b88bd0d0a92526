namespace JadeTray.Engine;

/// <summary>Where the <see cref="AudioSource"/>s send their sound, and a short memory of what they played.</summary>
public static class Audio
{
    private const int RememberedClips = 256;

    private static readonly Queue<string> s_Played = new();

    static Audio()
    {
        StaticState.OnReset(() =>
        {
            s_Played.Clear();
            Output = null;
        });
    }

    /// <summary>The host's mixer. Without one, everything plays silently and keeps its timing.</summary>
    public static AudioMixer? Output { get; set; }

    /// <summary>The names of the clips that were started lately, the oldest first.</summary>
    public static IReadOnlyCollection<string> Played => s_Played;

    public static void ForgetPlayed() => s_Played.Clear();

    internal static void Start(Playback playback)
    {
        if (s_Played.Count == RememberedClips)
            s_Played.Dequeue();
        s_Played.Enqueue(playback.Clip.Name);
        Output?.Add(playback);
    }

    internal static void Advance() => Output?.ReportFailures();
}
