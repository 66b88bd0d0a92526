namespace JadeTray.Engine;

/// <summary>
/// Plays its clip, and any number of overlapping one-shots, at one volume and pitch. Sound runs on real time, whatever the time
/// scale. Disabling the source stops it all.
/// </summary>
public sealed class AudioSource : Component
{
    private const float LowestPitch = 0.1f;
    private const float HighestPitch = 3;

    private readonly List<Playback> m_Playbacks = [];
    private Playback? m_Main;
    private bool m_IsPaused;

    /// <summary>What <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the next <see cref="Play"/> loops.</summary>
    public bool Loop { get; set; }

    /// <summary>From 0 to 1. Sounds that are already playing follow it.</summary>
    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            UpdatePlaybacks();
        }
    } = 1;

    /// <summary>The speed of playing: 2 is an octave up and half as long.</summary>
    public float Pitch
    {
        get;
        set
        {
            field = Math.Clamp(value, LowestPitch, HighestPitch);
            UpdatePlaybacks();
        }
    } = 1;

    public bool IsPlaying => !m_IsPaused && m_Playbacks.Exists(playback => !playback.IsOver);

    /// <summary>How far into its clip the source is, in seconds.</summary>
    public float Position => m_Main is { IsOver: false, Clip.Length: > 0 } ? (float)(m_Main.Position % m_Main.Clip.Length) : 0;

    /// <summary>Plays the clip from its start. One-shots go on.</summary>
    public void Play()
    {
        m_Main?.Stop();
        Resume();
        m_Main = Start(Clip, Loop, 1);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1) => Start(clip, loops: false, MathF.Max(volumeScale, 0));

    public void Pause() => SetPaused(true);

    public void Resume() => SetPaused(false);

    public void Stop()
    {
        m_Playbacks.ForEach(playback => playback.Stop());
        m_Playbacks.Clear();
        m_Main = null;
        m_IsPaused = false;
    }

    protected override void OnDisabled() => Stop();

    private Playback? Start(AudioClip? clip, bool loops, float volumeScale)
    {
        if (clip is null || !IsActiveAndEnabled)
            return null;

        var playback = new Playback(clip, loops, volumeScale);
        m_Playbacks.RemoveAll(old => old.IsOver);
        m_Playbacks.Add(playback);
        UpdatePlaybacks();
        Audio.Start(playback);
        return playback;
    }

    private void SetPaused(bool paused)
    {
        m_IsPaused = paused;
        UpdatePlaybacks();
    }

    private void UpdatePlaybacks()
    {
        foreach (Playback playback in m_Playbacks)
            playback.Follow(Volume, m_IsPaused ? 0 : Pitch);
    }
}
