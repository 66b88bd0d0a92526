using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>
/// A stream on a file that the storage opened by its own call, which knows the file's name as one opened by the runtime would, and
/// names it in a failed write as the runtime's own stream does: a handle made from the system's descriptor has no name.
/// </summary>
internal sealed class NamedFile(SafeFileHandle handle, string path, FileAccess access, int bufferSize = NamedFile.DefaultBufferSize)
    : FileStream(handle, access, bufferSize)
{
    /// <summary>The runtime's own buffer for a stream of a file.</summary>
    public const int DefaultBufferSize = 4096;

    public override string Name => path;

    public override void Write(byte[] buffer, int offset, int count) => Named(() => base.Write(buffer, offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        try
        {
            base.Write(buffer);
        }
        catch (IOException error) when (NamesNoFile(error))
        {
            throw WithName(error);
        }
    }

    public override void WriteByte(byte value) => Named(() => base.WriteByte(value));

    public override void Flush() => Named(base.Flush);

    private static bool NamesNoFile(IOException error) => error.GetType() == typeof(IOException) && !error.Message.Contains('\'', StringComparison.Ordinal);

    private IOException WithName(IOException error) => new($"{error.Message} : '{path}'", error) { HResult = error.HResult };

    private void Named(Action write)
    {
        try
        {
            write();
        }
        catch (IOException error) when (NamesNoFile(error))
        {
            throw WithName(error);
        }
    }
}
