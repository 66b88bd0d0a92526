using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

// SQLite's own file layer on Unix reaches the system through a table of calls that it lets a program replace, one by one and by name.
// The storage puts its own in their place, so that SQLite's opens, reads, writes, cuts, locks, looks and removals are bounded as the
// storage's are, fail a test's stand-in as they do, and are heard where they fail: the file, the call and the system's words.
internal abstract unsafe partial class UnixCalls
{
    // What SQLite takes for a call that the system has not finished, and makes again by itself without a bound; once the storage's
    // bound is spent, SQLite is answered with a failure that it does not make again.
    private const int SpentBound = SystemErrors.InputOutput;

    // What a lock that another holds answers, which SQLite tells as a file that is busy, and a look at a name that is no link.
    private const int LockHeldAgain = 11;
    private const int LockHeldDenied = 13;

    // The flags of an open that only names a file, to look at it, and that closes it on exec, the same on Linux's processors.
    private const int NameOnly = 0x200000;
    private const int CloseOnExecFlag = 0x80000;

    // The lock's operations, and the kind of lock that lets one go, the same on Linux's processors.
    private const int SetLock = 6;
    private const int SetLockWaiting = 7;
    private const short Unlock = 2;

    // What a call on a descriptor that is not open answers.
    private const int ClosedFolder = 9;

    // What SQLite's open of something that is no regular file answers, as the system's own open of a pipe that none reads, or of a
    // socket, does.
    private const int NotOpened = SystemErrors.NoDevice;

    // The descriptors of SQLite's open files, with the name each was opened by.
    private static readonly ConcurrentDictionary<int, string> s_SqliteFiles = new();

    // The real calls that SQLite had, kept where the storage has no call of its own for what it needs: a look that fills the system's
    // own record, which SQLite reads, and the close.
    private static delegate* unmanaged<byte*, void*, int> s_Stat;
    private static delegate* unmanaged<byte*, void*, int> s_LinkStat;
    private static delegate* unmanaged<int, void*, int> s_OpenStat;
    private static delegate* unmanaged<int, int> s_Close;

    // The one way in which SQLite's calls are heard: the failure of the last of them that failed on this thread, as the layer built it.
    [ThreadStatic]
    private static Exception? t_SqliteFailed;

    /// <summary>Whether this thread heard a failure of SQLite's calls that <see cref="SqliteHeard"/> has yet to take.</summary>
    internal static bool HasHeardSqlite => t_SqliteFailed is not null;

    /// <summary>
    /// Takes and forgets the failure of the last of SQLite's calls that the layer made for it on this thread and that failed, in the
    /// layer's words, since this last took it; none where none did. A failure that SQLite answers by itself, such as a name that is
    /// not there, is none.
    /// </summary>
    internal static Exception? SqliteHeard()
    {
        Exception? heard = t_SqliteFailed;
        t_SqliteFailed = null;
        return heard;
    }

