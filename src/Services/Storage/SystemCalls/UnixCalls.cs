using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>
/// The calls that Linux and macOS share by name and meaning; the flags and numbers that they spell apart, and the record of a look,
/// are each system's own.
/// </summary>
internal abstract unsafe partial class UnixCalls(UnixCalls.Spelling bits) : SystemCalls(new(
    hResultBase: 0,
    held: [bits.WouldBlock],
    noRoom: [SystemErrors.NoSpaceOnDevice],
    readOnly: [SystemErrors.ReadOnlyFileSystem],
    noRights: [SystemErrors.NoRights, SystemErrors.NotPermitted],
    alreadyThere: [SystemErrors.AlreadyThere]))
{
    // How many times a call that a signal ends early is made before it is taken for a failure.
    internal const int MaxInterrupted = 16;

    // What a new folder and a new file may be, for all, as the runtime's own makers ask; the user's mask takes its part away.
    private const int NewFolderMode = 0x1FF;
    private const int NewFileMode = 0x1B6;

    // The longest full name that a call takes or answers, with its end: 4,096 bytes on Linux, 1,024 on macOS.
    private const int LongestName = 4096;

    // The lock's operations, the opens' access, and the file-type bits of a mode and of a folder entry, the same on every Unix.
    private const int SharedLock = 1;
    private const int ExclusiveLock = 2;
    private const int NoWait = 4;

    private const int WriteOnly = 0x1;
    private const int ReadWrite = 0x2;

    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int LinkType = 0xA000;
    private const byte UnknownEntry = 0;
    private const byte FolderEntryType = 4;

    // What each Unix spells its own way: the flags of its calls, the numbers of its answers, and where a folder entry's name begins.
    internal readonly record struct Spelling(
        int NonBlocking, int NoFollow, int NoTerminal, int CloseOnExec, int Creating, int Exclusive, int FolderOnly,
        int LinkRefused, int WouldBlock, int NoExclusiveRename, int RemoveFolder, int WorkingFolder, int EntryName);

    internal Spelling Bits { get; } = bits;

    private int OpenFlags(int access) => access | Bits.NonBlocking | Bits.NoTerminal | Bits.CloseOnExec | Bits.NoFollow;

    private int OpenFolderFlags => Bits.FolderOnly | Bits.NoFollow | Bits.CloseOnExec;

    public override SafeFileHandle OpenRoot(string path)
    {
        int descriptor = -1;
        int error = Retried(Call.List, path, () => (descriptor = OpenAt(Bits.WorkingFolder, Terminated(path), Bits.FolderOnly | Bits.CloseOnExec)) >= 0 ? 0 : -1);
        return error == 0 ? new SafeFileHandle(descriptor, ownsHandle: true) : throw CallFailure(error, Call.Open, path);
    }

    public override string FolderReached(string path)
    {
        byte[] reached = new byte[LongestName];
        Done(Retried(Call.Look, path, () => RealPath(Terminated(path), reached) != 0 ? 0 : -1), Call.Look, path);
        return System.Text.Encoding.UTF8.GetString(reached, 0, Array.IndexOf(reached, (byte)0));
    }

    public override Opened OpenExisting(PathName path, out SafeFileHandle? handle, bool toReadToo = false)
    {
        handle = OpenedAt(Call.Open, path, OpenFlags(toReadToo ? ReadWrite : WriteOnly), out int error);
        return handle is not null ? Opened.File : Unopened(Call.Open, path, error == SystemErrors.NoEntry, error);
    }

    public override Opened OpenToRead(PathName path, bool followLink, out SafeFileHandle? handle)
    {
        handle = OpenedAt(Call.Read, Named(path), followLink ? OpenFlags(0) & ~Bits.NoFollow : OpenFlags(0), out int error);
        if (handle is null)
            return error == SystemErrors.NoEntry ? Opened.Nothing : error == Bits.LinkRefused ? Opened.Refused : throw CallFailure(error, Call.Read, path.Path);

        // As the runtime's own reader does, the file is shared with other readers only: one that another program holds whole is not
        // read while it may be half written.
        error = OnDescriptor(handle, descriptor => Retried(Call.Read, path.Path, () => LockFile(descriptor, SharedLock | NoWait)));
        if (error == 0)
            return Opened.File;

        handle.Dispose();
        throw CallFailure(error, Call.Read, path.Path);
    }

    private SafeFileHandle? OpenedAt(Call call, PathName path, int flags, out int error)
    {
        int descriptor = -1;
        error = Reached(call, path, (folder, name) => (descriptor = OpenAt(folder, name, flags, NewFileMode)) >= 0 ? 0 : -1);
        return error == 0 ? new SafeFileHandle(descriptor, ownsHandle: true) : null;
    }

    // A link refuses the open; a folder cannot be written; a pipe that nobody reads and a socket answer that no one is there.
    protected override bool IsRefusedOpen(PathName path, int error) => error == Bits.LinkRefused || error is SystemErrors.IsFolder or SystemErrors.NoDevice;

    public override IReadOnlyList<FolderEntry> List(PathName path)
    {
        int descriptor = -1;
        int error = Reached(Call.List, Named(path), (folder, name) => (descriptor = OpenAt(folder, name, OpenFolderFlags)) >= 0 ? 0 : -1);

        // A link at the name, which the open refuses as it does a file, is no folder of the data folder's either.
        if (error is SystemErrors.NoEntry or SystemErrors.NotFolder || error == Bits.LinkRefused)
            return [];

        Done(error, Call.List, path.Path);
        nint entries = 0;
        try
        {
            Done(Retried(Call.ReadEntries, path.Path, () => (entries = OpenEntries(descriptor)) != 0 ? 0 : -1), Call.List, path.Path);
            List<FolderEntry> found = [];
            while (true)
            {
                // The stream's end leaves the number as it found it, which the call's marshalling clears first. A read that a signal
                // ends early leaves the stream where it was, and is made again.
                nint entry = 0;
                error = Retried(Call.ReadEntries, path.Path, () => (entry = NextEntry(entries)) != 0 || Marshal.GetLastPInvokeError() == 0 ? 0 : -1);
                Done(error, Call.List, path.Path);
                if (entry == 0)
                    return found;

                ReadOnlySpan<byte> name = MemoryMarshal.CreateReadOnlySpanFromNullTerminated((byte*)entry + Bits.EntryName);
                if (name.SequenceEqual("."u8) || name.SequenceEqual(".."u8))
                    continue;

                // The type is the byte before the name; where the file system does not say it, a look that follows no link tells it.
                string named = System.Text.Encoding.UTF8.GetString(name);
                byte type = ((byte*)entry)[Bits.EntryName - 1];
                FileLook look = default;
                found.Add(new(named, type != UnknownEntry ? type == FolderEntryType
                    : Retried(Call.List, Path.Combine(path.Path, named), () => LookAt(descriptor, Terminated(named), followLink: false, out look)) == 0
                        && look.Kind == FileKind.Folder));
            }
        }
        finally
        {
            // Once opened, the stream owns the folder's descriptor, and closes it.
            _ = entries != 0 ? CloseEntries(entries) : Close(descriptor);
        }
    }

    protected override int SyncCall(SafeFileHandle handle, string path) =>
        OnDescriptor(handle, descriptor => Retried(Call.PlainSync, path, () => FileSync(descriptor)));

    internal override int TruncateCall(SafeFileHandle handle, string path, long length) => OnDescriptor(handle, descriptor =>
        Retried(Call.TruncateOpened, path, () => Truncated(descriptor, length)));

    internal override int MoveCall(Call call, SafeFileHandle handle, string path, ReadOnlySpan<byte> buffer, long offset, out int count)
    {
        Func<int, nint, nuint, long, nint> system = call == Call.WriteOpened ? PositionedWrite : PositionedRead;
        nint moved = -1;
        fixed (byte* bytes = buffer)
        {
            nint at = (nint)bytes;
            nuint length = (nuint)buffer.Length;
            int error = OnDescriptor(handle, descriptor => Retried(call, path, () => (moved = system(descriptor, at, length, offset)) >= 0 ? 0 : -1));
            count = error == 0 ? (int)moved : 0;
            return error;
        }
    }

    protected override FileLook LookCall(SafeFileHandle handle, string path, out int error)
    {
        FileLook look = default;
        error = OnDescriptor(handle, descriptor => Retried(Call.LookOpened, path, () => LookAt(descriptor, null, followLink: true, out look)));
        return look;
    }

    protected override FileLook LookCall(PathName path, bool followLink, out int error)
    {
        FileLook look = default;
        error = Reached(Call.Look, path, (folder, name) => LookAt(folder, name, followLink, out look));

        // Beneath a name that is no folder nothing can lie, as Windows answers it too.
        error = error == SystemErrors.NotFolder ? SystemErrors.NoEntry : error;
        return look;
    }

    protected override int RenameCall(PathName from, PathName to, bool replace)
    {
        string of = RenameOf(from.Path, to.Path);
        return Reached(Call.Rename, from, (fromFolder, fromName) => At(to, Call.Rename, from.Path, of, (toFolder, toName) => replace
            ? RenameAtReplacing(fromFolder, fromName, toFolder, toName)
            : RenameNoReplace(fromFolder, fromName, toFolder, toName)), of);
    }

    protected override int MakeFolderCall(PathName path) =>
        Reached(Call.MakeFolder, path, (folder, name) => MakeFolderAt(folder, name, NewFolderMode));

    protected override int RemoveCall(PathName path, bool isFolder) =>
        Reached(Call.Remove, path, (folder, name) => UnlinkAt(folder, name, isFolder ? Bits.RemoveFolder : 0));

    protected override SafeFileHandle? OpenCall(Call call, PathName path, out int error) =>
        OpenedAt(call, path, OpenFlags(Bits.Creating | (call == Call.Lock ? ReadWrite : WriteOnly | Bits.Exclusive)), out error);

    protected override int TakeLock(SafeFileHandle handle, string path) =>
        OnDescriptor(handle, descriptor => Retried(Call.Lock, path, () => LockFile(descriptor, ExclusiveLock | NoWait)));

    // The handle stays open for the call, even where it is let go meanwhile: its last release then closes it, which keeps the
    // number that the call left.
    protected static int OnDescriptor(SafeFileHandle handle, Func<int, int> call)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return call((int)handle.DangerousGetHandle());
        }
        finally
        {
            if (added)
            {
                int error = Marshal.GetLastPInvokeError();
                handle.DangerousRelease();
                Marshal.SetLastPInvokeError(error);
            }
        }
    }

    protected override bool IsNothingThere(int error) => error == SystemErrors.NoEntry;

    // The open, with the mode that a file it creates has, which Apple's processors pass apart; without a create flag no mode is read.
    protected virtual int OpenAt(int folder, byte[] name, int flags, int mode = 0) => OpenAtWithMode(folder, name, flags, mode);

    // The system's own calls in a folder, made once: they answer -1 with the number left, and the look is read only where the call
    // answered 0. A look without a name is at the open descriptor itself.
    protected abstract int LookAt(int folder, byte[]? name, bool followLink, out FileLook look);

    protected abstract int RenameExclusive(int fromFolder, byte[] from, int toFolder, byte[] to);

    // A file system without the exclusive rename answers that the flag is a wrong argument, or that it does not have the call: there
    // a look at the other name comes before the rename, and only what is laid there between the two is replaced.
    private int RenameNoReplace(int fromFolder, byte[] from, int toFolder, byte[] to)
    {
        if (RenameExclusive(fromFolder, from, toFolder, to) == 0)
            return 0;
        if (Marshal.GetLastPInvokeError() is var refused && refused != SystemErrors.InvalidArgument && refused != Bits.NoExclusiveRename)
            return -1;

        int error = LookAt(toFolder, to, followLink: false, out _) == 0 ? 0 : Marshal.GetLastPInvokeError();
        if (IsNothingThere(error))
            return RenameAtReplacing(fromFolder, from, toFolder, to);

        // Something there, or a look that failed: either way nothing is replaced.
        Marshal.SetLastPInvokeError(error == 0 ? SystemErrors.AlreadyThere : error);
        return -1;
    }

    // The call as Retried makes it, in the folder that holds the name's last step: beneath a held data folder, reached from its handle
    // a step at a time, a link met failing the call in the words of every failed call; a whole name as it is spelled.
    internal int Reached(Call call, PathName path, Func<int, byte[], int> system, string? of = null)
    {
        Reaching.Value?.Invoke(path, call);
        return Retried(call, path.Path, () => At(path, call, path.Path, of, system));
    }

    private int At(PathName path, Call call, string named, string? of, Func<int, byte[], int> system)
    {
        if (path.Root is not { } root)
            return system(Bits.WorkingFolder, Terminated(path.Path));

        try
        {
            return root.IsLetGo ? throw root.LetGo(path.Path) : OnDescriptor(root.Handle!, top => FromHeld(top, path, call, named, of, system));
        }
        catch (ObjectDisposedException)
        {
            // Let go since the look, the handle closed before the call could hold it.
            throw root.LetGo(path.Path);
        }
    }

    private int FromHeld(int top, PathName path, Call call, string named, string? of, Func<int, byte[], int> system)
    {
        IReadOnlyList<string> steps = path.Steps;
        int folder = top;
        try
        {
            for (int step = 0; step < steps.Count - 1; step++)
            {
                byte[] name = Terminated(steps[step]);
                int next = OpenAt(folder, name, OpenFolderFlags);
                if (next < 0)
                {
                    // An open that refuses a link answers for one as for a file; a look that does not follow it tells them apart.
                    int error = Marshal.GetLastPInvokeError();
                    if ((error == SystemErrors.NotFolder || error == Bits.LinkRefused)
                        && LookAt(folder, name, followLink: false, out FileLook look) == 0 && look.Kind == FileKind.Link)
                        throw StorageFailure.LinkOnTheWay(named, path.PathOf(step), of ?? Of(call, named), Errors.HResultOf(Bits.LinkRefused));

                    Marshal.SetLastPInvokeError(error);
                    return -1;
                }

                if (folder != top)
                    _ = Close(folder);

                folder = next;
            }

            return system(folder, Terminated(steps[^1]));
        }
        finally
        {
            if (folder != top)
                _ = Close(folder);
        }
    }

    // The one retry of the storage: the call is made again while a signal ends it early, and a run of signals that never lets it
    // end is a failure like any other.
    protected static int Retried(Call call, string path, Func<int> system)
    {
        int error = SystemErrors.Interrupted;
        for (int made = 0; made < MaxInterrupted && error == SystemErrors.Interrupted; made++)
            error = Made(call, path, system);
        return error;
    }

    protected static FileLook LookOf(
        int mode, long names, long length, long writtenSeconds, long writtenNanoseconds, ulong device, ulong inode) => new(
        (mode & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            FolderType => FileKind.Folder,
            LinkType => FileKind.Link,
            _ => FileKind.Other,
        },
        names,
        length,
        DateTime.UnixEpoch.AddTicks((writtenSeconds * TimeSpan.TicksPerSecond) + (writtenNanoseconds / TimeSpan.NanosecondsPerTick)),
        new FileIdentity(device, inode));

    protected virtual nint OpenEntries(int descriptor) => OpenEntriesOf(descriptor);

    protected virtual nint NextEntry(nint entries) => NextEntryOf(entries);

    private static byte[] Terminated(string name) => [.. System.Text.Encoding.UTF8.GetBytes(name), 0];

    // The mode is the one argument after the flags, which the calling convention of Linux and of Intel Macs passes as a fixed one.
    [LibraryImport("libc", EntryPoint = "openat", SetLastError = true)]
    private static partial int OpenAtWithMode(int folder, byte[] name, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "renameat", SetLastError = true)]
    private static partial int RenameAtReplacing(int fromFolder, byte[] from, int toFolder, byte[] to);

    [LibraryImport("libc", EntryPoint = "mkdirat", SetLastError = true)]
    private static partial int MakeFolderAt(int folder, byte[] name, int mode);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int LockFile(int descriptor, int operation);

    // The calls with a 64-bit offset, as every 64-bit system has them under these names; the positioned ones leave the file's own
    // offset where it is.
    [LibraryImport("libc", EntryPoint = "pread", SetLastError = true)]
    private static partial nint PositionedRead(int descriptor, nint buffer, nuint count, long offset);

    [LibraryImport("libc", EntryPoint = "pwrite", SetLastError = true)]
    private static partial nint PositionedWrite(int descriptor, nint buffer, nuint count, long offset);

    [LibraryImport("libc", EntryPoint = "ftruncate", SetLastError = true)]
    private static partial int Truncated(int descriptor, long length);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "unlinkat", SetLastError = true)]
    private static partial int UnlinkAt(int folder, byte[] name, int flags);

    [LibraryImport("libc", EntryPoint = "realpath", SetLastError = true)]
    private static partial nint RealPath(byte[] path, byte[] resolved);

    // Leaves the number of the call before it, which is the one read.
    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);

    [LibraryImport("libc", EntryPoint = "fdopendir", SetLastError = true)]
    private static partial nint OpenEntriesOf(int descriptor);

    [LibraryImport("libc", EntryPoint = "readdir", SetLastError = true)]
    private static partial nint NextEntryOf(nint entries);

    [LibraryImport("libc", EntryPoint = "closedir", SetLastError = true)]
    private static partial int CloseEntries(nint entries);
}
