using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>
/// Opens the file at a name to write to, in one call that never follows a link at the name nor waits on a pipe, and tells from the
/// opened handle, or from the name itself, whether it is a regular file that has no other name. The runtime's own opens follow a
/// link at the last name, and its looks at a file do not count its names.
/// </summary>
internal static partial class AppendTarget
{
    /// <summary>What lay at the name when it was opened.</summary>
    public enum Found
    {
        /// <summary>A regular file with no other name, now open.</summary>
        OwnFile,

        /// <summary>Nothing.</summary>
        Nothing,

        /// <summary>Something that is no regular file: a link, a folder, a pipe, a device.</summary>
        OtherKind,

        /// <summary>A regular file that has another name as well, so that a line written to it would change that one too.</summary>
        OtherName,
    }

    /// <summary>Opens what lies at the name to write, if it is a regular file of its own.</summary>
    /// <param name="handle">The open file, for <see cref="Found.OwnFile"/> only.</param>
    /// <exception cref="IOException">The name cannot be opened for another reason.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public static Found OpenExisting(string path, out SafeFileHandle? handle)
    {
        handle = OperatingSystem.IsWindows() ? Windows.OpenExisting(path) : Unix.OpenExisting(path);
        if (handle.IsInvalid)
        {
            int error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            handle = null;
            return OperatingSystem.IsWindows() ? Windows.Judge(path, error) : Unix.Judge(path, error);
        }

        Found found = OperatingSystem.IsWindows() ? Windows.Look(handle) : Unix.Look(handle);
        if (found != Found.OwnFile)
        {
            handle.Dispose();
            handle = null;
        }

        return found;
    }

    /// <summary>
    /// Whether a regular file lies at the name itself, not through a link, and has another name as well, told without opening it.
    /// Nothing there, or a name that cannot be looked at, has none: whoever opens it then hears why.
    /// </summary>
    public static bool HasOtherName(string path) => OperatingSystem.IsWindows() ? Windows.HasOtherName(path) : Unix.HasOtherName(path);

    /// <summary>Creates a new file at the name, where nothing may lie: what has been laid there since the last look is not opened.</summary>
    /// <inheritdoc cref="OpenExisting" path="/exception"/>
    public static SafeFileHandle CreateNew(string path)
    {
        SafeFileHandle handle = OperatingSystem.IsWindows() ? Windows.CreateNew(path) : Unix.CreateNew(path);
        if (!handle.IsInvalid)
            return handle;

        int error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        throw Failure(path, error, OperatingSystem.IsWindows() ? error is SystemErrors.Windows.AccessDenied : error is SystemErrors.NoRights or SystemErrors.NotPermitted);
    }

    private static Exception Failure(string path, int error, bool isDenied)
    {
        string message = $"'{path}' cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}.";
        return isDenied ? new UnauthorizedAccessException(message) : new IOException(message, error);
    }

    private static partial class Unix
    {
        private const int EmptyPath = 0x1000;
        private const int CurrentFolder = -100;
        private const int NoFollow = 0x100;
        private const uint TypeAndLinks = 0x1 | 0x4;

        // The runtime's own open takes the same flags on every Unix, and passes the mode as the system's variadic open wants it.
        private const int RuntimeWriteOnly = 0x1;
        private const int RuntimeCloseOnExec = 0x10;
        private const int RuntimeCreate = 0x20;
        private const int RuntimeExclusive = 0x40;
        private const int RuntimeNoFollow = 0x200;

        private static readonly bool s_IsX64 = RuntimeInformation.ProcessArchitecture == Architecture.X64;

        // The system's numbers, which differ between macOS and Linux, and on Linux between processors.
        private static readonly int s_NoFollowError = OperatingSystem.IsMacOS() ? SystemErrors.Mac.LinkRefused : SystemErrors.Linux.LinkRefused;

        private static readonly int s_OpenExisting = OperatingSystem.IsMacOS()
            ? 0x1 | 0x4 | 0x100 | 0x20000 | 0x1000000
            : 0x1 | 0x800 | 0x100 | 0x80000
                | (RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000);

        public static SafeFileHandle OpenExisting(string path) => new(Open(path, s_OpenExisting), ownsHandle: true);

        public static SafeFileHandle CreateNew(string path) => new(
            RuntimeOpen(path, RuntimeWriteOnly | RuntimeCloseOnExec | RuntimeCreate | RuntimeExclusive | RuntimeNoFollow, 438),
            ownsHandle: true);

        public static Found Judge(string path, int error)
        {
            // A link refuses the open; a folder cannot be written; a pipe that nobody reads and a socket answer that no one is there.
            if (error == SystemErrors.NoEntry)
                return Found.Nothing;
            if (error == s_NoFollowError || error is SystemErrors.IsFolder or SystemErrors.NoDevice)
                return Found.OtherKind;

            throw Failure(path, error, error is SystemErrors.NoRights or SystemErrors.NotPermitted);
        }

        public static Found Look(SafeFileHandle handle)
        {
            (int mode, long links) = Status(handle);
            return !RegularFile.IsRegularMode(mode) ? Found.OtherKind : links > 1 ? Found.OtherName : Found.OwnFile;
        }

        public static bool HasOtherName(string path) => Read(
            (out MacStatus status) => s_IsX64 ? MacNameStatusX64(path, out status) : MacNameStatusArm(path, out status),
            (out LinuxStatusRecord status) => LinuxNameStatus(CurrentFolder, path, NoFollow, TypeAndLinks, out status))
            is (int mode, long links) && RegularFile.IsRegularMode(mode) && links > 1;

