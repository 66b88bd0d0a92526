using System.Runtime.InteropServices;

namespace JadeTray.Services;

/// <summary>The remover of a folder tree that the game made, which follows no link at any level, not even one laid there meanwhile.</summary>
public static partial class DataFile
{
    /// <summary>
    /// Removes the folder that the game made at the name, with all that it holds. It is first taken away from its name with one
    /// rename, as <see cref="Remove(string, Action{string})"/> does, and then emptied through its own open folders, never through a
    /// name, so that a link found or laid anywhere inside is removed itself and never followed. What is no folder is unlinked.
    /// </summary>
    /// <param name="report">Takes the line for a tree that could not be removed whole; the rest stays under the name it was moved to.</param>
    /// <inheritdoc cref="Remove(string, Action{string})" path="/exception"/>
    public static void RemoveTree(string path, Action<string> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        if (TakeAway(path) is not { } aside)
            return;

        string? failure = OperatingSystem.IsWindows() ? RemoveOnWindows(aside) : FolderTree.Remove(aside);
        if (failure is not null)
            report($"{path} could not be removed whole ({failure}) and was kept as {aside}.");
    }

    // The runtime's recursive delete on Windows removes a link or junction that it finds as it is and never descends into it.
    private static string? RemoveOnWindows(string folder)
    {
        try
        {
#pragma warning disable RS0030 // The tree's remover itself, on Windows.
            Directory.Delete(folder, recursive: true);
#pragma warning restore RS0030
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return error.Message;
        }
    }

    /// <summary>
    /// Empties and removes a folder on Unix through descriptors: each entry is unlinked relative to its open folder, and a folder
    /// inside is opened relative to it without following a link, so a name swapped for a link can only make a call fail.
    /// </summary>
    private static unsafe partial class FolderTree
    {
        // Another program may lay something again at a name as it is removed; a few passes over a folder are enough for the game's own.
        private const int MaxPasses = 4;
        private const int NoEntry = 2;

        private static readonly bool s_IsMac = OperatingSystem.IsMacOS();
        private static readonly bool s_IsArm = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm;

        // Read-only, a folder, no link at the last name, closed on exec: the numbers differ between macOS and Linux, and on Linux
        // between processors.
        private static readonly int s_OpenFolder = s_IsMac ? 0x100000 | 0x100 | 0x1000000 : (s_IsArm ? 0x4000 | 0x8000 : 0x10000 | 0x20000) | 0x80000;
        private static readonly int s_RemoveFolder = s_IsMac ? 0x80 : 0x200;
        private static readonly int s_WorkingFolder = s_IsMac ? -2 : -100;

        // Where the name begins in the system's folder entry: after the inode, the offset, the record length and, on macOS, the name's length.
        private static readonly int s_NameOffset = s_IsMac ? 21 : 19;

        private static ReadOnlySpan<byte> Here => "."u8;

        /// <summary>Removes the folder at the path; answers what the system said when something in it could not be removed.</summary>
        public static string? Remove(string folder)
        {
            byte[] path = Terminated(System.Text.Encoding.UTF8.GetBytes(folder));
            int descriptor = OpenAt(s_WorkingFolder, path, s_OpenFolder);
            if (descriptor < 0)
                return Said();

            string? failure = Empty(descriptor);
            return failure ?? (UnlinkAt(s_WorkingFolder, path, s_RemoveFolder) == 0 ? null : Said());
        }

        /// <summary>Removes all that the open folder holds, and closes it.</summary>
        private static string? Empty(int folder)
        {
            try
            {
                string? failure = null;
                for (int pass = 0; ; pass++)
                {
                    List<byte[]>? names = Names(folder, out string? unread);
                    if (names is null)
                        return unread;
                    if (names.Count == 0)
                        return null;
                    if (pass == MaxPasses)
                        return failure ?? $"it was not empty after {MaxPasses} passes";

                    foreach (byte[] name in names)
                        failure = RemoveEntry(folder, name) ?? failure;
                }
            }
            finally
            {
                _ = Close(folder);
            }
        }

