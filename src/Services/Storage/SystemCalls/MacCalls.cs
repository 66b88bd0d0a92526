using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>
/// The calls of macOS, whose Intel processors name the calls that take the wide record of a file apart; and whose plain sync stops at
/// the disk's own cache, so that a sync asks for the full one first.
/// </summary>
internal sealed partial class MacCalls() : UnixCalls(new(
    NonBlocking: 0x4,
    NoFollow: 0x100,
    NoTerminal: 0x20000,
    CloseOnExec: 0x1000000,
    Creating: 0x200,
    Exclusive: 0x800,
    FolderOnly: 0x100000,
    LinkRefused: 62,
    WouldBlock: 35,
    NoExclusiveRename: NotSupported,
    RemoveFolder: 0x80,
    WorkingFolder: -2,

    // After the inode, the offset, the record length, the name's length and the type.
    EntryName: 21))
{
    internal const int NotSupported = 45;

    private const int NoFollowAt = 0x20;

    private const int FullSyncCommand = 51;

    private const uint RenameExclusiveFlag = 0x4;

    private static readonly bool s_IsIntel = RuntimeInformation.ProcessArchitecture == Architecture.X64;

    protected override int LookAt(int folder, byte[]? name, bool followLink, out FileLook look)
    {
        int flags = followLink ? 0 : NoFollowAt;
        Status status;
        int result = name is null ? (s_IsIntel ? StatusOfIntel(folder, out status) : StatusOf(folder, out status))
            : s_IsIntel ? StatusAtIntel(folder, name, out status, flags) : StatusAt(folder, name, out status, flags);
        look = status.Look;
        return result;
    }

    protected override int SyncCall(SafeFileHandle handle, string path)
    {
        int full = OnDescriptor(handle, descriptor => Retried(Call.FullSync, path, () => FileControl(descriptor, FullSyncCommand)));

        // A file system without the full sync, such as one shared over the network, still has the plain one.
        return full is NotSupported or SystemErrors.InvalidArgument ? base.SyncCall(handle, path) : full;
    }

    protected override int RenameExclusive(int fromFolder, byte[] from, int toFolder, byte[] to) =>
        RenameExclusively(fromFolder, from, toFolder, to, RenameExclusiveFlag);

    // The mode is the first argument of openat past its fixed ones, which Apple's processors pass on the stack: the five unused
    // registers after the flags are filled, so that the mode comes where the call looks for it.
    protected override int OpenAt(int folder, byte[] name, int flags, int mode) =>
        !s_IsIntel ? OpenWithStackedMode(folder, name, flags, 0, 0, 0, 0, 0, mode) : base.OpenAt(folder, name, flags, mode);

    protected override nint OpenEntries(int descriptor) => s_IsIntel ? OpenEntriesOfIntel(descriptor) : base.OpenEntries(descriptor);

    protected override nint NextEntry(nint entries) => s_IsIntel ? NextEntryOfIntel(entries) : base.NextEntry(entries);

    [LibraryImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static partial int StatusOfIntel(int descriptor, out Status status);

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static partial int StatusOf(int descriptor, out Status status);

    [LibraryImport("libc", EntryPoint = "fstatat$INODE64", SetLastError = true)]
    private static partial int StatusAtIntel(int folder, byte[] name, out Status status, int flags);

    [LibraryImport("libc", EntryPoint = "fstatat", SetLastError = true)]
    private static partial int StatusAt(int folder, byte[] name, out Status status, int flags);

    [LibraryImport("libc", EntryPoint = "openat", SetLastError = true)]
    private static partial int OpenWithStackedMode(int folder, byte[] name, int flags, nint unused3, nint unused4, nint unused5, nint unused6, nint unused7, nint mode);

    [LibraryImport("libc", EntryPoint = "renameatx_np", SetLastError = true)]
    private static partial int RenameExclusively(int fromFolder, byte[] from, int toFolder, byte[] to, uint flags);

    // The full sync takes no argument, so the call is the same whether or not the system passes the rest of a variadic call apart.
    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int FileControl(int descriptor, int command);

    [LibraryImport("libc", EntryPoint = "fdopendir$INODE64", SetLastError = true)]
    private static partial nint OpenEntriesOfIntel(int descriptor);

    [LibraryImport("libc", EntryPoint = "readdir$INODE64", SetLastError = true)]
    private static partial nint NextEntryOfIntel(nint entries);

    [StructLayout(LayoutKind.Explicit, Size = 144)]
    private readonly struct Status
    {
        [FieldOffset(0)]
        public readonly int Device;

        [FieldOffset(4)]
        public readonly ushort Mode;

        [FieldOffset(6)]
        public readonly ushort Links;

        [FieldOffset(8)]
        public readonly ulong Inode;

        [FieldOffset(48)]
        public readonly long WrittenSeconds;

        [FieldOffset(56)]
        public readonly long WrittenNanoseconds;

        [FieldOffset(96)]
        public readonly long Size;

        public FileLook Look => LookOf(Mode, Links, Size, WrittenSeconds, WrittenNanoseconds, unchecked((uint)Device), Inode);
    }
}
