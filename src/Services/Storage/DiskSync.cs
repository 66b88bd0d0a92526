using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>
/// Asks the system to put what an open file holds on the disk, and throws what it answers. The runtime's own
/// <c>Flush(flushToDisk: true)</c> returns normally when the sync fails.
/// </summary>
public static partial class DiskSync
{
    // The full sync of macOS, which also empties the disk's own cache; fsync there stops at the cache.
    private const int MacFullSync = 51;

    /// <summary>For a test: answers the error number with which a sync of the path fails on this flow of work, or 0 to let it run.</summary>
    internal static readonly AsyncLocal<Func<string, int>?> Fault = new();

    /// <summary>Syncs the file and throws when the system says that its bytes may not have reached the disk.</summary>
    /// <exception cref="IOException">The sync failed, with the system's error number in its <see cref="Exception.HResult"/>, as the runtime's own.</exception>
    public static void Flush(FileStream file)
    {
        ArgumentNullException.ThrowIfNull(file);
        file.Flush();
        int error = Fault.Value?.Invoke(file.Name) ?? 0;
        if (error == 0)
            error = Sync(file.SafeFileHandle);

        if (error != 0)
            throw Failure(error, file.Name);
    }

    /// <summary>The system's error number, or 0 once the file is on the disk.</summary>
    private static int Sync(SafeFileHandle handle)
    {
        if (OperatingSystem.IsWindows())
            return FlushFileBuffers(handle) ? 0 : Marshal.GetLastPInvokeError();

        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            int descriptor = (int)handle.DangerousGetHandle();
            if (OperatingSystem.IsMacOS() || OperatingSystem.IsIOS())
            {
                int full = Retried(() => FileControl(descriptor, MacFullSync));

                // A file system without the full sync, such as one shared over the network, still has the plain one.
                if (full is not (SystemErrors.Mac.NotSupported or SystemErrors.InvalidArgument))
                    return full;
            }

            return Retried(() => FileSync(descriptor));
        }
        finally
        {
            if (added)
                handle.DangerousRelease();
        }
    }

    // A signal that arrives during the sync ends it early, with nothing said of the disk.
    private static int Retried(Func<int> call)
    {
        int error;
        do
            error = call() == 0 ? 0 : Marshal.GetLastPInvokeError();
        while (error == SystemErrors.Interrupted);
        return error;
    }

    private static IOException Failure(int error, string path)
    {
        string message = $"{Marshal.GetPInvokeErrorMessage(error)} : '{path}', at its sync to the disk";
        return new IOException(message, OperatingSystem.IsWindows() ? SystemErrors.Windows.HResultOf(error) : error);
    }

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int descriptor);

    // The full sync takes no argument, so the call is the same whether or not the system passes the rest of a variadic call apart.
    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int FileControl(int descriptor, int command);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool FlushFileBuffers(SafeFileHandle handle);
}
