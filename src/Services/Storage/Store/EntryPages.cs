using System.Buffers.Binary;
using System.Text;

namespace JadeTray.Services;

/// <summary>
/// The entries that the pages of a damaged store hold, read as SQLite reads them through its write-ahead journal, whether or not the
/// pages above a leaf of the entries' table can be read.
/// </summary>
internal static class EntryPages
{
    /// <summary>Far above any journal that the game writes: it folds its journals back at 1 MB, and SQLite at 4 MB.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    private const int HeaderBytes = 100;
    private const int JournalHeaderBytes = 32;
    private const int FrameHeaderBytes = 24;

    // SQLite sums a journal in its writer's byte order, and the game runs on little-endian machines alone.
    private const uint LittleEndianMagic = 0x377f0682;
    private const uint FormatVersion = 3007000;
    private const byte TableLeaf = 0x0D;
    private const byte TableInterior = 0x05;
    private const byte IndexLeaf = 0x0A;
    private const byte IndexInterior = 0x02;

    private static ReadOnlySpan<byte> Magic => "SQLite format 3\0"u8;

    // The file through the journal that a damaged file's close may leave unfolded, or the journal alone, refused where passed over.
    public static List<KeyValuePair<string, object>> Read(PathName path, StoreSteps steps, out int unreadPages, bool journalAlone = false)
    {
        byte[] journal = ReadPart(path.Suffixed("-wal"), steps, refuse: journalAlone);
        return Read(LaidOver(journalAlone ? [] : ReadPart(path, steps), journal), out unreadPages);
    }

    public static byte[] ReadPart(PathName part, StoreSteps steps, bool refuse = false)
    {
        try
        {
            return steps.ReadFile(part, MaxBytes);
        }
        catch (Exception error) when (error is FileNotFoundException || (error is RefusedFileException && !refuse))
        {
            // No regular file, or one far larger than any that the game writes: its pages are not read.
            return [];
        }
        catch (Exception error) when (error is IOException and not RefusedFileException or UnauthorizedAccessException)
        {
            throw StorageFailure.Unread(part.Path, error);
        }
    }

    // None of either where the file's header does not read, for without it no page can be told from the next.
    private static List<KeyValuePair<string, object>> Read(byte[] file, out int unreadPages)
    {
        unreadPages = 0;
        if (file.Length < HeaderBytes || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            return [];

        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(16)) is var size and not 1 ? size : 65536;
        if (!IsPageSize(pageSize) || file[20] > pageSize - 480)
            return [];

        // The game's files are all UTF-8: no connection of it asks for another encoding.
        var pages = new Pages(file, pageSize, pageSize - file[20]);

        // The first page holds the header and the file's list of its tables.
        HashSet<uint> known = [1, .. pages.FreeList()];
        var found = new Dictionary<string, (long Row, object Value)>(StringComparer.Ordinal);
        HashSet<uint> unread = [];
        for (uint number = 2; number <= pages.Count; number++)
        {
            ReadOnlySpan<byte> page = pages[number];
            if (known.Contains(number) || page[0] is TableInterior or IndexLeaf or IndexInterior)
                continue;

            if (page[0] != TableLeaf || !pages.ReadLeaf(number, known, found))
                unread.Add(number);
        }

        // An overflow page is known only once a row that goes on there has been read.
        unread.ExceptWith(known);
        unreadPages = unread.Count;
        return [.. found.Select(entry => KeyValuePair.Create(entry.Key, entry.Value.Value))];
    }

