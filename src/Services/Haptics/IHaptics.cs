namespace JadeTray.Services;

/// <summary>The device's vibrator.</summary>
public interface IHaptics
{
    bool HasVibrator { get; }

    bool HasAmplitudeControl { get; }

    /// <summary>Wakes the vibrator, so that the first pulse comes without delay.</summary>
    void Prepare();

    void Play(HapticRequest request);

    void Cancel();
}
