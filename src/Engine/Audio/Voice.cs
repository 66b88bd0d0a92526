namespace JadeTray.Engine;

/// <summary>The audio thread's side of a <see cref="Playback"/>: resamples the clip and adds it to the mix.</summary>
internal sealed class Voice : IDisposable
{
    // The gain glides over 8 ms, since a jump (a stop, a pause, a step of a fade) would be heard as a click.
    private const float GainStep = 1 / (0.008f * AudioMixer.SampleRate);

    private readonly Playback m_Playback;
    private readonly ClipReader m_Reader;
    private Vector2 m_Current;
    private Vector2 m_Next;
    private double m_Phase = 1;
    private float m_Gain;
    private float m_Speed;
    private bool m_ClipEnded;

    /// <summary>Opens the clip and reads its beginning, which is the slow part of playing it.</summary>
    public Voice(Playback playback)
    {
        m_Playback = playback;
        m_Reader = new ClipReader(playback.Clip, playback.Loops);
        m_ClipEnded = !m_Reader.TryRead(out m_Next);
        m_Gain = playback.Speed == 0 || playback.IsStopped ? 0 : playback.Gain;
    }

    /// <summary>Adds the next frames to the mix. False when the voice has nothing more to give.</summary>
    public bool MixInto(Span<Vector2> frames)
    {
        float speed = m_Playback.Speed;
        bool stopped = m_Playback.IsStopped;
        bool halting = stopped || speed == 0;
        if (!halting)
            m_Speed = speed;

        float targetGain = halting ? 0 : m_Playback.Gain;
        double step = (double)m_Speed * m_Playback.Clip.Format.SampleRate / AudioMixer.SampleRate;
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
