/*
 * Turns board events into short haptic pulses. The named methods and the debug pulse all end in
 * the private Vibrate, which checks the player's setting and then hands the numbers to
 * VibrationMgr. The debug values live in SecurePrefs and are copied into the properties by
 * InitDebugSave.
 */
namespace GameScripts.Helper;

/// <summary>The haptic feedback of the board, silent while <see cref="SaveData.Vibration"/> is off.</summary>
public static class VibrateHelper
{
    /// <summary>
    /// DebugSave and InitDebugSave share these keys; changing one loses the value already saved
    /// under it.
    /// </summary>
    private const string AmplitudeKey = "debug_amplitude";
    private const string FrequencyKey = "debug_frequency";
    private const string DurationKey = "debug_duration";
    private const float DefaultAmplitude = 0.85f;

    /// <summary>
    /// Registers on first use of the class. A reset restores the properties only and leaves the
    /// saved preferences alone.
    /// </summary>
    static VibrateHelper() => StaticState.OnReset(() => (Amplitude, Frequency, Duration) = (DefaultAmplitude, 0, 0));

    /// <summary>With <see cref="Frequency"/> and <see cref="Duration"/>, the pulse that the debug panel tries out.</summary>
    public static float Amplitude { get; private set; } = DefaultAmplitude;

    public static float Frequency { get; private set; }

    public static float Duration { get; private set; }

    public static void Init() => Host.Services.Haptics.Prepare();

    public static void TouchVibrate() => Vibrate(0.1f, 0.1f, 0.01f);

    public static void CantTouchVibrate() => Vibrate(0.2f, 0.33f, 0.02f);

    public static void MergeVibrate() => Vibrate(0.22f, 0.24f, 0.04f);

    public static void ComboVibrate() => Vibrate(0.35f, 0.25f, 0.04f);

    public static void SuccessVibrate() => Vibrate(0.21f, 0.11f, 0.13f);

    /// <summary>
    /// Writes the preferences but not the properties, which change at the next InitDebugSave.
    /// </summary>
    public static void DebugSave(float amplitude, float frequency, float duration)
    {
        SecurePrefs.SetFloat(AmplitudeKey, amplitude);
        SecurePrefs.SetFloat(FrequencyKey, frequency);
        SecurePrefs.SetFloat(DurationKey, duration);
    }

    public static void InitDebugSave()
    {
        // With nothing saved, the amplitude falls back to 0.85, the other two to GetFloat's own
        // default.
        Amplitude = SecurePrefs.GetFloat(AmplitudeKey, DefaultAmplitude);
        Frequency = SecurePrefs.GetFloat(FrequencyKey);
        Duration = SecurePrefs.GetFloat(DurationKey);
    }

    /// <summary>Plays the saved debug pulse.</summary>
    public static void Vibrate()
    {
        // Reads the preferences anew each time, so a DebugSave just made is heard in this pulse.
        InitDebugSave();
        Vibrate(Amplitude, Frequency, Duration);
    }

    private static bool GetHapticSetting() => SaveData.Vibration;

    /// <summary>
    /// This check is the one that counts here: the three-number overload of VibrationMgr plays
    /// without consulting its own switch.
    /// </summary>
    private static void Vibrate(float amplitude, float frequency, float duration)
    {
        if (GetHapticSetting())
            VibrationMgr.S.Vibrate(amplitude, frequency, duration);
    }
}
