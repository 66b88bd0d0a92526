namespace GameScripts.Helper;

/// <summary>The game's front to <see cref="AudioMgr"/>: changes of music with their fades, and one-shot sounds by name.</summary>
public sealed class AudioHelper : TSingleton<AudioHelper>
{
    private const string HomeMusic = "bgm_home_new";
    private const string TileClickSound = "tile_click_2";
    private const float HomeVolume = 1;
    private const float GameVolume = 0.6f;
    private const float FadeInSeconds = 5;

    private int _bgmId = AudioMgr.NoSound;
    private AudioMgr.AudioUnit? _unit;

    // Counts the requests, so that a change or a ramp can tell that a later one has overtaken it.
    private int m_Request;

    /// <summary>Holds one piece of music and one sound for good, and with them their bundles, which are slow to read.</summary>
    public static void Preload()
    {
        _ = TemplateAssets.Load<AudioClip>(HomeMusic);
        _ = TemplateAssets.Load<AudioClip>(TileClickSound);
    }

    public void PlayHomeBGM() => ChangeMusic(() => HomeMusic, HomeVolume).Forget();

    public void PlayGameBGM() => ChangeMusic(GameMusic, GameVolume).Forget();

    /// <summary>Starts the last music again if it has fallen silent, as it may while the game is in the background.</summary>
    public void PlayBGM()
    {
        if (_unit is not null && AudioMgr.S.isMusicEnable && !_unit.isPlaying())
            _unit.Play();
    }

    public void StopBGM()
    {
        m_Request++;
        if (_bgmId == AudioMgr.NoSound)
            return;

        AudioMgr.S.Stop(_bgmId);
        _bgmId = AudioMgr.NoSound;
    }

    public Task FadeInBGM(float duration) => Ramp(0, 1, duration);

    public Task FadeOutBGM(float duration) => Ramp(1, 0, duration);

    public int PlaySoundShoot(string name, float volume = 1)
    {
        int id = AudioMgr.S.PlaySoundShoot(name, 1);
        AudioMgr.S.SetVolume(id, volume);
        return id;
    }

    public void StopSound(int id) => AudioMgr.S.Stop(id);

    public void PlayMahjongClickSound() => PlaySoundShoot(TileClickSound);

    private static string GameMusic() => GameVersionMgr.S.GetIngameBGMGroup() switch
    {
        1 => "water_bgm",
        2 => "zen_bgm",
        3 => "waves_bgm",
        _ => "bgm2_oriental_zen",
    };

    private async Task ChangeMusic(Func<string> chooseName, float volume)
    {
        int request = ++m_Request;
        if (_unit is not null)
        {
            // The louder the music, the longer it takes to go: a second from full volume.
            float current = _unit.GetVolume();
            _unit.FadeVolume(current, 0, current);
            await Wait.Seconds(current);
            if (request != m_Request)
                return;
        }

        AudioMgr.S.PlayBg(chooseName());
        _unit = AudioMgr.S.GetBGUnit();
        _bgmId = _unit.id;
        _unit.FadeVolume(0, volume, FadeInSeconds);
    }

    private async Task Ramp(float from, float to, float duration)
    {
        if (_unit is null)
            return;

        int request = m_Request;
        _unit.StopFade();
        for (float elapsed = 0; elapsed < duration && request == m_Request;)
        {
            elapsed += Time.Delta;
            _unit.SetVolume(float.Lerp(from, to, elapsed / duration));
            await Wait.NextFrame();
        }
    }
}