    /// <summary>
    /// Puts the layer's calls in place of SQLite's in the table of its Unix file layer, once for the process and before its first
    /// connection opens a file. Only on a 64-bit Linux: there a call that C makes with a variable list of arguments, as SQLite makes
    /// its locks, reaches a callback with a fixed list as it does a plain call, and SQLite's offsets are 64-bit. Elsewhere, or
    /// where SQLite's layer lets no call be replaced, SQLite keeps its own calls.
    /// </summary>
    internal static void LetSqliteCallThrough()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8 || SystemCalls.Current is not UnixCalls)
            return;

        nint layer = SqliteFindLayer(null);
        if (layer == 0 || *(int*)layer < SqliteLayerWithCalls)
            return;

        var set = (delegate* unmanaged<nint, byte*, nint, int>)*(nint*)(layer + SetCallOffset);
        var get = (delegate* unmanaged<nint, byte*, nint>)*(nint*)(layer + GetCallOffset);
        s_Stat = (delegate* unmanaged<byte*, void*, int>)Real("stat"u8);
        s_LinkStat = (delegate* unmanaged<byte*, void*, int>)Real("lstat"u8);
        s_OpenStat = (delegate* unmanaged<int, void*, int>)Real("fstat"u8);
        s_Close = (delegate* unmanaged<int, int>)Real("close"u8);
        if (s_Stat is null || s_LinkStat is null || s_OpenStat is null || s_Close is null)
            return;

        if (!Put("open"u8, (nint)(delegate* unmanaged<byte*, int, int, int>)&SqliteOpen)
            & Put("close"u8, (nint)(delegate* unmanaged<int, int>)&SqliteClose)
            & Put("access"u8, (nint)(delegate* unmanaged<byte*, int, int>)&SqliteAccess)
            & Put("stat"u8, (nint)(delegate* unmanaged<byte*, void*, int>)&SqliteStat)
            & Put("lstat"u8, (nint)(delegate* unmanaged<byte*, void*, int>)&SqliteLinkStat)
            & Put("fstat"u8, (nint)(delegate* unmanaged<int, void*, int>)&SqliteOpenStat)
            & Put("ftruncate"u8, (nint)(delegate* unmanaged<int, long, int>)&SqliteTruncate)
            & Put("fcntl"u8, (nint)(delegate* unmanaged<int, int, nint, int>)&SqliteControl)
            & Put("pread"u8, (nint)(delegate* unmanaged<int, void*, nuint, long, nint>)&SqliteRead)
            & Put("pwrite"u8, (nint)(delegate* unmanaged<int, void*, nuint, long, nint>)&SqliteWrite)
            & Put("unlink"u8, (nint)(delegate* unmanaged<byte*, int>)&SqliteUnlink)
            & Put("readlink"u8, (nint)(delegate* unmanaged<byte*, byte*, nuint, nint>)&SqliteReadLink))
            return;

        SyncThroughLayer(layer);

        nint Real(ReadOnlySpan<byte> name)
        {
            fixed (byte* named = name)
                return get(layer, named);
        }

        bool Put(ReadOnlySpan<byte> name, nint call)
        {
            fixed (byte* named = name)
                return set(layer, named, call) == 0;
        }
    }

    // SQLite's description of a file layer: three 32-bit numbers (its version, the size of a file's record and the longest name),
    // then, each a pointer, the next layer, its name and its own data, the twelve calls of the first version, the one of the second,
    // and from the third the calls that set, get and list the calls of its table. A pointer after the numbers lies at its own size.
    private const int SqliteLayerWithCalls = 3;
    private const int FirstPointer = 16;
    private const int SetCallOffset = FirstPointer + (8 * (3 + 12 + 1));
    private const int GetCallOffset = SetCallOffset + 8;

    // SQLite's syncs are no call of its table: a file layer of the storage's own, made the default, is the Unix one but for its open,
    // which gives each file that it opens the Unix layer's own methods but for the sync, made through the layer as every other call.
    // A pointer of a layer's description lies at FirstPointer + 8 times its place: the open is the fourth, after the next layer,
    // the name and the layer's own data. A file's methods are a 32-bit version, then a pointer each, the sync the fifth.
    private const int LayerOpenOffset = FirstPointer + (8 * 3);
    private const int LayerNameOffset = FirstPointer + 8;
    private const int LayerSize = GetCallOffset + 16;
    private const int MethodsSyncOffset = 8 + (8 * 4);

    // The Unix layer's record of an open file begins with its methods, its layer and its lock's record, then the descriptor, its
    // lock and its own flags, among which the one that asks its first sync to sync its folder too; its name lies further on.
    private const int FileDescriptorOffset = 24;
    private const int FileFlagsOffset = 30;
    private const int FileNameOffset = 56;
    private const ushort SyncFolderToo = 0x08;

    // SQLite's code for a sync that failed.
    private const int SyncFailed = 10 | (4 << 8);

    private static nint s_Unix;
    private static delegate* unmanaged<nint, byte*, nint, int, int*, int> s_UnixOpen;

    // The Unix layer's methods of a file, by the copy of them that its sync passes through the layer.
    private static readonly ConcurrentDictionary<nint, nint> s_OwnMethods = new();
    private static readonly ConcurrentDictionary<nint, nint> s_UnixSync = new();

    // Where the layer of the storage's own cannot be made the default, SQLite's files keep its own sync.
    private static void SyncThroughLayer(nint unix)
    {
        s_Unix = unix;
        s_UnixOpen = (delegate* unmanaged<nint, byte*, nint, int, int*, int>)*(nint*)(unix + LayerOpenOffset);
        nint own = (nint)NativeMemory.Alloc(LayerSize);
        Buffer.MemoryCopy((void*)unix, (void*)own, LayerSize, LayerSize);
        ReadOnlySpan<byte> name = "jade-tray\0"u8;
        nint named = (nint)NativeMemory.Alloc((nuint)name.Length);
        name.CopyTo(new Span<byte>((void*)named, name.Length));
        *(nint*)(own + LayerNameOffset) = named;
        *(nint*)(own + LayerOpenOffset) = (nint)(delegate* unmanaged<nint, byte*, nint, int, int*, int>)&SqliteOpenFile;
        _ = SqliteRegisterLayer(own, makeDefault: 1);
    }

    // The Unix layer's open, on its own description, for its methods read it; the file it opened then syncs through the layer, where
    // its record is the one that the layer knows: a descriptor that SQLite opened through the layer, by the name that it keeps.
    [UnmanagedCallersOnly]
    private static int SqliteOpenFile(nint layer, byte* name, nint file, int flags, int* outFlags)
    {
        int opened = s_UnixOpen(s_Unix, name, file, flags, outFlags);
        try
        {
            nint methods = *(nint*)file;
            int descriptor = *(int*)(file + FileDescriptorOffset);
            if (opened == 0 && methods != 0 && s_SqliteFiles.TryGetValue(descriptor, out string? path)
                && path == NameOf(*(byte**)(file + FileNameOffset)))
                *(nint*)file = s_OwnMethods.GetOrAdd(methods, WithOwnSync);
        }
        catch (Exception unexpected)
        {
            // Nothing may leave a call that SQLite made: the file keeps SQLite's own sync.
            t_SqliteFailed = unexpected;
        }

        return opened;
    }

    // A copy of the methods, as long as their version makes them, with the sync replaced.
    private static nint WithOwnSync(nint methods)
    {
        int count = *(int*)methods switch { 1 => 12, 2 => 16, _ => 18 };
        nuint size = (nuint)(8 + (8 * count));
        nint own = (nint)NativeMemory.Alloc(size);
        Buffer.MemoryCopy((void*)methods, (void*)own, size, size);
        s_UnixSync[own] = *(nint*)(methods + MethodsSyncOffset);
        *(nint*)(own + MethodsSyncOffset) = (nint)(delegate* unmanaged<nint, int, int>)&SqliteSync;
        return own;
    }

    // The sync of the file's descriptor, whole, as SQLite's own makes it whatever the flags ask; the first sync of a new journal then
    // has SQLite's own sync its folder's entry too, whose failure SQLite passes over.
    [UnmanagedCallersOnly]
    private static int SqliteSync(nint file, int flags)
    {
        int descriptor = *(int*)(file + FileDescriptorOffset);
        if (ForSqlite(Call.SqliteSync, SqliteFileOf(descriptor), "sync to the disk", () => FileSync(descriptor), Fails) != 0)
            return SyncFailed;

        return (*(ushort*)(file + FileFlagsOffset) & SyncFolderToo) == 0 ? 0
            : ((delegate* unmanaged<nint, int, int>)s_UnixSync[*(nint*)file])(file, flags);
    }

    // The name of the file that SQLite opened on the descriptor, as it opened it; "" for one that it opened before its calls passed here.
    private static string SqliteFileOf(int descriptor) => s_SqliteFiles.TryGetValue(descriptor, out string? name) ? name : "";

    private static string NameOf(byte* name) => Marshal.PtrToStringUTF8((nint)name) ?? "";

    // A call through one of SQLite's own pointers leaves its number where the layer reads every other call's.
    private static int Kept(int result)
    {
        if (result == -1)
            Marshal.SetLastPInvokeError(Marshal.GetLastSystemError());
        return result;
    }

    private static int WorkingFolderNumber => ((UnixCalls)Current).WorkingFolderDescriptor;

    /// <summary>
    /// Makes one of SQLite's calls as the layer makes its own, made again while a signal ends it early up to the bound; a failure
    /// that is more than nothing at the name is heard, and SQLite is answered with the system's number, or with one that it does not
    /// make again once the bound is spent.
    /// </summary>
    /// <param name="doing">What the failure's words say it was doing to the file, such as "reading".</param>
    /// <param name="passes">Whether a number is SQLite's own answer to the call, such as nothing at a name, rather than a failure.</param>
    /// <returns>0 once the call worked, or -1 with the number set for SQLite.</returns>
    private static int ForSqlite(Call call, string path, string doing, Func<int> system, Func<int, bool> passes)
    {
        int error;
        try
        {
            error = Retried(call, path, system);
        }
        catch (Exception unexpected)
        {
            // Nothing may leave a call that SQLite made: it is heard, and SQLite is told of a failure.
            t_SqliteFailed = unexpected;
            Marshal.SetLastSystemError(SpentBound);
            return -1;
        }

        if (error == 0)
            return 0;

        if (!passes(error))
            t_SqliteFailed = Current.CallFailure(error, call, path);

        Marshal.SetLastSystemError(error == SystemErrors.Interrupted ? SpentBound : error);
        return -1;
    }

    private static bool NothingThere(int error) => error == SystemErrors.NoEntry;

    private static bool IsHeldElsewhere(int error) => error is LockHeldAgain or LockHeldDenied;

    /// <summary>
    /// Makes the call once on SQLite's name of a file: from the handle of the held folder in which the store that told the name keeps
    /// it, or on that handle itself for the folder's own name, which SQLite opens to make a new file's entry lasting; else on the
    /// whole name from the working folder.
    /// </summary>
    /// <returns>What the call answers, or -1 with the number left; a folder let go already refuses the call, for it is a bug.</returns>
    private static int Where(Call call, string path, Func<int, byte[], int> system)
    {
        if ((SqliteNames.Of(path) ?? SqliteNames.FolderNamed(path)?.Name()) is not { } told)
        {
            TellReaching(PathName.Whole(path), call);
            return system(WorkingFolderNumber, Terminated(path));
        }

        TellReaching(told, call);
        if (((UnixCalls)Current).FromRoot(told, system, out _) is int made)
            return made;

        Marshal.SetLastPInvokeError(ClosedFolder);
        return -1;
    }

    /// <summary>
    /// Looks at a name that a store told, reached from its held folder, into the system's own record that SQLite reads: through a
    /// handle that only names the file, opened without following a link at the name unless asked.
    /// </summary>
    private static int LookBeneath(string path, bool followLink, nint record)
    {
        var calls = (UnixCalls)Current;
        int flags = NameOnly | CloseOnExecFlag | (followLink ? 0 : calls.NoFollowFlag);
        int opened = -1;
        if (Where(Call.SqliteLook, path, (folder, last) => opened = OpenAt(folder, last, flags)) < 0)
            return -1;

        int looked = Kept(s_OpenStat(opened, (void*)record));
        int error = Marshal.GetLastPInvokeError();
        _ = Close(opened);
        Marshal.SetLastPInvokeError(error);
        return looked;
    }

    private static bool Fails(int error) => false;

    // SQLite's opens never wait on a pipe laid at a name, as the storage's own do not; what they open is looked at through its own
    // handle, and anything but a regular file, or a folder at a name that is no store's file, as SQLite opens a folder to sync its
    // entries, is closed and refused.
    [UnmanagedCallersOnly]
    private static int SqliteOpen(byte* name, int flags, int mode)
    {
        string path = NameOf(name);
        int descriptor = -1;
        int neverWaits = flags | ((UnixCalls)Current).Bits.NonBlocking;
        if (ForSqlite(Call.SqliteOpen, path, "opening", () => Where(Call.SqliteOpen, path, (folder, last) => (descriptor = OpenAtWithMode(folder, last, neverWaits, mode)) >= 0 ? 0 : -1), NothingThere) != 0)
            return -1;

        try
        {
            using var opened = new SafeFileHandle(descriptor, ownsHandle: false);
            FileKind kind = Current.Look(opened, path).Kind;
            if (kind == FileKind.Regular || SqliteNames.Of(path) is null)
            {
                s_SqliteFiles[descriptor] = path;
                return descriptor;
            }

            t_SqliteFailed = StorageFailure.NotRegularAt(Call.SqliteOpen, path);
        }
        catch (Exception failed)
        {
            // Nothing may leave a call that SQLite made: the look's failure is heard as SQLite's look at what it opened.
            t_SqliteFailed = failed is StorageFailure { Number: int number } ? Current.CallFailure(number, Call.SqliteLookOpened, path) : failed;
        }

        _ = s_Close(descriptor);
        Marshal.SetLastSystemError(NotOpened);
        return -1;
    }

    // A close is never made again: the descriptor is gone whatever it answers, and may already be another file's.
    [UnmanagedCallersOnly]
    private static int SqliteClose(int descriptor)
    {
        s_SqliteFiles.TryRemove(descriptor, out _);
        return s_Close(descriptor);
    }

    [UnmanagedCallersOnly]
    private static int SqliteAccess(byte* name, int how)
    {
        string path = NameOf(name);
        return ForSqlite(Call.SqliteLook, path, "look", () => Where(Call.SqliteLook, path, (folder, last) => AccessAt(folder, last, how, 0)), error => error is SystemErrors.NoEntry or SystemErrors.NoRights);
    }

    [UnmanagedCallersOnly]
    private static int SqliteStat(byte* name, void* record)
    {
        (nint at, nint into) = ((nint)name, (nint)record);
        string path = NameOf(name);
        return ForSqlite(Call.SqliteLook, path, "look", () => SqliteNames.Of(path) is null ? WholeLook(path, () => Kept(s_Stat((byte*)at, (void*)into))) : LookBeneath(path, followLink: false, into), NothingThere);
    }

    [UnmanagedCallersOnly]
    private static int SqliteLinkStat(byte* name, void* record)
    {
        (nint at, nint into) = ((nint)name, (nint)record);
        string path = NameOf(name);

        // SQLite follows each link on the way to a file itself, at every open; the held folder's own name, and what lies above it,
        // were followed once, as the folder was held, and are looked at as what they lead to, so that SQLite names its files by the
        // names that the store told.
        return ForSqlite(
            Call.SqliteLook,
            path,
            "look",
            () => SqliteNames.Of(path) is not null ? LookBeneath(path, followLink: false, into)
                : SqliteNames.IsOnTheWay(path) ? Kept(s_Stat((byte*)at, (void*)into))
                : WholeLook(path, () => Kept(s_LinkStat((byte*)at, (void*)into))),
            NothingThere);
    }

    // A look at a name that no store told, the player's own, made by the name as it is spelled.
    private static int WholeLook(string path, Func<int> look)
    {
        TellReaching(PathName.Whole(path), Call.SqliteLook);
        return look();
    }

    [UnmanagedCallersOnly]
    private static int SqliteOpenStat(int descriptor, void* record)
    {
        nint into = (nint)record;
        return ForSqlite(Call.SqliteLookOpened, SqliteFileOf(descriptor), "look", () => Kept(s_OpenStat(descriptor, (void*)into)), Fails);
    }

    [UnmanagedCallersOnly]
    private static int SqliteTruncate(int descriptor, long length) =>
        ForSqlite(Call.SqliteTruncate, SqliteFileOf(descriptor), "truncation", () => TruncatedAt(descriptor, length), Fails);

    // SQLite's locks answer that another holds the lock as its own answer, a file that is busy; its other uses of the call set and
    // read the descriptor's flags.
    [UnmanagedCallersOnly]
    private static int SqliteControl(int descriptor, int operation, nint argument)
    {
        int answer = 0;
        int error = ForSqlite(
            Call.SqliteLock,
            SqliteFileOf(descriptor),
            "lock",
            () => (answer = Control(descriptor, operation, argument)) == -1 ? -1 : 0,
            IsHeldElsewhere);
        return Unlocked(error == 0 ? answer : -1, operation, argument);
    }

    // SQLite passes over a failed unlock of its index and goes on as if it still held the lock, which its own reads then wait for, up
    // to some ten seconds, before they fail. The failure is heard as every other, and ends the work at once; SQLite is told that the
    // lock is let go, which it is once the failed work closes the file, and no other process shares the folder's files meanwhile.
    private static int Unlocked(int answer, int operation, nint argument) =>
        answer == -1 && operation is SetLock or SetLockWaiting && *(short*)argument == Unlock ? 0 : answer;

    [UnmanagedCallersOnly]
    private static nint SqliteRead(int descriptor, void* buffer, nuint count, long offset) => Transferred(Call.SqliteRead, descriptor, buffer, count, offset);

    [UnmanagedCallersOnly]
    private static nint SqliteWrite(int descriptor, void* buffer, nuint count, long offset) => Transferred(Call.SqliteWrite, descriptor, buffer, count, offset);

    /// <summary>One of SQLite's reads or writes, as <see cref="ForSqlite"/> makes it.</summary>
    /// <returns>The bytes moved, or -1 with the number set for SQLite.</returns>
    private static nint Transferred(Call call, int descriptor, void* buffer, nuint count, long offset)
    {
        nint moved = -1;
        nint at = (nint)buffer;
        string doing = call == Call.SqliteWrite ? "writing" : "reading";
        return ForSqlite(call, SqliteFileOf(descriptor), doing, () => (moved = Transfer(call, descriptor, (void*)at, count, offset)) >= 0 ? 0 : -1, Fails) == 0 ? moved : -1;
    }

    private static nint Transfer(Call call, int descriptor, void* buffer, nuint count, long offset) => call == Call.SqliteWrite
        ? WriteAtDescriptor(descriptor, buffer, count, offset)
        : ReadAtDescriptor(descriptor, buffer, count, offset);

    [UnmanagedCallersOnly]
    private static int SqliteUnlink(byte* name)
    {
        string path = NameOf(name);
        return ForSqlite(Call.SqliteRemove, path, "removal", () => Where(Call.SqliteRemove, path, (folder, last) => UnlinkAt(folder, last, 0)), NothingThere);
    }

    [UnmanagedCallersOnly]
    private static nint SqliteReadLink(byte* name, byte* buffer, nuint size)
    {
        string path = NameOf(name);
        nint length = -1;
        nint into = (nint)buffer;
        return ForSqlite(Call.SqliteLook, path, "look", () => Where(Call.SqliteLook, path, (folder, last) => (length = ReadLinkAt(folder, last, (byte*)into, size)) >= 0 ? 0 : -1), NothingThere) == 0 ? length : -1;
    }

    [LibraryImport("e_sqlite3", EntryPoint = "sqlite3_vfs_find")]
    private static partial nint SqliteFindLayer(byte* name);

    [LibraryImport("e_sqlite3", EntryPoint = "sqlite3_vfs_register")]
    private static partial int SqliteRegisterLayer(nint layer, int makeDefault);

    [LibraryImport("libc", EntryPoint = "faccessat", SetLastError = true)]
    private static partial int AccessAt(int folder, byte[] name, int how, int flags);

    [LibraryImport("libc", EntryPoint = "readlinkat", SetLastError = true)]
    private static partial nint ReadLinkAt(int folder, byte[] name, byte* buffer, nuint size);

    [LibraryImport("libc", EntryPoint = "pread", SetLastError = true)]
    private static partial nint ReadAtDescriptor(int descriptor, void* buffer, nuint count, long offset);

    [LibraryImport("libc", EntryPoint = "pwrite", SetLastError = true)]
    private static partial nint WriteAtDescriptor(int descriptor, void* buffer, nuint count, long offset);

    [LibraryImport("libc", EntryPoint = "ftruncate", SetLastError = true)]
    private static partial int TruncatedAt(int descriptor, long length);

    // A lock's call, or the setting or reading of a descriptor's flags: the one argument after the operation, SQLite's own, is an
    // integer or a pointer, which a 64-bit Linux passes alike.
    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Control(int descriptor, int operation, nint argument);
}
