namespace ZorvaFramework;

/// <summary>
/// Plays music and sounds by name, behind the player's two switches. Each plays on an <see cref="AudioUnit"/>, which callers
/// address by the id that they are given.
/// </summary>
[TMonoSingletonName("[Tools]/AudioMgr")]
public sealed partial class AudioMgr : TMonoSingleton<AudioMgr>
{
    /// <summary>The id of something that did not play.</summary>
    public const int NoSound = -1;

    public const int NoEvent = -1;
    public const string SOUND_STATE_RECORD_KEY = "sound_state_key_1087";
    public const string MUSIC_STATE_RECORD_KEY = "music_state_key_1088";

    private readonly Dictionary<string, AudioUnit> m_SingletonSoundMap = [];
    private readonly AudioUnit m_MainUnit = AudioUnit.Unpooled();
    private readonly AudioUnit m_SecondUnit = AudioUnit.Unpooled();
    private int m_MaxCacheSoundCount = 5;
    private int m_MaxPlaySoundCount = -1;
    private bool m_IsSoundEnable = true;
    private bool m_IsMusicEnable = true;

    public bool isSoundEnable
    {
        get => m_IsSoundEnable;
        set
        {
            if (!Switch(ref m_IsSoundEnable, value, SOUND_STATE_RECORD_KEY))
                return;

            foreach (AudioSource source in Node.GetComponents<AudioSource>().Where(source => source != m_MainUnit.audioSource))
                source.Enabled = value;
        }
    }

    /// <summary>Switching it on does not start the music; the next <see cref="PlayBg"/> does, also for the same piece.</summary>
    public bool isMusicEnable
    {
        get => m_IsMusicEnable;
        set
        {
            if (!Switch(ref m_IsMusicEnable, value, MUSIC_STATE_RECORD_KEY))
                return;

            m_MainUnit.audioSource?.Enabled = value;
            m_SecondUnit.audioSource?.Enabled = value;
        }
    }

    public int maxPlaySoundCount
    {
        get => m_MaxPlaySoundCount;
        set
        {
            m_MaxPlaySoundCount = value;
            m_MaxCacheSoundCount = Math.Max(m_MaxCacheSoundCount, value);
            ObjectPool<AudioUnit>.S.maxCreateCount = value;
        }
    }

    public override void OnSingletonInit()
    {
        m_IsSoundEnable = Host.Services.Preferences.GetInt(SOUND_STATE_RECORD_KEY, 1) > 0;
        m_IsMusicEnable = Host.Services.Preferences.GetInt(MUSIC_STATE_RECORD_KEY, 1) > 0;
        ObjectPool<AudioUnit>.S.Init(m_MaxCacheSoundCount, 1);
    }

    /// <summary>Plays background music. A piece that is already playing goes on undisturbed.</summary>
    public int PlayBg(string clipName, bool loop = true, Action<int>? callBack = null, int customEventID = NoEvent) =>
        PlayMusic(m_MainUnit, clipName, loop, callBack, customEventID);

    /// <summary>Plays a second piece over the background music.</summary>
    public int PlayMusicWithBgm(string clipName, bool loop = true, Action<int>? callBack = null, int customEventID = NoEvent) =>
        PlayMusic(m_SecondUnit, clipName, loop, callBack, customEventID);

    /// <summary>Plays a sound on a unit of its own.</summary>
    public int PlaySound(string? clipName, bool loop = false, Action<int>? callBack = null, int customEventID = NoEvent) =>
        m_IsSoundEnable && !string.IsNullOrEmpty(clipName) ? Play(AudioUnit.Allocate(), clipName, loop, callBack, customEventID) : NoSound;

    /// <summary>Plays a sound over any earlier shots of it, all on one unit. The first of them sets the volume.</summary>
    public int PlaySoundShoot(string? clipName, float vol = 1)
    {
        if (!m_IsSoundEnable || clipName is null)
            return NoSound;

        if (m_SingletonSoundMap.TryGetValue(clipName, out AudioUnit? unit))
        {
            unit.PlayShoot(1);
            return unit.id;
        }

        int id = PlayUnderName(clipName);
        SetVolume(id, vol);
        return id;
    }

    /// <summary>Plays a sound that must not overlap itself: while it plays, another request replaces it or is refused.</summary>
    public int PlaySoundSingleton(string? clipName, bool replace)
    {
        if (!m_IsSoundEnable || clipName is null)
            return NoSound;

        if (m_SingletonSoundMap.TryGetValue(clipName, out AudioUnit? unit))
        {
            if (!replace)
                return NoSound;
            unit.Release();
        }

        return PlayUnderName(clipName);
    }

    public bool Resume(int id) => WithUnit(id, unit => unit.Resume());

    public bool Pause(int id) => WithUnit(id, unit => unit.Pause());

    public bool Stop(int id) => WithUnit(id, unit => unit.Release());

    public bool SetVolume(int id, float volume) => WithUnit(id, unit => unit.SetVolume(volume));

    public bool SetPitch(int id, float pitch) => WithUnit(id, unit => unit.SetPitch(pitch));

    public bool SetOnFinishListener(int id, Action<int>? listener) => WithUnit(id, unit => unit.SetOnFinishListener(listener));

    public AudioUnit GetBGUnit() => m_MainUnit;

    private static bool Switch(ref bool state, bool value, string key)
    {
        if (state == value)
            return false;

        state = value;
        Host.Services.Preferences.SetInt(key, value ? 1 : 0);
        return true;
    }

    private static bool WithUnit(int id, Action<AudioUnit> action)
    {
        if (AudioUnit.GetAudioUnitByID(id) is not { } unit)
            return false;

        action(unit);
        return true;
    }

    private int PlayMusic(AudioUnit unit, string clipName, bool loop, Action<int>? callBack, int customEventID)
    {
        if (!m_IsMusicEnable)
            return NoSound;

        // The switch stops the source but leaves the piece on the unit, where setting it again would change nothing.
        if (unit.audioName == clipName && unit.IsCutOff)
            unit.Play();
        return Play(unit, clipName, loop, callBack, customEventID);
    }

    private int Play(AudioUnit unit, string clipName, bool loop, Action<int>? callBack, int customEventID)
    {
        unit.SetAudio(Node, clipName, loop, isEnable: true);
        unit.SetOnFinishListener(callBack);
        unit.customEventID = customEventID;
        return unit.id;
    }

    private int PlayUnderName(string clipName)
    {
        int id = PlaySound(clipName);
        if (AudioUnit.GetAudioUnitByID(id) is { } unit)
        {
            unit.SetOnStopListener(OnSingleAudioFinish);
            m_SingletonSoundMap[clipName] = unit;
        }

        return id;
    }

    private void OnSingleAudioFinish(int id)
    {
        if (AudioUnit.GetAudioUnitByID(id) is { } unit)
            m_SingletonSoundMap.Remove(unit.audioName);
        else
            EngineLog.Error("WTF! Not Impossible.");
    }
}