        private static (int Mode, long Links) Status(SafeFileHandle handle) => Read(
            (out MacStatus status) => s_IsX64 ? MacStatusX64(handle, out status) : MacStatusArm(handle, out status),
            (out LinuxStatusRecord status) => LinuxStatus(handle, "", EmptyPath, TypeAndLinks, out status))
            ?? throw new IOException($"An open file cannot be looked at: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}.");

        /// <summary>A file's mode and number of names, from the record that the system at hand fills; none when its call fails.</summary>
        private static (int Mode, long Links)? Read(MacCall mac, LinuxCall linux)
        {
            if (OperatingSystem.IsMacOS())
                return mac(out MacStatus status) == 0 ? (status.Mode, status.Links) : null;

            return linux(out LinuxStatusRecord record) == 0 ? (record.Mode, record.Links) : null;
        }

        // Called with the path and flags only: without a create flag, the system's open reads no mode.
        [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int Open(string path, int flags);

        [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial nint RuntimeOpen(string path, int flags, int mode);

        // statx has one record on every Linux processor, where fstat's differs between them.
        [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int LinuxStatus(SafeFileHandle handle, string path, int flags, uint mask, out LinuxStatusRecord status);

        [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
        private static partial int LinuxNameStatus(int folder, string path, int flags, uint mask, out LinuxStatusRecord status);

        [LibraryImport("libc", EntryPoint = "lstat$INODE64", StringMarshalling = StringMarshalling.Utf8)]
        private static partial int MacNameStatusX64(string path, out MacStatus status);

        [LibraryImport("libc", EntryPoint = "lstat", StringMarshalling = StringMarshalling.Utf8)]
        private static partial int MacNameStatusArm(string path, out MacStatus status);

        [LibraryImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
        private static partial int MacStatusX64(SafeFileHandle handle, out MacStatus status);

        [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
        private static partial int MacStatusArm(SafeFileHandle handle, out MacStatus status);

        private delegate int MacCall(out MacStatus status);

        private delegate int LinuxCall(out LinuxStatusRecord status);

        [StructLayout(LayoutKind.Explicit, Size = 256)]
        private readonly struct LinuxStatusRecord
        {
            [FieldOffset(16)]
            public readonly uint Links;

            [FieldOffset(28)]
            public readonly ushort Mode;
        }

        [StructLayout(LayoutKind.Explicit, Size = 144)]
        private readonly struct MacStatus
        {
            [FieldOffset(4)]
            public readonly ushort Mode;

            [FieldOffset(6)]
            public readonly ushort Links;
        }
    }

    private static partial class Windows
    {
        private const uint GenericWrite = 0x40000000;
        private const uint ShareRead = 0x1;
        private const uint ShareWrite = 0x2;
        private const uint ShareDelete = 0x4;
        private const uint CreateNewFile = 1;
        private const uint OpenExistingFile = 3;
        private const uint OpenLinkItself = 0x00200000;
        private const uint OpenFolderToo = 0x02000000;
        private const uint FolderAttribute = 0x10;
        private const uint LinkAttribute = 0x400;
        private const uint DiskFile = 1;

        public static SafeFileHandle OpenExisting(string path) => Create(path, OpenExistingFile);

        public static SafeFileHandle CreateNew(string path) => Create(path, CreateNewFile);

        public static Found Judge(string path, int error) => error switch
        {
            SystemErrors.Windows.FileNotFound => Found.Nothing,
            SystemErrors.Windows.AccessDenied when Directory.Exists(path) => Found.OtherKind,
            SystemErrors.Windows.PathNotFound => throw Failure(path, error, isDenied: false),
            _ => throw Failure(path, error, error == SystemErrors.Windows.AccessDenied),
        };

        public static Found Look(SafeFileHandle handle)
        {
            if (FileType(handle) != DiskFile)
                return Found.OtherKind;
            if (!Information(handle, out HandleInformation information))
                throw new IOException($"An open file cannot be looked at: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}.");

            return (information.Attributes & (FolderAttribute | LinkAttribute)) != 0 ? Found.OtherKind
                : information.Links > 1 ? Found.OtherName
                : Found.OwnFile;
        }

        // Opened to look at only, which needs no right to read or write it.
        public static bool HasOtherName(string path)
        {
            using SafeFileHandle handle = CreateFile(path, 0, ShareRead | ShareWrite | ShareDelete, 0, OpenExistingFile, OpenLinkItself | OpenFolderToo, 0);
            return !handle.IsInvalid && Look(handle) == Found.OtherName;
        }

        // A link is opened itself, and then told apart by its attributes.
        private static SafeFileHandle Create(string path, uint disposition) =>
            CreateFile(path, GenericWrite, ShareRead | ShareDelete, 0, disposition, OpenLinkItself, 0);

        [LibraryImport("kernel32", EntryPoint = "CreateFileW", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
        private static partial SafeFileHandle CreateFile(string path, uint access, uint share, nint security, uint disposition, uint flags, nint template);

        [LibraryImport("kernel32", EntryPoint = "GetFileType")]
        private static partial uint FileType(SafeFileHandle handle);

        [LibraryImport("kernel32", EntryPoint = "GetFileInformationByHandle", SetLastError = true)]
        [return: MarshalAs(UnmanagedType.Bool)]
        private static partial bool Information(SafeFileHandle handle, out HandleInformation information);

        [StructLayout(LayoutKind.Explicit, Size = 52)]
        private readonly struct HandleInformation
        {
            [FieldOffset(0)]
            public readonly uint Attributes;

            [FieldOffset(40)]
            public readonly uint Links;
        }
    }
}
