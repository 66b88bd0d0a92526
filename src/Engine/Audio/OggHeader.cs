using System.Buffers.Binary;

namespace JadeTray.Engine;

/// <summary>Reads the format of an Ogg Vorbis file from its page headers, without the cost of setting up a decoder.</summary>
internal static class OggHeader
{
    private const int PositionOffset = 6;
    private const int SegmentCountOffset = 26;
    private const int PageHeaderSize = 27;
    private const int ChannelsOffset = 11;
    private const int SampleRateOffset = 12;

    /// <summary>The format, or null when the bytes are something else or are cut short.</summary>
    public static AudioFormat? Read(ReadOnlySpan<byte> file)
    {
        AudioFormat? format = null;
        while (!file.IsEmpty)
        {
            if (file.Length < PageHeaderSize || !file.StartsWith("OggS"u8) || file.Length < PageHeaderSize + file[SegmentCountOffset])
                return null;

            int bodyStart = PageHeaderSize + file[SegmentCountOffset];
            int pageSize = bodyStart;
            foreach (byte segment in file[PageHeaderSize..bodyStart])
                pageSize += segment;
            if (file.Length < pageSize)
                return null;

            if ((format ?? ReadIdentification(file[bodyStart..pageSize])) is not { } known)
                return null;

            format = known with { Frames = Math.Max(known.Frames, BinaryPrimitives.ReadInt64LittleEndian(file[PositionOffset..])) };
            file = file[pageSize..];
        }

        return format;
    }

    private static AudioFormat? ReadIdentification(ReadOnlySpan<byte> packet) =>
        packet.Length >= SampleRateOffset + sizeof(int) && packet.StartsWith("\u0001vorbis"u8)
            ? new AudioFormat(packet[ChannelsOffset], BinaryPrimitives.ReadInt32LittleEndian(packet[SampleRateOffset..]), 0)
            : null;
}
