namespace ZorvaFramework;

/// <summary>A click sound for a control that has none of its own: its methods are made to be that control's listeners.</summary>
public sealed class UIClickSoundComponent : Component
{
    public string? soundName;

    static UIClickSoundComponent() => StaticState.OnReset(() => defaultSoundName = string.Empty);

    public static string defaultSoundName { get; set; } = string.Empty;

    public void PlaySound()
    {
        string sound = string.IsNullOrEmpty(soundName) ? defaultSoundName : soundName;
        if (sound.Length == 0)
            EngineLog.Error("sound name is null!!!");
        else
            AudioMgr.S.PlaySound(sound);
    }

    public void PlayToggleSound(bool isOn) => PlaySound();
}
