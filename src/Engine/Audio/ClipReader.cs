using NVorbis;

namespace JadeTray.Engine;

/// <summary>Hands out a clip's frames one by one as stereo pairs, round and round when it loops. Lives on the audio thread.</summary>
internal sealed class ClipReader(AudioClip clip, bool loops) : IDisposable
{
    private const int BlockSize = 4096;

    private readonly float[] m_Block = new float[BlockSize];
    private VorbisReader? m_Decoder;
    private int m_SamplesRead;
    private int m_Count;
    private int m_Index;

    /// <summary>False, with silence, when the clip is over.</summary>
    public bool TryRead(out Vector2 frame)
    {
        frame = default;
        if (m_Index >= m_Count && !Refill())
            return false;

        int channels = clip.Format.Channels;
        frame = new Vector2(m_Block[m_Index], m_Block[m_Index + channels - 1]);
        m_Index += channels;
        return true;
    }

    public void Dispose() => m_Decoder?.Dispose();

    private bool Refill()
    {
        ReadBlock();
        if (m_Count == 0 && loops)
        {
            m_Decoder?.Dispose();
            m_Decoder = null;
            m_SamplesRead = 0;
            ReadBlock();
        }

        return m_Count > 0;
    }

    private void ReadBlock()
    {
        // A decoder may run on past the last real sample; that padding would be a gap in a loop.
        int wanted = (int)Math.Min(BlockSize, clip.Format.Frames * clip.Format.Channels - m_SamplesRead);
        m_Count = wanted;
        if (wanted > 0 && (m_Decoder is not null || (m_SamplesRead == 0 && clip.IsStreamed)))
            m_Count = (m_Decoder ??= clip.OpenDecoder()).ReadSamples(m_Block, 0, wanted);
        else if (wanted > 0)
            clip.Decode().Slice(m_SamplesRead, wanted).CopyTo(m_Block);

        m_SamplesRead += m_Count;
        m_Index = 0;
    }
}
