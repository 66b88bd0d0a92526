using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>
/// The calls of Windows, which take names only and open a link itself only when asked to. Each folder on the way to a name of the
/// data folder is looked at without following a link first.
/// </summary>
internal sealed partial class WindowsCalls() : SystemCalls(new(
    hResultBase: unchecked((int)0x80070000),
    held: [SharingViolation],
    noRoom: [DiskFull, HandleDiskFull],
    readOnly: [WriteProtected],
    noRights: [AccessDenied],
    alreadyThere: [FileExists, AlreadyExists]))
{
    private const int FileNotFound = 2;
    private const int PathNotFound = 3;
    private const int AccessDenied = 5;
    private const int WriteProtected = 19;
    private const int SharingViolation = 32;
    private const int HandleDiskFull = 39;
    private const int FileExists = 80;
    private const int DiskFull = 112;
    private const int AlreadyExists = 183;
    private const int CannotResolveName = 1921;

    private const uint GenericRead = 0x80000000;
    private const uint GenericWrite = 0x40000000;
    private const FileAttributes NoAttributes = (FileAttributes)(-1);
    private const uint OpenLinkItself = 0x00200000;
    private const uint OpenFolderToo = 0x02000000;
    private const uint DiskFile = 1;
    private const uint MoveReplacing = 0x1;
    private const int AttributeTagInformation = 9;
    private const int EndOfFileInformation = 6;
    private const int EndOfFile = 38;

    // A link, a junction and their kin lead to another name; other tags, such as a file kept in the cloud, are files of their own.
    private const uint NameSurrogateTag = 0x20000000;

    // A folder is listed by its name after a look, which answers only nothing there or something else; one that fails lists nothing.
    public override IReadOnlyList<FolderEntry> List(PathName path)
    {
        if (!IsFolder(path, followLink: false))
            return [];

        try
        {
#pragma warning disable RS0030 // The listing of Windows itself, which tells a link to a folder by its attributes and opens none.
            return [.. new DirectoryInfo(path.Path).EnumerateFileSystemInfos().Select(entry => new FolderEntry(
                entry.Name, (entry.Attributes & (FileAttributes.Directory | FileAttributes.ReparsePoint)) == FileAttributes.Directory))];
#pragma warning restore RS0030
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw StorageFailure.Said(Call.List, path.Path, error.Message);
        }
    }

    public override Opened OpenExisting(PathName named, out SafeFileHandle? handle, bool toReadToo = false)
    {
        uint access = toReadToo ? GenericRead | GenericWrite : GenericWrite;
        handle = OpenedBy(Call.Open, named, access, FileShare.Read | FileShare.Delete, FileMode.Open, OpenLinkItself, out int error);
        return handle is not null ? Opened.File : Unopened(Call.Open, named, error is FileNotFound, error);
    }

    // A link is opened itself, which the reader's look at the handle refuses. Shared with readers, as the runtime's own reader is.
    public override Opened OpenToRead(PathName named, bool followLink, out SafeFileHandle? handle)
    {
        uint flags = followLink ? 0 : OpenLinkItself;
        handle = OpenedBy(Call.Read, Named(named), GenericRead, FileShare.Read | FileShare.Delete, FileMode.Open, flags, out int error);
        return handle is not null ? Opened.File : Unopened(Call.Read, named, IsNothingThere(error), error);
    }

    // The look answers its own number, which the call's last error need not hold.
    protected override FileLook LookCall(SafeFileHandle handle, string path, out int error)
    {
        FileLook look = default;
        error = Made(Call.LookOpened, path, () => LookAt(handle, out look));
        return look;
    }

    // A read at or past the end answers that it has reached it, which is a read of nothing.
    internal override unsafe int MoveCall(Call call, SafeFileHandle handle, string path, ReadOnlySpan<byte> buffer, long offset, out int count)
    {
        uint moved = 0;
        fixed (byte* bytes = buffer)
        {
            nint at = (nint)bytes;
            uint length = (uint)buffer.Length;
            int result = Made(call, path, () =>
            {
                Overlapped where = new(offset);
                return (call == Call.WriteOpened ? WriteAt(handle, at, length, out moved, ref where)
                    : ReadAt(handle, at, length, out moved, ref where) || Marshal.GetLastPInvokeError() == EndOfFile) ? 0 : -1;
            });
            count = result == 0 ? (int)moved : 0;
            return result;
        }
    }

    // Windows' calls are never ended early by a signal: each is made once, through the test's fault, and answers its number.
    internal override int TruncateCall(SafeFileHandle handle, string path, long length) =>
        Made(Call.TruncateOpened, path, () => SetInformation(handle, EndOfFileInformation, ref length, sizeof(long)) ? 0 : -1);

    protected override FileLook LookCall(PathName named, bool followLink, out int error)
    {
        RefuseLinkOnTheWay(Call.Look, named);
        FileLook look = default;
        error = Made(Call.Look, named.Path, () => LookAt(named.Path, followLink, out look));
        return look;
    }

    protected override int SyncCall(SafeFileHandle handle, string path) =>
        Made(Call.PlainSync, path, () => FlushFileBuffers(handle) ? 0 : -1);

    protected override int RenameCall(PathName from, PathName to, bool replace)
    {
        RefuseLinkOnTheWay(Call.Rename, from, RenameOf(from.Path, to.Path));
        RefuseLinkOnTheWay(Call.Rename, to, RenameOf(from.Path, to.Path));
        return Made(Call.Rename, from.Path, () => MoveFile(from.Path, to.Path, replace ? MoveReplacing : 0) ? 0 : -1);
    }

    protected override int MakeFolderCall(PathName path)
    {
        RefuseLinkOnTheWay(Call.MakeFolder, path);
        return Made(Call.MakeFolder, path.Path, () => CreateFolder(path.Path, 0) ? 0 : -1);
    }

    // A link to a folder is removed as a folder is, and takes nothing of what it leads to; a folder itself refuses a file's removal.
    protected override int RemoveCall(PathName named, bool isFolder)
    {
        RefuseLinkOnTheWay(Call.Remove, named);
        string path = named.Path;
        return Made(Call.Remove, path, () =>
        {
            FileAttributes attributes = Attributes(path);
            bool isFolderLink = attributes.HasFlag(FileAttributes.Directory | FileAttributes.ReparsePoint);
            return (isFolder ? RemoveFolder(path) : attributes != NoAttributes && (isFolderLink ? RemoveFolder(path) : DeleteFile(path))) ? 0 : -1;
        });
    }

    // The lock is shared with nobody, which is the lock itself: a second open fails with a sharing violation until it is closed.
    protected override SafeFileHandle? OpenCall(Call call, PathName named, out int error) => call == Call.Lock
        ? OpenedBy(call, named, GenericRead | GenericWrite, FileShare.None, FileMode.OpenOrCreate, OpenLinkItself, out error)
        : OpenedBy(call, named, GenericWrite, FileShare.Read | FileShare.Delete, FileMode.CreateNew, (uint)FileAttributes.Normal, out error);

    protected override bool IsRefusedOpen(PathName path, int error) => error == AccessDenied && IsFolder(path);

    protected override bool IsNothingThere(int error) => error is FileNotFound or PathNotFound;

    // Each folder on the way is looked at without following a link; one that cannot be looked at is left for the call to fail on.
    private void RefuseLinkOnTheWay(Call call, PathName path, string? of = null)
    {
        Reaching.Value?.Invoke(path, call);
        if (path.Root is { IsLetGo: true } root)
            throw root.LetGo(path.Path);

        // A whole name has no steps, and is looked at by the call alone.
        for (int step = 0; step < path.Steps.Count - 1; step++)
        {
            string folder = path.PathOf(step);
            if (LookAt(folder, followLink: false, out FileLook look) == 0 && look.Kind == FileKind.Link)
                throw StorageFailure.LinkOnTheWay(path.Path, folder, of ?? Of(call, path.Path), Errors.HResultOf(CannotResolveName));
        }
    }

    // Opened to look at only, which needs no right to read or write it.
    private static int LookAt(string path, bool followLink, out FileLook look)
    {
        using SafeFileHandle handle = CreateFile(path, 0, FileShare.ReadWrite | FileShare.Delete, 0, FileMode.Open, OpenFolderToo | (followLink ? 0 : OpenLinkItself), 0);
        look = default;
        return handle.IsInvalid ? Marshal.GetLastPInvokeError() : LookAt(handle, out look);
    }

    private static int LookAt(SafeFileHandle handle, out FileLook look)
    {
        look = new(FileKind.Other, 1, 0);
        if (FileType(handle) != DiskFile)
            return 0;
        if (!Information(handle, out HandleInformation information))
            return Marshal.GetLastPInvokeError();

        var attributes = (FileAttributes)information.Attributes;
        bool isLink = attributes.HasFlag(FileAttributes.ReparsePoint)
            && AttributeTag(handle, AttributeTagInformation, out TagInformation tag, Marshal.SizeOf<TagInformation>())
            && (tag.Tag & NameSurrogateTag) != 0;
        FileKind kind = isLink ? FileKind.Link : attributes.HasFlag(FileAttributes.Directory) ? FileKind.Folder : FileKind.Regular;
        look = new(
            kind,
            information.Links,
            ((long)information.SizeHigh << 32) | information.SizeLow,
            DateTime.FromFileTimeUtc(information.WrittenAt),
            new FileIdentity(information.VolumeSerial, ((ulong)information.IndexHigh << 32) | information.IndexLow));
        return 0;
    }

    // Whether an open refused as denied met a folder, or a link to one; a look that fails tells nothing, and the open's failure stands.
    private bool IsFolder(PathName path, bool followLink = true)
    {
        try
        {
            return Look(path, followLink).Kind == FileKind.Folder;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private SafeFileHandle? OpenedBy(Call call, PathName named, uint access, FileShare share, FileMode disposition, uint flags, out int error)
    {
        RefuseLinkOnTheWay(call, named);
        string path = named.Path;
        SafeFileHandle? handle = null;
        error = Made(call, path, () => (handle = CreateFile(path, access, share, 0, disposition, flags, 0)).IsInvalid ? -1 : 0);
        if (error == 0)
            return handle;

        handle?.Dispose();
        return null;
    }

    // The runtime's sharing, modes and attributes are the system's own numbers.
    [LibraryImport("kernel32", EntryPoint = "CreateFileW", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial SafeFileHandle CreateFile(string path, uint access, FileShare share, nint security, FileMode disposition, uint flags, nint template);

    [LibraryImport("kernel32", EntryPoint = "GetFileAttributesW", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial FileAttributes Attributes(string path);

    [LibraryImport("kernel32", EntryPoint = "CreateDirectoryW", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool CreateFolder(string path, nint security);

    [LibraryImport("kernel32", EntryPoint = "DeleteFileW", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool DeleteFile(string path);

    [LibraryImport("kernel32", EntryPoint = "RemoveDirectoryW", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool RemoveFolder(string path);

    [LibraryImport("kernel32", EntryPoint = "GetFileType")]
    private static partial uint FileType(SafeFileHandle handle);

    [LibraryImport("kernel32", EntryPoint = "GetFileInformationByHandle", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool Information(SafeFileHandle handle, out HandleInformation information);

    [LibraryImport("kernel32", EntryPoint = "GetFileInformationByHandleEx", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttributeTag(SafeFileHandle handle, int kind, out TagInformation information, int size);

    [LibraryImport("kernel32", EntryPoint = "MoveFileExW", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool MoveFile(string from, string to, uint flags);

    [LibraryImport("kernel32", EntryPoint = "ReadFile", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool ReadAt(SafeFileHandle handle, nint buffer, uint count, out uint read, ref Overlapped overlapped);

    [LibraryImport("kernel32", EntryPoint = "WriteFile", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool WriteAt(SafeFileHandle handle, nint buffer, uint count, out uint written, ref Overlapped overlapped);

    [LibraryImport("kernel32", EntryPoint = "SetFileInformationByHandle", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetInformation(SafeFileHandle handle, int kind, ref long information, int size);

    [LibraryImport("kernel32", EntryPoint = "FlushFileBuffers", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool FlushFileBuffers(SafeFileHandle handle);

    // The times are the system's counts of ticks since 1601, each of two halves and so aligned to four bytes only.
    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private readonly struct HandleInformation
    {
        public readonly uint Attributes;
        public readonly long CreatedAt;
        public readonly long ReadAt;
        public readonly long WrittenAt;
        public readonly uint VolumeSerial;
        public readonly uint SizeHigh;
        public readonly uint SizeLow;
        public readonly uint Links;
        public readonly uint IndexHigh;
        public readonly uint IndexLow;
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Overlapped(long offset)
    {
        public readonly nint Internal;
        public readonly nint InternalHigh;
        public readonly uint OffsetLow = unchecked((uint)offset);
        public readonly uint OffsetHigh = (uint)(offset >> 32);
        public readonly nint Event;
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct TagInformation
    {
        public readonly uint Attributes;
        public readonly uint Tag;
    }
}