    // The pages of the journal's last commit laid over the file's, to the length that the commit gives, as SQLite reads them; the
    // file alone where SQLite would not read the journal. Like SQLite, it reads up to the first frame that does not follow on from
    // those before. The length is bounded by what the two hold, against a commit that claims more.
    private static byte[] LaidOver(byte[] file, byte[] journal)
    {
        if (journal.Length < JournalHeaderBytes)
            return file;

        int pageSize = (int)Word(journal, 8);
        if (Word(journal, 0) != LittleEndianMagic || !IsPageSize(pageSize))
            return file;

        (uint first, uint second) sum = Checksum(journal.AsSpan(0, 24), (0, 0));
        if (sum != (Word(journal, 24), Word(journal, 28)) || Word(journal, 4) != FormatVersion)
            return file;

        ReadOnlySpan<byte> salts = journal.AsSpan(16, 8);
        int frameBytes = FrameHeaderBytes + pageSize;
        int end = JournalHeaderBytes;
        uint pageCount = 0;
        for (int frame = JournalHeaderBytes; frame + frameBytes <= journal.Length; frame += frameBytes)
        {
            ReadOnlySpan<byte> header = journal.AsSpan(frame, FrameHeaderBytes);
            if (Word(header, 0) == 0 || !header.Slice(8, 8).SequenceEqual(salts))
                break;

            sum = Checksum(header[..8], sum);
            sum = Checksum(journal.AsSpan(frame + FrameHeaderBytes, pageSize), sum);
            if (sum != (Word(journal, frame + 16), Word(journal, frame + 20)))
                break;

            if (Word(header, 4) is var size and > 0)
            {
                end = frame + frameBytes;
                pageCount = size;
            }
        }

        if (pageCount == 0)
            return file;

        // The frames in their order, so that the later of two of a page is laid last.
        byte[] image = new byte[Math.Min(pageCount, ((long)file.Length + journal.Length) / pageSize) * pageSize];
        file.AsSpan(0, Math.Min(file.Length, image.Length)).CopyTo(image);
        for (int frame = JournalHeaderBytes; frame < end; frame += frameBytes)
        {
            if (Word(journal, frame) is var page && (long)page * pageSize <= image.Length)
                journal.AsSpan(frame + FrameHeaderBytes, pageSize).CopyTo(image.AsSpan((int)(page - 1) * pageSize));
        }

        return image;
    }

