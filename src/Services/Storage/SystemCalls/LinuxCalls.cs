using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>The calls of Linux, whose open flags differ between processors.</summary>
internal sealed partial class LinuxCalls : UnixCalls
{
    private const int WouldBlockNumber = 11;
    private const int LinkRefusedNumber = 40;
    private const int NotImplemented = 38;

    private const int Creating = 0x40;
    private const int Exclusive = 0x80;
    private const int NoTerminal = 0x100;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int NoFollowX86 = 0x20000;
    private const int NoFollowArm = 0x8000;
    private const int FolderOnlyX86 = 0x10000;
    private const int FolderOnlyArm = 0x4000;

    private const int WorkingFolderNumber = -100;
    private const int NoFollowAt = 0x100;
    private const int RemoveFolderAt = 0x200;
    private const int EmptyPathAt = 0x1000;

    // The flag of a rename that fails when something lies at the other name.
    private const uint RenameNoReplaceFlag = 0x1;

    // What a look asks for: the type, the mode, the number of names, the time of the last write, the inode and the size. The device
    // comes with every look.
    private const uint LookMask = 0x1 | 0x2 | 0x4 | 0x40 | 0x100 | 0x200;

    // After the inode, the offset and the record length.
    private const int TypeOffset = 18;

    // After the inode, the offset, the record length and the type.
    private const int NameOffset = 19;

    internal LinuxCalls(ProcessorFlags flags)
    {
        Flags = flags;
        Bits = new(
            NonBlocking, flags.NoFollow, NoTerminal, CloseOnExec, Creating, Exclusive, flags.FolderOnly,
            LinkRefusedNumber, RemoveFolderAt, WorkingFolderNumber, TypeOffset, NameOffset);
    }

    internal readonly record struct ProcessorFlags(int NoFollow, int FolderOnly);

    internal ProcessorFlags Flags { get; }

    public override SystemErrors.Numbers Errors { get; } = UnixNumbers(WouldBlockNumber);

    protected override Spelling Bits { get; }

    // Elsewhere the same bits mean other things: on POWER the x86 flag that refuses a link asks for an unbuffered open instead.
    internal static ProcessorFlags? FlagsOf(Architecture processor) => processor switch
    {
        Architecture.X64 or Architecture.X86 => new(NoFollowX86, FolderOnlyX86),
        Architecture.Arm64 or Architecture.Arm or Architecture.Armv6 => new(NoFollowArm, FolderOnlyArm),
        _ => null,
    };

    protected override int LookCall(SafeFileHandle handle, string path, out FileLook look)
    {
        Status status = default;
        int error = Retried(Call.LookOpened, path, () => StatusOf(handle, "", EmptyPathAt, LookMask, out status));
        look = error == 0 ? status.Look : default;
        return error;
    }

    protected override int LookAt(int folder, byte[] name, bool followLink, out FileLook look)
    {
        int result = StatusAt(folder, name, followLink ? 0 : NoFollowAt, LookMask, out Status status);
        look = result == 0 ? status.Look : default;
        return result;
    }

    // A file system without the exclusive rename answers that the flag is a wrong argument.
    protected override int RenameNoReplace(int fromFolder, byte[] from, int toFolder, byte[] to) =>
        RenameAt(fromFolder, from, toFolder, to, RenameNoReplaceFlag) == 0 ? 0
        : Marshal.GetLastPInvokeError() is SystemErrors.InvalidArgument or NotImplemented ? RenameAfterLook(fromFolder, from, toFolder, to) : -1;

    // A 32-bit Linux has the entries with the wide inode and offset, that every 64-bit one has, under another name.
    protected override nint NextEntry(nint entries) => IntPtr.Size == 4 ? NextWideEntry(entries) : base.NextEntry(entries);

    // A 32-bit Linux has the calls with the wide offset, that every 64-bit one has, under other names.
    protected override nint ReadAt(SafeFileHandle handle, nint buffer, nuint count, long offset) =>
        IntPtr.Size == 4 ? WideReadAt(handle, buffer, count, offset) : base.ReadAt(handle, buffer, count, offset);

    protected override nint WriteAt(SafeFileHandle handle, nint buffer, nuint count, long offset) =>
        IntPtr.Size == 4 ? WideWriteAt(handle, buffer, count, offset) : base.WriteAt(handle, buffer, count, offset);

    protected override int LengthTo(SafeFileHandle handle, long length) => IntPtr.Size == 4 ? WideLengthTo(handle, length) : base.LengthTo(handle, length);

    [LibraryImport("libc", EntryPoint = "pread64", SetLastError = true)]
    private static partial nint WideReadAt(SafeFileHandle handle, nint buffer, nuint count, long offset);

    [LibraryImport("libc", EntryPoint = "pwrite64", SetLastError = true)]
    private static partial nint WideWriteAt(SafeFileHandle handle, nint buffer, nuint count, long offset);

    [LibraryImport("libc", EntryPoint = "ftruncate64", SetLastError = true)]
    private static partial int WideLengthTo(SafeFileHandle handle, long length);

    // statx has one record on every processor, where fstat's differs between them.
    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatusOf(SafeFileHandle handle, string path, int flags, uint mask, out Status status);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static partial int StatusAt(int folder, byte[] name, int flags, uint mask, out Status status);

    [LibraryImport("libc", EntryPoint = "renameat2", SetLastError = true)]
    private static partial int RenameAt(int fromFolder, byte[] from, int toFolder, byte[] to, uint flags);

    [LibraryImport("libc", EntryPoint = "readdir64", SetLastError = true)]
    private static partial nint NextWideEntry(nint entries);

    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private readonly struct Status
    {
        [FieldOffset(16)]
        public readonly uint Links;

        [FieldOffset(28)]
        public readonly ushort Mode;

        [FieldOffset(32)]
        public readonly ulong Inode;

        [FieldOffset(40)]
        public readonly ulong Size;

        [FieldOffset(112)]
        public readonly long WrittenSeconds;

        [FieldOffset(120)]
        public readonly uint WrittenNanoseconds;

        [FieldOffset(136)]
        public readonly uint DeviceMajor;

        [FieldOffset(140)]
        public readonly uint DeviceMinor;

        public FileLook Look =>
            LookOf(Mode, Links, (long)Size, WrittenSeconds, WrittenNanoseconds, ((ulong)DeviceMajor << 32) | DeviceMinor, Inode);
    }
}
