namespace MainGame;

/// <summary>The haptic feedback of buttons, behind the vibration switch of the main save record.</summary>
public sealed class VibrationMgr : TSingleton<VibrationMgr>
{
    private readonly (float Amplitude, float Frequency, float Duration)[] preset =
    [
        (0.1f, 1, 0.05f),
        (0.2f, 1, 0.04f),
        (0.1f, 1, 0.05f),
        (0.3f, 1, 0.08f),
    ];

    public bool vibrationEnable
    {
        get => SaveDataMgr.S.GetData<GameData>().vibrationEnable;
        set => SaveDataMgr.S.GetData<GameData>().SetVibrationEnable(value);
    }

    /// <summary>Plays a preset while the switch is on. An unknown id plays the first.</summary>
    public void Vibrate(int id)
    {
        if (!vibrationEnable)
            return;

        var (amplitude, frequency, duration) = preset[id >= 0 && id < preset.Length ? id : 0];
        Vibrate(amplitude, frequency, duration);
    }

    /// <summary>Plays a pulse whatever the switch says.</summary>
    public void Vibrate(float amplitude, float frequency, float duration)
    {
        Host.Services.Haptics.Play(new HapticRequest.Pulse(amplitude, frequency, duration));
        Log.i(string.Create(CultureInfo.InvariantCulture, $"Vibrate-{amplitude}-{frequency}-{duration}"));
    }
}
