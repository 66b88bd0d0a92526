using NVorbis;

namespace JadeTray.Engine;

/// <summary>Hands out a clip's frames one by one as stereo pairs, round and round when it loops.</summary>
internal sealed class ClipReader(AudioClip clip, bool loops) : IDisposable
{
    private const int BlockSize = 4096;

    // Lossy coding leaves a small step where the end of a loop meets its start. Easing it out over a few milliseconds hides the tick.
    private const float SeamDecay = 0.995f;

    private readonly float[] m_Block = new float[BlockSize];
    private readonly VorbisReader? m_Decoder = clip.IsEncoded ? clip.OpenDecoder() : null;
    private int m_SamplesRead;
    private int m_Count;
    private int m_Index;
    private Vector2 m_Last;
    private Vector2 m_Slope;
    private Vector2 m_SeamStep;

    private Vector2 NextFrame => new(m_Block[m_Index], m_Block[m_Index + clip.Format.Channels - 1]);

    /// <summary>False, with silence, when the clip is over.</summary>
    public bool TryRead(out Vector2 frame)
    {
        frame = default;
        if (m_Index >= m_Count && !Refill())
            return false;

        frame = NextFrame + m_SeamStep;
        m_Index += clip.Format.Channels;
        m_SeamStep = m_SeamStep.LengthSquared() > 1e-12f ? m_SeamStep * SeamDecay : Vector2.Zero;
        m_Slope = frame - m_Last;
        m_Last = frame;
        return true;
    }

    public void Dispose() => m_Decoder?.Dispose();

    private bool Refill()
    {
        ReadBlock();
        if (m_Count == 0 && loops)
        {
            m_Decoder?.SeekTo(0);
            m_SamplesRead = 0;
            ReadBlock();
            m_SeamStep = m_Last + m_Slope - NextFrame;
        }

        return m_Count > 0;
    }

    private void ReadBlock()
    {
        // A decoder may run on past the last real sample; that padding would be a gap in a loop.
        int wanted = (int)Math.Min(BlockSize, clip.Format.Frames * clip.Format.Channels - m_SamplesRead);
        if (m_Decoder is null)
            clip.Decode().Slice(m_SamplesRead, wanted).CopyTo(m_Block);

        m_Count = m_Decoder?.ReadSamples(m_Block, 0, wanted) ?? wanted;
        m_SamplesRead += m_Count;
        m_Index = 0;
    }
}
