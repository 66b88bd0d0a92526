namespace JadeTray.Engine;

/// <summary>The frame clock, in seconds. It moves only when the host runs a frame.</summary>
public static class Time
{
    public const float FixedDelta = 0.02f;

    // After a stall the game goes on from where it was instead of leaping ahead. Real time is not held back, and a wait of the host's
    // own choosing is no stall.
    private const float LongestStep = 1f / 3f;
    private const int DefaultFrameRate = 60;

    static Time() => StaticState.OnReset(() =>
    {
        (ExactNow, ExactRealNow, Delta, UnscaledDelta, Frame) = (0, 0, 0, 0, 0);
        (Scale, TargetFrameRate) = (1f, DefaultFrameRate);
    });

    /// <summary>Game time since start-up: it follows <see cref="Scale"/>.</summary>
    public static float Now => (float)ExactNow;

    /// <summary>Real time since start-up, as of the start of this frame.</summary>
    public static float RealNow => (float)ExactRealNow;

    public static double ExactNow { get; private set; }
    public static double ExactRealNow { get; private set; }
    public static float Delta { get; private set; }
    public static float UnscaledDelta { get; private set; }

    /// <summary>How many frames have begun.</summary>
    public static int Frame { get; private set; }

    /// <summary>The speed of game time: 0 stops it.</summary>
    public static float Scale { get; set; } = 1f;

    /// <summary>The frames a second that the game wants. A window takes the nearest rate that divides its display's.</summary>
    public static int TargetFrameRate { get; set; } = DefaultFrameRate;

    /// <param name="elapsed">The real time since the last frame began.</param>
    /// <param name="longestStep">The most of it that the game plays, as after a wait that nothing was moving in.</param>
    /// <param name="waited">The part of it that the host waited and chose to play whole; only the rest is cut as a stall.</param>
    internal static void Advance(double elapsed, double longestStep, double waited)
    {
        double step = Math.Min(elapsed, Math.Min(longestStep, LongestStep + waited));
        Frame++;
        UnscaledDelta = (float)step;
        Delta = (float)(step * Scale);
        ExactRealNow += elapsed;
        ExactNow += step * Scale;
    }
}
