using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>
/// A stream whose every call is the storage's own bounded call on the handle, each failure naming the file: the runtime's stream
/// makes an interrupted call again without end.
/// </summary>
internal sealed class NamedFile : Stream, IKnownFile
{
    public const int DefaultBufferSize = 4096;

    private readonly FileAccess m_Access;
    private readonly SystemCalls m_Calls = SystemCalls.Current;

    // What is written but not yet given to the system, which goes at the position.
    private readonly byte[]? m_Buffer;
    private int m_Buffered;
    private long m_Position;
    private bool m_Disposed;

    // A buffer of 0 gives each write to the system at once; a draft's failures name the file that it is the draft of, for the
    // writer removes the draft when one fails.
    public NamedFile(SafeFileHandle handle, string path, FileAccess access, int bufferSize = DefaultBufferSize, string? draftOf = null)
    {
        (SafeFileHandle, Name, m_Access, Named) = (handle, path, access, draftOf ?? path);
        if (bufferSize > 0 && access.HasFlag(FileAccess.Write))
            m_Buffer = new byte[bufferSize];
    }

    public string Name { get; }

    public string Named { get; }

    public SafeFileHandle SafeFileHandle { get; }

    public FileIdentity Identity
    {
        get
        {
            ObjectDisposedException.ThrowIf(m_Disposed, this);
            return m_Calls.Look(SafeFileHandle, Name, Named).Identity;
        }
    }

    public override bool CanRead => !m_Disposed && m_Access.HasFlag(FileAccess.Read);

    public override bool CanWrite => !m_Disposed && m_Access.HasFlag(FileAccess.Write);

    public override bool CanSeek => !m_Disposed;

    public override long Length
    {
        get
        {
            ObjectDisposedException.ThrowIf(m_Disposed, this);
            return Math.Max(m_Calls.Look(SafeFileHandle, Name, Named).Length, m_Position + m_Buffered);
        }
    }

    public override long Position
    {
        get
        {
            ObjectDisposedException.ThrowIf(m_Disposed, this);
            return m_Position + m_Buffered;
        }

        set => Seek(value, SeekOrigin.Begin);
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        ValidateBufferArguments(buffer, offset, count);
        return Read(buffer.AsSpan(offset, count));
    }

    public override int Read(Span<byte> buffer)
    {
        ObjectDisposedException.ThrowIf(m_Disposed, this);
        if (!CanRead)
            throw new NotSupportedException($"'{Named}' is not open to read.");

        FlushWrites();
        int read = m_Calls.Read(SafeFileHandle, Name, buffer, m_Position, Named);
        m_Position += read;
        return read;
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        ValidateBufferArguments(buffer, offset, count);
        Write(buffer.AsSpan(offset, count));
    }

    // Writes the whole buffer, or throws with the position past what was written: a short write goes on from where it stopped.
    public override void Write(ReadOnlySpan<byte> buffer)
    {
        ObjectDisposedException.ThrowIf(m_Disposed, this);
        if (!CanWrite)
            throw new NotSupportedException($"'{Named}' is not open to write.");

        if (m_Buffer is not null && m_Buffered + buffer.Length <= m_Buffer.Length)
        {
            buffer.CopyTo(m_Buffer.AsSpan(m_Buffered));
            m_Buffered += buffer.Length;
            return;
        }

        FlushWrites();
        if (m_Buffer is not null && buffer.Length < m_Buffer.Length)
        {
            buffer.CopyTo(m_Buffer);
            m_Buffered = buffer.Length;
            return;
        }

        WriteThrough(buffer);
    }

    // A sync is the system call's, made by the writer once it has flushed.
    public override void Flush()
    {
        ObjectDisposedException.ThrowIf(m_Disposed, this);
        FlushWrites();
    }

    public override long Seek(long offset, SeekOrigin origin)
    {
        ObjectDisposedException.ThrowIf(m_Disposed, this);
        FlushWrites();
        long from = origin switch
        {
            SeekOrigin.Begin => 0,
            SeekOrigin.Current => m_Position,
            SeekOrigin.End => m_Calls.Look(SafeFileHandle, Name, Named).Length,
            _ => throw new ArgumentOutOfRangeException(nameof(origin)),
        };
        long position = from + offset;
        if (position < 0)
            throw StorageFailure.BeforeTheBeginning(Named);

        return m_Position = position;
    }

    public override void SetLength(long value)
    {
        ObjectDisposedException.ThrowIf(m_Disposed, this);
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        if (!CanWrite)
            throw new NotSupportedException($"'{Named}' is not open to write.");

        FlushWrites();
        m_Calls.Truncate(SafeFileHandle, Name, value, Named);
        m_Position = Math.Min(m_Position, value);
    }

    protected override void Dispose(bool disposing)
    {
        if (m_Disposed)
            return;

        try
        {
            if (disposing)
                FlushWrites();
        }
        finally
        {
            m_Disposed = true;
            SafeFileHandle.Dispose();
            base.Dispose(disposing);
        }
    }

    // What was held is given up whether or not the system takes it: a close after a failed write does not write it twice.
    private void FlushWrites()
    {
        if (m_Buffered == 0)
            return;

        int count = m_Buffered;
        m_Buffered = 0;
        WriteThrough(m_Buffer.AsSpan(0, count));
    }

    private void WriteThrough(ReadOnlySpan<byte> bytes)
    {
        while (!bytes.IsEmpty)
        {
            int written = m_Calls.Write(SafeFileHandle, Name, bytes, m_Position, Named);
            m_Position += written;
            bytes = bytes[written..];
        }
    }
}
