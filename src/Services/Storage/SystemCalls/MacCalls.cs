using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>
/// The calls of macOS, whose Intel processors name the calls that take the wide record of a file apart; and whose plain sync stops at
/// the disk's own cache, so that a sync asks for the full one first.
/// </summary>
internal sealed partial class MacCalls : UnixCalls
{
    // What a file system answers for a call that it does not have.
    internal const int NotSupported = 45;

    private const int WouldBlockNumber = 35;
    private const int LinkRefusedNumber = 62;

    private const int NonBlocking = 0x4;
    private const int NoFollow = 0x100;
    private const int Creating = 0x200;
    private const int Exclusive = 0x800;
    private const int NoTerminal = 0x20000;
    private const int FolderOnly = 0x100000;
    private const int CloseOnExec = 0x1000000;

    private const int WorkingFolderNumber = -2;
    private const int NoFollowAt = 0x20;
    private const int RemoveFolderAt = 0x80;

    // The command of the full sync, which also empties the disk's own cache.
    private const int FullSyncCommand = 51;

    // The flag of a rename that fails when something lies at the other name.
    private const uint RenameExclusive = 0x4;

    // After the inode, the offset, the record length and the name's length.
    private const int TypeOffset = 20;

    // After the inode, the offset, the record length, the name's length and the type.
    private const int NameOffset = 21;

    private static readonly bool s_IsIntel = RuntimeInformation.ProcessArchitecture == Architecture.X64;

    public override SystemErrors.Numbers Errors { get; } = UnixNumbers(WouldBlockNumber);

    protected override Spelling Bits { get; } = new(
        NonBlocking, NoFollow, NoTerminal, CloseOnExec, Creating, Exclusive, FolderOnly,
        LinkRefusedNumber, RemoveFolderAt, WorkingFolderNumber, TypeOffset, NameOffset);

    protected override int LookCall(SafeFileHandle handle, string path, out FileLook look)
    {
        Status status = default;
        int error = Retried(Call.LookOpened, path, () => s_IsIntel ? StatusOfIntel(handle, out status) : StatusOf(handle, out status));
        look = error == 0 ? status.Look : default;
        return error;
    }

    protected override int LookAt(int folder, byte[] name, bool followLink, out FileLook look)
    {
        int flags = followLink ? 0 : NoFollowAt;
        int result = s_IsIntel ? StatusAtIntel(folder, name, out Status status, flags) : StatusAt(folder, name, out status, flags);
        look = result == 0 ? status.Look : default;
        return result;
    }

    protected override int SyncDescriptor(int descriptor, string path)
    {
        int full = Retried(Call.FullSync, path, () => FileControl(descriptor, FullSyncCommand));

        // A file system without the full sync, such as one shared over the network, still has the plain one.
        return full is NotSupported or SystemErrors.InvalidArgument ? base.SyncDescriptor(descriptor, path) : full;
    }

    // A file system without the exclusive rename, such as one shared over the network, answers that it does not have it.
    protected override int RenameNoReplace(int fromFolder, byte[] from, int toFolder, byte[] to) =>
        RenameExclusively(fromFolder, from, toFolder, to, RenameExclusive) == 0 ? 0
        : Marshal.GetLastPInvokeError() is NotSupported or SystemErrors.InvalidArgument ? RenameAfterLook(fromFolder, from, toFolder, to) : -1;

    // The mode is the first argument of openat past its fixed ones, which Apple's processors pass on the stack: the five unused
    // registers after the flags are filled, so that the mode comes where the call looks for it.
    protected override int OpenCreating(int folder, byte[] name, int flags, int mode) =>
        !s_IsIntel ? OpenWithStackedMode(folder, name, flags, 0, 0, 0, 0, 0, mode) : base.OpenCreating(folder, name, flags, mode);

    protected override nint OpenEntries(int descriptor) => s_IsIntel ? OpenEntriesOfIntel(descriptor) : base.OpenEntries(descriptor);

    protected override nint NextEntry(nint entries) => s_IsIntel ? NextEntryOfIntel(entries) : base.NextEntry(entries);

    protected override void RewindEntries(nint entries)
    {
        if (s_IsIntel)
            RewindIntel(entries);
        else
            base.RewindEntries(entries);
    }

    [LibraryImport("libc", EntryPoint = "rewinddir$INODE64")]
    private static partial void RewindIntel(nint entries);

    [LibraryImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static partial int StatusOfIntel(SafeFileHandle handle, out Status status);

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static partial int StatusOf(SafeFileHandle handle, out Status status);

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
