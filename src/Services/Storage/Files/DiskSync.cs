using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>
/// Asks the system to put what an open file holds on the disk, and throws what it answers. The runtime's own
/// <c>Flush(flushToDisk: true)</c> returns normally when the sync fails.
/// </summary>
internal static class DiskSync
{
    /// <summary>Syncs the file and throws when the system says that its bytes may not have reached the disk.</summary>
    /// <exception cref="IOException">The sync failed, with the system's error number in its <see cref="Exception.HResult"/>, as the runtime's own.</exception>
    internal static void Flush(NamedFile file) => Flush(file, SystemCalls.Current);

    /// <inheritdoc cref="Flush(NamedFile)"/>
    internal static void Flush(NamedFile file, SystemCalls calls)
    {
        ArgumentNullException.ThrowIfNull(file);
        file.Flush();
        Flush(file.SafeFileHandle, file.Name, calls, file.Named);
    }

    /// <summary>Syncs the open file of the name, as the other forms do a stream's.</summary>
    /// <param name="named">The file that a failure names, where the call is made on its draft.</param>
    /// <inheritdoc cref="Flush(NamedFile)" path="/exception"/>
    internal static void Flush(SafeFileHandle handle, string path, SystemCalls calls, string? named = null)
    {
        calls.Sync(handle, path, named);
    }
}
