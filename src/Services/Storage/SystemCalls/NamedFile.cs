using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>
/// A stream on a file that the storage opened by its own call, which knows the file's name as one opened by the runtime would: a
/// handle made from the system's descriptor has none.
/// </summary>
internal sealed class NamedFile(SafeFileHandle handle, string path, FileAccess access, int bufferSize = NamedFile.DefaultBufferSize)
    : FileStream(handle, access, bufferSize)
{
    /// <summary>The runtime's own buffer for a stream of a file.</summary>
    public const int DefaultBufferSize = 4096;

    public override string Name => path;
}
