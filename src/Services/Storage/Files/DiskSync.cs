using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>
/// Asks the system to put what an open file holds on the disk, and throws what it answers: the runtime's own
/// <c>Flush(flushToDisk: true)</c> returns normally when the sync fails.
/// </summary>
internal static class DiskSync
{
    /// <exception cref="IOException">The sync failed, with the system's error number in its <see cref="Exception.HResult"/>.</exception>
    internal static void Flush(NamedFile file, SystemCalls? calls = null)
    {
        ArgumentNullException.ThrowIfNull(file);
        file.Flush();
        Flush(file.SafeFileHandle, file.Name, calls ?? SystemCalls.Current, file.Named);
    }

    /// <param name="named">The file that a failure names, where the call is made on its draft.</param>
    internal static void Flush(SafeFileHandle handle, string path, SystemCalls calls, string? named = null)
    {
        calls.Sync(handle, path, named);
    }
}
