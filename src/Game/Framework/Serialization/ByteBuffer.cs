/*
 * Keeps bytes in one array with a read position and a write position that move independently. Each
 * write ends in Append, which grows the array under the lock and then advances writeIndex; each
 * typed read goes through Take, which advances readIndex. Reads, marks and DiscardReadBytes do not
 * take the lock. Values must be read back in the order and widths in which they were written,
 * since the buffer stores no type information.
 */
using System.Buffers.Binary;

namespace ZorvaFramework;

/// <summary>
/// A growable buffer of big-endian values with separate read and write positions. Writes may come from several threads.
/// Reads are checked only against the end of the array, not against what was written.
/// </summary>
public sealed class ByteBuffer(byte[] bytes)
{
    private const int SmallestLength = 2;
    private const int SmallestGrownLength = 8;

    private readonly Lock m_Lock = new();
    /// <summary>
    /// Replaced by a new array when it grows or when read bytes are discarded. From then on, an
    /// array passed in or handed out earlier no longer shares its contents with the buffer.
    /// </summary>
    private byte[] buf = bytes;
    private int readIndex;
    private int writeIndex;
    private int markReadIndex;
    private int markWirteIndex;

    public ByteBuffer(int capacity)
        : this(new byte[capacity])
    {
    }

    public static ByteBuffer Allocate(int capacity) => new(capacity);

    /// <summary>Uses the array itself: reads and writes both begin at its first byte.</summary>
    public static ByteBuffer Allocate(byte[] bytes) => new(bytes);

    public void WriteBytes(byte[] bytes, int startIndex, int length) => Append(bytes.AsSpan(startIndex, length));

    public void WriteBytes(byte[] bytes, int length) => WriteBytes(bytes, 0, length);

    public void WriteBytes(byte[] bytes) => Append(bytes);

    /// <summary>Appends all that was written to another buffer, unless it has been read to its end.</summary>
    public void Write(ByteBuffer? buffer)
    {
        // A null buffer compares as false and adds nothing. ToArray makes its copy before Append
        // starts, so a buffer can also be appended to itself.
        if (buffer?.ReadableBytes() > 0)
            Append(buffer.ToArray());
    }

    public void WriteByte(byte value) => Append([value]);

    public void WriteShort(short value) => AppendInteger(value);

    public void WriteUshort(ushort value) => AppendInteger(value);

    public void WriteInt(int value) => AppendInteger(value);

    public void WriteUint(uint value) => AppendInteger(value);

    public void WriteLong(long value) => AppendInteger(value);

    public void WriteUlong(ulong value) => AppendInteger(value);

    /// <summary>
    /// The float's bits travel as an int, which gives the big-endian layout that ReadFloat expects.
    /// </summary>
    public void WriteFloat(float value) => AppendInteger(BitConverter.SingleToInt32Bits(value));

    public void WriteDouble(double value) => AppendInteger(BitConverter.DoubleToInt64Bits(value));

    public byte ReadByte() => Take(1)[0];

    public byte[] Read(int len) => Take(len).ToArray();

    /// <summary>
    /// The destination needs room for len bytes from disstart on.
    /// </summary>
    public void ReadBytes(byte[] disbytes, int disstart, int len) => Take(len).CopyTo(disbytes.AsSpan(disstart));

    public short ReadShort() => BinaryPrimitives.ReadInt16BigEndian(Take(sizeof(short)));

    public ushort ReadUshort() => BinaryPrimitives.ReadUInt16BigEndian(Take(sizeof(ushort)));

    public int ReadInt() => BinaryPrimitives.ReadInt32BigEndian(Take(sizeof(int)));

    public uint ReadUint() => BinaryPrimitives.ReadUInt32BigEndian(Take(sizeof(uint)));

    public long ReadLong() => BinaryPrimitives.ReadInt64BigEndian(Take(sizeof(long)));

    public ulong ReadUlong() => BinaryPrimitives.ReadUInt64BigEndian(Take(sizeof(ulong)));

    public float ReadFloat() => BinaryPrimitives.ReadSingleBigEndian(Take(sizeof(float)));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleBigEndian(Take(sizeof(double)));