    private static (uint, uint) Checksum(ReadOnlySpan<byte> data, (uint First, uint Second) sum)
    {
        for (int at = 0; at < data.Length; at += 8)
        {
            sum.First = unchecked(sum.First + BinaryPrimitives.ReadUInt32LittleEndian(data[at..]) + sum.Second);
            sum.Second = unchecked(sum.Second + BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 4)..]) + sum.First);
        }

        return sum;
    }

    private sealed class Pages(byte[] file, int pageSize, int usable)
    {
        public uint Count { get; } = (uint)(file.Length / pageSize);

        public ReadOnlySpan<byte> this[uint number] => file.AsSpan((int)((number - 1) * pageSize), pageSize);

        // The free list's trunks and the pages that each lists; a trunk that lists more than it can hold ends it.
        public IEnumerable<uint> FreeList()
        {
            HashSet<uint> free = [];
            for (uint trunk = Word(file, 32); IsPage(trunk) && !free.Contains(trunk); trunk = Word(this[trunk], 0))
            {
                ReadOnlySpan<byte> page = this[trunk];
                uint listed = Word(page, 4);
                if (listed > (uint)(usable - 8) / 4)
                    break;

                free.Add(trunk);
                for (int at = 8; listed-- > 0; at += 4)
                    free.Add(Word(page, at));
            }

            return free;
        }

        // False where the leaf is not whole, or one of its rows is not an entry.
        public bool ReadLeaf(uint number, HashSet<uint> known, Dictionary<string, (long Row, object Value)> found)
        {
            ReadOnlySpan<byte> page = this[number];
            int cells = BinaryPrimitives.ReadUInt16BigEndian(page[3..]);
            if (8 + (2 * cells) > usable)
                return false;

            bool whole = true;
            for (int cell = 0; cell < cells; cell++)
            {
                // A key on two pages lay on one before it moved or was removed, and pages keep no time; the free list, where such a page
                // goes, is never read. Of two others, the higher id is the later (an entry written again after its removal takes an id
                // above all others'), and of the same id, the page later in the file.
                int at = BinaryPrimitives.ReadUInt16BigEndian(page[(8 + (2 * cell))..]);
                if (Payload(page, at, known, out long row) is not { } payload || Entry(payload) is not { } entry)
                    whole = false;
                else if (!found.TryGetValue(entry.Key, out (long Row, object) before) || before.Row <= row)
                    found[entry.Key] = (row, entry.Value);
            }

            return whole;
        }

        // The whole payload of a cell of a table's leaf, its overflow followed, with the row's id; none where any of it does not read.
        private byte[]? Payload(ReadOnlySpan<byte> page, int at, HashSet<uint> known, out long row)
        {
            row = 0;
            ReadOnlySpan<byte> cells = page[..usable];
            if (!VarInt(cells, ref at, out long length) || !VarInt(cells, ref at, out row) || length < 0 || length > (long)Count * usable)
                return null;

            // How much of the payload lies in the cell itself, by the file's own rule; the rest goes on in a chain of pages.
            int most = usable - 35;
            int least = ((usable - 12) * 32 / 255) - 23;
            int local = (int)Math.Min(length, most);
            if (length > most)
                local = least + (int)((length - least) % (usable - 4)) is var some && some <= most ? some : least;
            if (at + local + (local < length ? 4 : 0) > usable)
                return null;

            byte[] payload = new byte[length];
            page.Slice(at, local).CopyTo(payload);
            HashSet<uint> chain = [];
            uint next = local < length ? Word(page, at + local) : 0;
            for (int done = local; done < length; done += usable - 4)
            {
                // A chain that comes back on itself, or leads outside the file, ends here.
                if (!IsPage(next) || !chain.Add(next))
                    return null;

                ReadOnlySpan<byte> overflow = this[next];
                overflow.Slice(4, (int)Math.Min(usable - 4, length - done)).CopyTo(payload.AsSpan(done));
                next = Word(overflow, 0);
            }

            known.UnionWith(chain);
            return payload;
        }

        private bool IsPage(uint number) => number >= 1 && number <= Count;
    }

    // A row of the entries' table: a key that is a text, and a value that is nothing (a NaN), a number or a text.
    private static (string Key, object Value)? Entry(byte[] record)
    {
        int at = 0;
        if (!VarInt(record, ref at, out long headerBytes) || headerBytes > record.Length || !VarInt(record, ref at, out long keyType)
            || !VarInt(record, ref at, out long valueType) || at != headerBytes || keyType < 13 || keyType % 2 == 0)
        {
            return null;
        }

        long keyBytes = (keyType - 13) / 2;
        long valueBytes = valueType switch
        {
            >= 1 and <= 4 => valueType,
            5 => 6,
            6 or 7 => 8,
            >= 13 when valueType % 2 == 1 => (valueType - 13) / 2,
            _ => 0,
        };

        // A blob, or a type that the format keeps for itself, is no value of an entry.
        if (valueType is 10 or 11 || (valueType >= 12 && valueType % 2 == 0) || at + keyBytes + valueBytes != record.Length)
            return null;

        ReadOnlySpan<byte> value = record.AsSpan(at + (int)keyBytes);
        object read = valueType switch
        {
            0 => double.NaN,
            7 => BinaryPrimitives.ReadDoubleBigEndian(value),
            8 => 0L,
            9 => 1L,
            >= 13 => Encoding.UTF8.GetString(value),
            _ => Integer(value),
        };
        return (Encoding.UTF8.GetString(record, at, (int)keyBytes), read);
    }

    // A signed number of one to eight bytes, the first the highest.
    private static long Integer(ReadOnlySpan<byte> bytes)
    {
        long value = (sbyte)bytes[0];
        foreach (byte next in bytes[1..])
            value = (value << 8) | next;
        return value;
    }

    // A number of one to nine bytes, seven bits in each but the ninth; false where the bytes end before it does.
    private static bool VarInt(ReadOnlySpan<byte> bytes, ref int at, out long value)
    {
        value = 0;
        for (int i = 0; i < 9 && at < bytes.Length; i++)
        {
            byte next = bytes[at++];
            value = i == 8 ? (value << 8) | next : (value << 7) | (next & 0x7FL);
            if (i == 8 || next < 0x80)
                return true;
        }

        return false;
    }

    private static uint Word(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);

    private static bool IsPageSize(int size) => size is >= 512 and <= 65536 && (size & (size - 1)) == 0;
}
