using System.Buffers.Binary;

namespace JadeTray.Services;

/// <summary>
/// Rebuilds a database from its write-ahead journal alone, for a file that has lost its own pages: sound only when the journal's
/// committed frames hold every page, as for a file that was never folded.
/// </summary>
internal static class JournalImage
{
    /// <summary>Far above any journal that the game writes: it folds its journals back at 1 MB, and SQLite at 4 MB.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    private const int HeaderBytes = 32;
    private const int FrameHeaderBytes = 24;
    private const uint LittleEndianMagic = 0x377f0682;
    private const uint BigEndianMagic = 0x377f0683;
    private const uint FormatVersion = 3007000;

    /// <summary>
    /// The pages of the last commit in order, or null when the journal lacks any of them or is one that SQLite would not read; like
    /// SQLite, up to the first frame that does not follow on from those before it.
    /// </summary>
    public static byte[]? Read(PathName journalPath, StoreSteps steps)
    {
        byte[] journal = steps.ReadFile(journalPath, MaxBytes);
        if (journal.Length < HeaderBytes)
            return null;

        uint magic = BinaryPrimitives.ReadUInt32BigEndian(journal);
        int pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(journal.AsSpan(8));
        if (magic is not (LittleEndianMagic or BigEndianMagic) || pageSize is < 512 or > 65536 || (pageSize & (pageSize - 1)) != 0)
            return null;

        bool bigEndian = magic == BigEndianMagic;
        (uint first, uint second) sum = Checksum(journal.AsSpan(0, 24), (0, 0), bigEndian);
        if (sum != (Word(journal, 24), Word(journal, 28)) || Word(journal, 4) != FormatVersion)
            return null;

        ReadOnlySpan<byte> salts = journal.AsSpan(16, 8);
        var committed = new Dictionary<uint, int>();
        var pending = new Dictionary<uint, int>();
        uint pageCount = 0;
        for (int frame = HeaderBytes; frame + FrameHeaderBytes + pageSize <= journal.Length; frame += FrameHeaderBytes + pageSize)
        {
            ReadOnlySpan<byte> header = journal.AsSpan(frame, FrameHeaderBytes);
            uint framePage = BinaryPrimitives.ReadUInt32BigEndian(header);
            if (framePage == 0 || !header.Slice(8, 8).SequenceEqual(salts))
                break;

            sum = Checksum(header[..8], sum, bigEndian);
            sum = Checksum(journal.AsSpan(frame + FrameHeaderBytes, pageSize), sum, bigEndian);
            if (sum != (Word(journal, frame + 16), Word(journal, frame + 20)))
                break;

            pending[framePage] = frame + FrameHeaderBytes;
            if (BinaryPrimitives.ReadUInt32BigEndian(header[4..]) is var size and > 0)
            {
                foreach ((uint page, int offset) in pending)
                    committed[page] = offset;

                pending.Clear();
                pageCount = size;
            }
        }

        bool isWhole = pageCount > 0 && pageCount <= committed.Count;
        for (uint page = 1; isWhole && page <= pageCount; page++)
            isWhole = committed.ContainsKey(page);

        if (!isWhole)
            return null;

        byte[] image = new byte[pageCount * pageSize];
        for (uint page = 1; page <= pageCount; page++)
            journal.AsSpan(committed[page], pageSize).CopyTo(image.AsSpan((int)(page - 1) * pageSize));

        return image;

        uint Word(byte[] bytes, int at) => BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
    }

    private static (uint, uint) Checksum(ReadOnlySpan<byte> data, (uint First, uint Second) sum, bool bigEndian)
    {
        (uint first, uint second) = sum;
        for (int at = 0; at < data.Length; at += 8)
        {
            first = unchecked(first + Read(data[at..]) + second);
            second = unchecked(second + Read(data[(at + 4)..]) + first);
        }

        return (first, second);

        uint Read(ReadOnlySpan<byte> word) =>
            bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(word) : BinaryPrimitives.ReadUInt32LittleEndian(word);
    }
}