    /// <summary>
    /// Goes below zero once reads pass the written part: wrap an array, write nothing, call
    /// ReadInt, and it gives 0 - 4 = -4.
    /// </summary>
    public int ReadableBytes() => writeIndex - readIndex;

    /// <summary>A copy of all that was written, read or not.</summary>
    public byte[] ToArray() => buf[..writeIndex];

    /// <summary>The underlying array itself.</summary>
    public byte[] GetReadAbleArray() => buf;

    public int GetCapacity() => buf.Length;

    public int GetReadIndex() => readIndex;

    /// <summary>
    /// Resets positions and marks only; the bytes and the capacity stay.
    /// </summary>
    public void Clear() => readIndex = writeIndex = markReadIndex = markWirteIndex = 0;

    /// <summary>
    /// A negative index is ignored and leaves the position as it was.
    /// </summary>
    public void SetReaderIndex(int index)
    {
        if (index >= 0)
            readIndex = index;
    }

    /// <summary>
    /// A negative step moves back, for example to read a value again.
    /// </summary>
    public void JumpReaderIndex(int index) => readIndex += index;

    public void MarkReaderIndex() => markReadIndex = readIndex;

    public void MarkWriterIndex() => markWirteIndex = writeIndex;

    public void ResetReaderIndex() => readIndex = markReadIndex;

    public void ResetWriterIndex() => writeIndex = markWirteIndex;

    /// <summary>Drops what has been read. A read mark in that part moves to the start, a write mark to the end.</summary>
    public void DiscardReadBytes()
    {
        if (readIndex <= 0)
            return;

        // Copies the rest into a new, shorter array, so the capacity shrinks by readIndex.
        buf = buf[readIndex..];
        writeIndex = Math.Max(writeIndex - readIndex, 0);
        markReadIndex = Math.Max(markReadIndex - readIndex, 0);
        markWirteIndex -= readIndex;
        // Compared with the read mark after its move. With readIndex 4, writeIndex 10 and marks at
        // 2 and 3, the write position becomes 6, the read mark 0, and the write mark, at -1, is
        // set to 6.
        if (markWirteIndex < markReadIndex)
            markWirteIndex = writeIndex;

        // Comes last because the shifts above all subtract the old readIndex.
        readIndex = 0;
    }

    /// <summary>
    /// Rounds up to a power of two, with 2 for lengths up to 2 and at least 8 above that: 3 gives
    /// 8, 9 gives 16, 100 gives 128.
    /// </summary>
    private static int FixLength(int length) =>
        length <= SmallestLength ? SmallestLength : Math.Max((int)BitOperations.RoundUpToPowerOf2((uint)length), SmallestGrownLength);

    private int FixSizeAndReset(int currLen, int futureLen)
    {
        if (futureLen > currLen)
        {
            // Doubles the rounded current length, or the rounded needed length if that is not
            // enough. From 10 bytes, a need of 12 gives 32; from 4 bytes, a need of 100 gives 256,
            // as 16 is too small.
            int size = 2 * FixLength(currLen);
            Array.Resize(ref buf, size < futureLen ? 2 * FixLength(futureLen) : size);
        }

        return futureLen;
    }

    private void AppendInteger<T>(T value)
        where T : IBinaryInteger<T>
    {
        // The width follows from T, so a short takes 2 bytes and a long 8; the int 258 is stored
        // as 0, 0, 1, 2.
        Span<byte> encoded = stackalloc byte[value.GetByteCount()];
        value.WriteBigEndian(encoded);
        Append(encoded);
    }

    private void Append(ReadOnlySpan<byte> data)
    {
        lock (m_Lock)
        {
            // The resize may replace buf, so the target span is taken only afterwards.
            int end = FixSizeAndReset(buf.Length, writeIndex + data.Length);
            data.CopyTo(buf.AsSpan(writeIndex));
            writeIndex = end;
        }
    }

    private ReadOnlySpan<byte> Take(int length)
    {
        // A view into buf, not a copy, so callers use it up at once. A range past the array throws
        // here, before readIndex moves.
        ReadOnlySpan<byte> taken = buf.AsSpan(readIndex, length);
        readIndex += length;
        return taken;
    }
}
