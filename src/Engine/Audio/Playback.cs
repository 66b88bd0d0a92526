namespace JadeTray.Engine;

/// <summary>
/// One playing of a clip. Its progress is reckoned from the main loop's clock, so it is the same with and without a sound device.
/// The audio thread only reads the volatile fields.
/// </summary>
[NotCloned]
internal sealed class Playback(AudioClip clip, bool loops, float volumeScale)
{
    private volatile float m_Gain;
    private volatile float m_Speed;
    private volatile bool m_IsStopped;
    private double m_Position;
    private double m_Since = Time.ExactRealNow;

    public AudioClip Clip => clip;

    public bool Loops => loops;

    public float Gain => m_Gain;

    /// <summary>The pitch, or 0 while paused.</summary>
    public float Speed => m_Speed;

    public bool IsStopped => m_IsStopped;

    /// <summary>The seconds of the clip that have been played, all loops together.</summary>
    public double Position => m_Position + (Time.ExactRealNow - m_Since) * m_Speed;

    public bool IsOver => m_IsStopped || (!loops && Position >= clip.Length);

    public void Follow(float volume, float speed)
    {
        m_Position = Position;
        m_Since = Time.ExactRealNow;
        m_Gain = volume * volumeScale;
        m_Speed = speed;
    }

    public void Stop() => m_IsStopped = true;
}