        /// <summary>Removes what lies at the name in the open folder: a folder emptied first, anything else unlinked as it is.</summary>
        private static string? RemoveEntry(int folder, byte[] name)
        {
            if (UnlinkAt(folder, name, 0) == 0)
                return null;

            int error = Marshal.GetLastPInvokeError();
            if (error == NoEntry)
                return null;

            int inner = OpenAt(folder, name, s_OpenFolder);
            if (inner < 0)
                return Marshal.GetLastPInvokeError() == NoEntry ? null : Marshal.GetPInvokeErrorMessage(error);

            return Empty(inner) ?? (UnlinkAt(folder, name, s_RemoveFolder) == 0 || Marshal.GetLastPInvokeError() == NoEntry ? null : Said());
        }

        /// <summary>The names in the open folder, read from a second descriptor of it; none, with what the system said, when it cannot be read.</summary>
        private static List<byte[]>? Names(int folder, out string? failure)
        {
            failure = null;
            int listed = OpenAt(folder, Terminated(Here), s_OpenFolder);
            nint stream = listed < 0 ? 0 : OpenStream(listed);
            if (stream == 0)
            {
                failure = Said();
                if (listed >= 0)
                    _ = Close(listed);
                return null;
            }

            try
            {
                List<byte[]> names = [];
                while (NextEntry(stream) is var entry && entry != 0)
                {
                    ReadOnlySpan<byte> name = MemoryMarshal.CreateReadOnlySpanFromNullTerminated((byte*)entry + s_NameOffset);
                    if (!name.SequenceEqual(Here) && !name.SequenceEqual(".."u8))
                        names.Add(Terminated(name));
                }

                if (Marshal.GetLastPInvokeError() is var error && error != 0)
                {
                    failure = Marshal.GetPInvokeErrorMessage(error);
                    return null;
                }

                return names;
            }
            finally
            {
                _ = CloseStream(stream);
            }
        }

        private static byte[] Terminated(ReadOnlySpan<byte> name) => [.. name, 0];

        private static string Said() => Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());

        private static nint OpenStream(int descriptor) => s_IsMac && !s_IsArm ? MacOpenStreamX64(descriptor) : OpenStreamPlain(descriptor);

        // A 32-bit Linux has the entries with the wide inode and offset, that every 64-bit one has, under another name.
        private static nint NextEntry(nint stream) =>
            s_IsMac && !s_IsArm ? MacNextEntryX64(stream) : !s_IsMac && IntPtr.Size == 4 ? NextWideEntry(stream) : NextEntryPlain(stream);

        // Called without a mode: without a create flag, the system's open reads none.
        [LibraryImport("libc", EntryPoint = "openat", SetLastError = true)]
        private static partial int OpenAt(int folder, byte[] name, int flags);

        [LibraryImport("libc", EntryPoint = "unlinkat", SetLastError = true)]
        private static partial int UnlinkAt(int folder, byte[] name, int flags);

        [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
        private static partial int Close(int descriptor);

        [LibraryImport("libc", EntryPoint = "fdopendir", SetLastError = true)]
        private static partial nint OpenStreamPlain(int descriptor);

        [LibraryImport("libc", EntryPoint = "fdopendir$INODE64", SetLastError = true)]
        private static partial nint MacOpenStreamX64(int descriptor);

        [LibraryImport("libc", EntryPoint = "readdir", SetLastError = true)]
        private static partial nint NextEntryPlain(nint stream);

        [LibraryImport("libc", EntryPoint = "readdir$INODE64", SetLastError = true)]
        private static partial nint MacNextEntryX64(nint stream);

        [LibraryImport("libc", EntryPoint = "readdir64", SetLastError = true)]
        private static partial nint NextWideEntry(nint stream);

        // Closes the descriptor that the stream was opened on as well.
        [LibraryImport("libc", EntryPoint = "closedir", SetLastError = true)]
        private static partial int CloseStream(nint stream);
    }
}
