using NVorbis;

namespace JadeTray.Engine;

/// <summary>A mono or stereo sound. Loading an Ogg clip costs next to nothing: it is decoded bit by bit as it plays.</summary>
public sealed class AudioClip
{
    private readonly byte[]? m_Ogg;
    private readonly float[]? m_Samples;

    private AudioClip(string name, AudioFormat format, byte[]? ogg, float[]? samples)
    {
        if (format.Channels is not (1 or 2) || format.SampleRate <= 0)
            throw new InvalidDataException($"The sound '{name}' is neither mono nor stereo, or has no sample rate.");

        Name = name;
        Format = format;
        m_Ogg = ogg;
        m_Samples = samples;
    }

    public string Name { get; }

    public AudioFormat Format { get; }

    /// <summary>The length in seconds.</summary>
    public float Length => (float)((double)Format.Frames / Format.SampleRate);

    internal bool IsEncoded => m_Ogg is not null;

    /// <exception cref="InvalidDataException">The bytes are not Ogg Vorbis.</exception>
    public static AudioClip FromOgg(string name, byte[] bytes)
    {
        AudioFormat format = OggHeader.Read(bytes) ?? throw new InvalidDataException($"The sound '{name}' is not an Ogg Vorbis file.");
        return new AudioClip(name, format, bytes, null);
    }

    /// <param name="samples">Interleaved, between -1 and 1.</param>
    public static AudioClip FromSamples(string name, float[] samples, int channels, int sampleRate) =>
        new(name, new AudioFormat(channels, sampleRate, samples.Length / Math.Max(channels, 1)), null, samples);

    /// <summary>The whole clip as interleaved samples.</summary>
    public ReadOnlySpan<float> Decode()
    {
        if (m_Samples is not null)
            return m_Samples;

        using VorbisReader decoder = OpenDecoder();
        var samples = new float[Format.Frames * Format.Channels];
        decoder.ReadSamples(samples);
        return samples;
    }

    internal VorbisReader OpenDecoder() => new(new MemoryStream(m_Ogg ?? [], writable: false));
}
