namespace JadeTray.Engine;

/// <summary>The audio thread's side of a <see cref="Playback"/>: resamples the clip and adds it to the mix.</summary>
internal sealed class Voice(Playback playback) : IDisposable
{
    // The gain glides over 8 ms, since a jump (a stop, a pause, a step of a fade) would be heard as a click.
    private const float GainStep = 1 / (0.008f * AudioMixer.SampleRate);

    private readonly ClipReader m_Reader = new(playback.Clip, playback.Loops);
    private Vector2 m_Current;
    private Vector2 m_Next;
    private double m_Phase = 2;
    private float m_Gain = playback.Gain;
    private float m_Speed = playback.Speed;
    private bool m_ClipEnded;

    /// <summary>Adds the next frames to the mix. False when the voice has nothing more to give.</summary>
    public bool MixInto(Span<Vector2> frames)
    {
        float speed = playback.Speed;
        bool stopped = playback.IsStopped;
        bool halting = stopped || speed == 0;
        if (!halting)
            m_Speed = speed;

        float targetGain = halting ? 0 : playback.Gain;
        double step = (double)m_Speed * playback.Clip.Format.SampleRate / AudioMixer.SampleRate;
        foreach (ref Vector2 frame in frames)
        {
            if (halting && m_Gain == 0)
                return !stopped;

            for (; m_Phase >= 1; m_Phase--)
            {
                if (m_ClipEnded)
                    return false;
                m_Current = m_Next;
                m_ClipEnded = !m_Reader.TryRead(out m_Next);
            }

            m_Gain += Math.Clamp(targetGain - m_Gain, -GainStep, GainStep);
            frame += Vector2.Lerp(m_Current, m_Next, (float)m_Phase) * m_Gain;
            m_Phase += step;
        }

        return true;
    }

    public void Dispose() => m_Reader.Dispose();
}
