namespace Korvel.Tools;

/// <summary>Direct access to the device's vibrator, regardless of the player's switch. Without a host it does nothing.</summary>
public static class VibratorTools
{
    private static IHaptics? Haptics => Host.IsOpen ? Host.Services.Haptics : null;

    public static bool HasVibrator() => Haptics?.HasVibrator ?? false;

    public static bool HasAmplitudeControl() => Haptics?.HasAmplitudeControl ?? false;

    public static void CancelVibrator() => Haptics?.Cancel();

    public static void Vibrator(long milliseconds) => Haptics?.Play(new HapticRequest.Buzz(milliseconds));

    public static void Vibrator(long[] timings, int[] amplitudes, int repeat) =>
        Haptics?.Play(new HapticRequest.Waveform([.. timings], [.. amplitudes], repeat));
}
