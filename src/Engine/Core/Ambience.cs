namespace JadeTray.Engine;

/// <summary>
/// The pace of motion that is only decoration. It dies down while the player does nothing, so that a screen which is left alone
/// stands still and is not drawn again.
/// </summary>
public static class Ambience
{
    public const float LivelySeconds = 10;

    /// <summary>How long after the last input decoration stands still.</summary>
    public const float StillSeconds = LivelySeconds + SettlingSeconds;

    private const float SettlingSeconds = 2;

    private static double s_StirredAt;

    static Ambience() => StaticState.OnReset(() => s_StirredAt = 0);

    /// <summary>The real time since the last <see cref="Stir"/>.</summary>
    public static float IdleSeconds => (float)(Time.ExactRealNow - s_StirredAt);

    /// <summary>1 while the screen is lively, falling to 0 as it settles.</summary>
    public static float Pace => 1 - Maths.Clamp01((IdleSeconds - LivelySeconds) / SettlingSeconds);

    /// <summary>Brings the screen to life. The pointer and the keyboard do so by themselves.</summary>
    public static void Stir() => s_StirredAt = Time.ExactRealNow;
}
