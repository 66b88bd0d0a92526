using Microsoft.Win32.SafeHandles;
using Call = JadeTray.Services.SystemCalls.Call;

namespace JadeTray.Services;

/// <summary>
/// A stream whose every call is the storage's own bounded call on the handle, each failure naming the file: the runtime's stream
/// makes an interrupted call again without end.
/// </summary>
internal sealed class NamedFile : Stream, IKnownFile
{
    private readonly FileAccess m_Access;
    private readonly SystemCalls m_Calls = SystemCalls.Current;
    private long m_Position;
    private bool m_Disposed;

    // A draft's failures name the file that it is the draft of, for the writer removes the draft when one fails.
    public NamedFile(SafeFileHandle handle, string path, FileAccess access, string? draftOf = null) =>
        (SafeFileHandle, Name, m_Access, Named) = (handle, path, access, draftOf ?? path);

    public string Name { get; }

    public string Named { get; }

    public SafeFileHandle SafeFileHandle { get; }

    // A look through a closed handle fails as the handle's own use does.
    public FileIdentity Identity => m_Calls.Look(SafeFileHandle, Name, Named).Identity;

    // A call that the handle was not opened for is refused by the system, and its failure names the file.
    public override bool CanRead => !m_Disposed && m_Access.HasFlag(FileAccess.Read);

    public override bool CanWrite => !m_Disposed && m_Access.HasFlag(FileAccess.Write);

    public override bool CanSeek => !m_Disposed;

    public override long Length => m_Calls.Look(SafeFileHandle, Name, Named).Length;

    public override long Position
    {
        get
        {
            ObjectDisposedException.ThrowIf(m_Disposed, this);
            return m_Position;
        }

        set => Seek(value, SeekOrigin.Begin);
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        ObjectDisposedException.ThrowIf(m_Disposed, this);
        if (buffer.IsEmpty)
            return 0;

        m_Calls.Done(m_Calls.MoveCall(Call.ReadOpened, SafeFileHandle, Name, buffer, m_Position, out int read), Call.ReadOpened, Named);
        m_Position += read;
        return read;
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    // Writes the whole buffer, or throws with the position past what was written: a short write goes on from where it stopped.
    public override void Write(ReadOnlySpan<byte> buffer)
    {
        ObjectDisposedException.ThrowIf(m_Disposed, this);
        while (!buffer.IsEmpty)
        {
            int error = m_Calls.MoveCall(Call.WriteOpened, SafeFileHandle, Name, buffer, m_Position, out int written);
            m_Calls.Done(error, Call.WriteOpened, Named);

            // A file system that takes none of a write would have its caller ask again for ever.
            m_Position += written > 0 ? written : throw StorageFailure.NothingWritten(Call.WriteOpened, Named);
            buffer = buffer[written..];
        }
    }

    // Nothing is held back, each write being the system's; a sync is the system call's, made by the writer.
    public override void Flush() => ObjectDisposedException.ThrowIf(m_Disposed, this);

    public override long Seek(long offset, SeekOrigin origin)
    {
        ObjectDisposedException.ThrowIf(m_Disposed, this);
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
        m_Calls.Done(m_Calls.TruncateCall(SafeFileHandle, Name, value), Call.TruncateOpened, Named);
        m_Position = Math.Min(m_Position, value);
    }

    // A second close is the handle's own to pass over.
    protected override void Dispose(bool disposing)
    {
        m_Disposed = true;
        SafeFileHandle.Dispose();
        base.Dispose(disposing);
    }
}
