using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace JadeTray.Engine;

/// <summary>
/// Adds up everything that plays. A host with a sound device sets one as <see cref="Audio.Output"/> and calls <see cref="Mix"/>
/// from the device's thread; the main thread never waits for it.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 48_000;
    public const int Channels = 2;

    /// <summary>Up to this level the mix is left as it is; what lies above is bent towards 1 instead of being cut off.</summary>
    private const float LimiterKnee = 0.8f;

    private readonly ConcurrentQueue<Voice> m_Arrivals = new();
    private readonly ConcurrentQueue<Exception> m_Failures = new();
    private readonly List<Voice> m_Voices = [];

    /// <summary>Fills the buffer with the next interleaved stereo samples. Call it from one thread only.</summary>
    public void Mix(Span<float> samples)
    {
        while (m_Arrivals.TryDequeue(out Voice? voice))
            m_Voices.Add(voice);

        samples.Clear();
        for (int i = m_Voices.Count - 1; i >= 0; i--)
        {
            if (TryMix(m_Voices[i], MemoryMarshal.Cast<float, Vector2>(samples)))
                continue;
            m_Voices[i].Dispose();
            m_Voices.RemoveAt(i);
        }

        foreach (ref float sample in samples)
        {
            float excess = MathF.Abs(sample) - LimiterKnee;
            if (excess > 0)
                sample = MathF.CopySign(LimiterKnee + (1 - LimiterKnee) * MathF.Tanh(excess / (1 - LimiterKnee)), sample);
        }
    }

    internal void Add(Playback playback)
    {
        // Setting up a decoder takes milliseconds: too long for a frame, and long enough for the device to run dry.
        if (playback.Clip.IsEncoded)
            Worker.Run(() => m_Arrivals.Enqueue(new Voice(playback))).Forget();
        else
            m_Arrivals.Enqueue(new Voice(playback));
    }

    /// <summary>Logs, on the main thread, what went wrong on the audio thread.</summary>
    internal void ReportFailures()
    {
        while (m_Failures.TryDequeue(out Exception? failure))
            EngineLog.Exception(failure);
    }

    private bool TryMix(Voice voice, Span<Vector2> frames)
    {
        try
        {
            return voice.MixInto(frames);
        }
        catch (Exception exception)
        {
            // A damaged clip falls silent. An exception that reached the device's callback would end the process.
            m_Failures.Enqueue(exception);
            return false;
        }
    }
}
