using System.Runtime.InteropServices;

namespace JadeTray.Services;

/// <summary>The calls of Linux on 64-bit x86 and ARM, whose flags that refuse a link and open only a folder differ between them.</summary>
internal sealed partial class LinuxCalls(bool isArm) : UnixCalls(new(
    NonBlocking: 0x800,
    NoFollow: isArm ? 0x8000 : 0x20000,
    NoTerminal: 0x100,
    CloseOnExec: 0x80000,
    Creating: 0x40,
    Exclusive: 0x80,
    FolderOnly: isArm ? 0x4000 : 0x10000,
    LinkRefused: 40,
    WouldBlock: 11,
    NoExclusiveRename: 38,
    RemoveFolder: 0x200,
    WorkingFolder: -100,

    // After the inode, the offset, the record length and the type.
    EntryName: 19))
{
    private const int NoFollowAt = 0x100;
    private const int EmptyPathAt = 0x1000;

    private const uint RenameNoReplaceFlag = 0x1;

    // What a look asks for: the type, the mode, the number of names, the time of the last write, the inode and the size. The device
    // comes with every look.
    private const uint LookMask = 0x1 | 0x2 | 0x4 | 0x40 | 0x100 | 0x200;

    // statx has one record on every processor, where fstat's differs between them; an empty name with its flag is the descriptor.
    protected override int LookAt(int folder, byte[]? name, bool followLink, out FileLook look)
    {
        int flags = (name is null ? EmptyPathAt : 0) | (followLink ? 0 : NoFollowAt);
        int result = StatusAt(folder, name ?? [0], flags, LookMask, out Status status);
        look = status.Look;
        return result;
    }

    protected override int RenameExclusive(int fromFolder, byte[] from, int toFolder, byte[] to) =>
        RenameAt(fromFolder, from, toFolder, to, RenameNoReplaceFlag);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static partial int StatusAt(int folder, byte[] name, int flags, uint mask, out Status status);

    [LibraryImport("libc", EntryPoint = "renameat2", SetLastError = true)]
    private static partial int RenameAt(int fromFolder, byte[] from, int toFolder, byte[] to, uint flags);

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
