using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

// SQLite's Unix layer reaches the system through a table of calls that a program may replace by name. The storage puts its own
// there, so that SQLite's calls are bounded as the storage's are, fail a test's stand-in alike, and are heard with file, call and words.
internal abstract unsafe partial class UnixCalls
{
    // SQLite makes an interrupted call again by itself without a bound; once the storage's bound is spent it is told of a failure
    // that it does not make again.
    private const int SpentBound = SystemErrors.InputOutput;

    // The same on each of Linux's processors: an open that only names a file, and the lock's operations.
    private const int NameOnly = 0x200000;
    private const int SetLock = 6;
    private const int SetLockWaiting = 7;
    private const short Unlock = 2;

    // The descriptors of SQLite's open files, with the name each was opened by.
    private static readonly ConcurrentDictionary<int, string> s_SqliteFiles = new();

    private static readonly Lazy<bool> s_Through = new(LetSqliteCallThrough);

    // SQLite's own look at an open file, kept for a look that fills the system's record, which SQLite reads.
    private static delegate* unmanaged<int, nint, int> s_OpenStat;

    // The one way in which SQLite's calls are heard: the failure of the last of them that failed on this thread, as the layer built it.
    [ThreadStatic]
    private static Exception? t_SqliteFailed;

    // Puts the layer in place, once for the process, then takes what was heard on this thread since the last take.
    internal static Exception? SqliteHeard()
    {
        _ = s_Through.Value;
        Exception? heard = t_SqliteFailed;
        t_SqliteFailed = null;
        return heard;
    }

    // Only on Linux, known on 64-bit processors alone: there a call that C makes with a variable list of arguments, as SQLite makes
    // its locks, reaches a callback with a fixed list, and SQLite's offsets are 64-bit. Elsewhere SQLite keeps its own calls.
    private static bool LetSqliteCallThrough()
    {
        if (!OperatingSystem.IsLinux() || SystemCalls.Current is not UnixCalls)
            return false;

        nint layer = SqliteFindLayer(null);
        if (layer == 0 || *(int*)layer < SqliteLayerWithCalls)
            return false;

        var set = (delegate* unmanaged<nint, byte*, nint, int>)*(nint*)(layer + SetCallOffset);
        var get = (delegate* unmanaged<nint, byte*, nint>)*(nint*)(layer + GetCallOffset);
        fixed (byte* fstat = "fstat"u8)
            s_OpenStat = (delegate* unmanaged<int, nint, int>)get(layer, fstat);
        if (s_OpenStat is null)
            return false;

        if (!Put("open"u8, (nint)(delegate* unmanaged<byte*, int, int, int>)&SqliteOpen)
            & Put("close"u8, (nint)(delegate* unmanaged<int, int>)&SqliteClose)
            & Put("access"u8, (nint)(delegate* unmanaged<byte*, int, int>)&SqliteAccess)
            & Put("stat"u8, (nint)(delegate* unmanaged<nint, nint, int>)&SqliteStat)
            & Put("lstat"u8, (nint)(delegate* unmanaged<nint, nint, int>)&SqliteLinkStat)
            & Put("fstat"u8, (nint)(delegate* unmanaged<int, nint, int>)&SqliteOpenStat)
            & Put("ftruncate"u8, (nint)(delegate* unmanaged<int, long, int>)&SqliteTruncate)
            & Put("fcntl"u8, (nint)(delegate* unmanaged<int, int, nint, int>)&SqliteControl)
            & Put("pread"u8, (nint)(delegate* unmanaged<int, nint, nuint, long, nint>)&SqliteRead)
            & Put("pwrite"u8, (nint)(delegate* unmanaged<int, nint, nuint, long, nint>)&SqliteWrite)
            & Put("unlink"u8, (nint)(delegate* unmanaged<byte*, int>)&SqliteUnlink)
            & Put("readlink"u8, (nint)(delegate* unmanaged<byte*, nint, nuint, nint>)&SqliteReadLink))
            return false;

        // SQLite's syncs are no call of its table: the Unix layer's open is the storage's, which gives each file the Unix methods but
        // for the sync, made through the storage.
        s_UnixOpen = (delegate* unmanaged<nint, byte*, nint, int, int*, int>)*(nint*)(layer + LayerOpenOffset);
        *(nint*)(layer + LayerOpenOffset) = (nint)(delegate* unmanaged<nint, byte*, nint, int, int*, int>)&SqliteOpenFile;
        return true;

        bool Put(ReadOnlySpan<byte> name, nint call)
        {
            fixed (byte* named = name)
                return set(layer, named, call) == 0;
        }
    }

    // SQLite's description of a file layer: three 32-bit numbers, then pointers: the next layer, its name, its own data, the twelve
    // calls of the first version (the open first), the one of the second, and from the third those that set, get and list its table.
    private const int SqliteLayerWithCalls = 3;
    private const int FirstPointer = 16;
    private const int LayerOpenOffset = FirstPointer + (8 * 3);
    private const int SetCallOffset = FirstPointer + (8 * (3 + 12 + 1));
    private const int GetCallOffset = SetCallOffset + 8;

    // A file's methods, a version then pointers, the sync the fifth; the Unix layer's record of an open file: its methods, its layer,
    // its lock's record, the descriptor, its lock, and its flags, one of which asks its first sync to sync its folder too.
    private const int MethodsSyncOffset = 8 + (8 * 4);
    private const int FileDescriptorOffset = 24;
    private const int FileFlagsOffset = 30;
    private const ushort SyncFolderToo = 0x08;

    // SQLite's code for a sync that failed.
    private const int SyncFailed = 10 | (4 << 8);

    private static delegate* unmanaged<nint, byte*, nint, int, int*, int> s_UnixOpen;

    // The Unix layer's methods of a file, by the copy of them that syncs through the storage, and its sync by that copy.
    private static readonly ConcurrentDictionary<nint, nint> s_OwnMethods = new();
    private static readonly ConcurrentDictionary<nint, nint> s_UnixSync = new();

    [UnmanagedCallersOnly]
    private static int SqliteOpenFile(nint layer, byte* name, nint file, int flags, int* outFlags)
    {
        int opened = s_UnixOpen(layer, name, file, flags, outFlags);
        try
        {
            if (opened == 0 && *(nint*)file is var methods and not 0)
                *(nint*)file = s_OwnMethods.GetOrAdd(methods, WithOwnSync);
        }
        catch (Exception unexpected)
        {
            // Nothing may leave a call that SQLite made: the file keeps SQLite's own sync.
            t_SqliteFailed = unexpected;
        }

        return opened;
    }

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

    // The whole descriptor is synced, as SQLite's own sync does whatever the flags ask; the first sync of a new journal then has
    // SQLite's own sync its folder's entry too, whose failure SQLite passes over.
    [UnmanagedCallersOnly]
    private static int SqliteSync(nint file, int flags)
    {
        int descriptor = *(int*)(file + FileDescriptorOffset);
        if (OnFile(Call.SqliteSync, descriptor, () => FileSync(descriptor)) != 0)
            return SyncFailed;

        return (*(ushort*)(file + FileFlagsOffset) & SyncFolderToo) == 0 ? 0
            : ((delegate* unmanaged<nint, int, int>)s_UnixSync[*(nint*)file])(file, flags);
    }

    private static string NameOf(byte* name) => Marshal.PtrToStringUTF8((nint)name) ?? "";

    // A call through one of SQLite's own pointers leaves its number where the layer reads that of every other call that failed.
    private static int Kept(int result)
    {
        Marshal.SetLastPInvokeError(Marshal.GetLastSystemError());
        return result;
    }

    // One of SQLite's calls, made by the bounded wrapper on a name as the storage reaches it, or on a descriptor by the name it was
    // opened by. A failure is heard, and its number set for SQLite; a number that passes is SQLite's own answer, such as nothing there.
    private static nint ForSqlite(Call call, string path, PathName? name, Func<int, byte[], nint> system, Func<int, bool>? passes)
    {
        nint answer = -1;
        int error;
        try
        {
            Func<int, byte[], int> made = (folder, last) => (answer = system(folder, last)) < 0 ? -1 : 0;
            error = name is { } named ? ((UnixCalls)Current).Reached(call, named, made) : Retried(call, path, () => made(-1, []));
        }
        catch (Exception unexpected)
        {
            // Nothing may leave a call that SQLite made: it is heard, and SQLite is told of a failure.
            t_SqliteFailed = unexpected;
            Marshal.SetLastSystemError(SpentBound);
            return -1;
        }

        if (error == 0)
            return answer;

        if (passes?.Invoke(error) != true)
            t_SqliteFailed = Current.CallFailure(error, call, path);

        Marshal.SetLastSystemError(error == SystemErrors.Interrupted ? SpentBound : error);
        return -1;
    }

    // "" names a descriptor opened before SQLite's calls passed here.
    private static nint OnFile(Call call, int descriptor, Func<nint> system, Func<int, bool>? passes = null) =>
        ForSqlite(call, s_SqliteFiles.GetValueOrDefault(descriptor, ""), null, (_, _) => system(), passes);

    // From the held folder of a store that told the name, or on that folder for its own name, which SQLite opens to sync a new file's
    // entry; else on the whole name. Nothing there is SQLite's own answer.
    private static int OnName(Call call, string path, Func<int, byte[], nint> system, Func<int, bool>? passes = null) => (int)ForSqlite(
        call, path, SqliteNames.Of(path, orFolder: true) ?? PathName.Whole(path), system, passes ?? (error => error == SystemErrors.NoEntry));

    // SQLite's opens never wait on a pipe; what a store's part opens as is looked at through its own handle, and anything but a
    // regular file is closed and refused. Other names, such as the folder SQLite syncs or the device that seeds it, open as they are.
    [UnmanagedCallersOnly]
    private static int SqliteOpen(byte* name, int flags, int mode)
    {
        string path = NameOf(name);
        int neverWaits = flags | ((UnixCalls)Current).Bits.NonBlocking;
        int descriptor = OnName(Call.SqliteOpen, path, (folder, last) => OpenAtWithMode(folder, last, neverWaits, mode));
        if (descriptor < 0)
            return -1;

        try
        {
            using var opened = new SafeFileHandle(descriptor, ownsHandle: false);
            if (Current.Look(opened, path).Kind == FileKind.Regular || SqliteNames.Of(path) is null)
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

        // SQLite is told what the system's open of a pipe that none reads answers.
        _ = Close(descriptor);
        Marshal.SetLastSystemError(SystemErrors.NoDevice);
        return -1;
    }

    // A close is never made again: the descriptor is gone whatever it answers, and may already be another file's.
    [UnmanagedCallersOnly]
    private static int SqliteClose(int descriptor)
    {
        s_SqliteFiles.TryRemove(descriptor, out _);
        return Close(descriptor);
    }

    [UnmanagedCallersOnly]
    private static int SqliteAccess(byte* name, int how) => OnName(
        Call.SqliteLook,
        NameOf(name),
        (folder, last) => AccessAt(folder, last, how, 0),
        error => error is SystemErrors.NoEntry or SystemErrors.NoRights);

    [UnmanagedCallersOnly]
    private static int SqliteStat(nint name, nint record) => Looked(name, record, link: false);

    [UnmanagedCallersOnly]
    private static int SqliteLinkStat(nint name, nint record) => Looked(name, record, link: true);

    // SQLite follows each link on the way to a file itself; the held folder's name and those above it were followed once, as the
    // folder was held, and are looked at as what they lead to, so that SQLite keeps the names that the store told. A name that no
    // store told is the player's own, looked at as it is spelled.
    private static int Looked(nint name, nint record, bool link)
    {
        string path = NameOf((byte*)name);
        Spelling bits = ((UnixCalls)Current).Bits;
        bool follow = SqliteNames.Of(path) is null && (!link || SqliteNames.IsOnTheWay(path));
        return OnName(Call.SqliteLook, path, (folder, last) =>
        {
            int opened = OpenAtWithMode(folder, last, NameOnly | bits.CloseOnExec | (follow ? 0 : bits.NoFollow), 0);
            if (opened < 0)
                return -1;

            int looked = Kept(s_OpenStat(opened, record));
            _ = Close(opened);
            return looked;
        });
    }

    [UnmanagedCallersOnly]
    private static int SqliteOpenStat(int descriptor, nint record) =>
        (int)OnFile(Call.SqliteLookOpened, descriptor, () => Kept(s_OpenStat(descriptor, record)));

    [UnmanagedCallersOnly]
    private static int SqliteTruncate(int descriptor, long length) =>
        (int)OnFile(Call.SqliteTruncate, descriptor, () => Truncated(descriptor, length));

    // A lock that another holds is SQLite's own answer, a busy file; its other uses of the call set and read the descriptor's flags.
    // SQLite passes over a failed unlock of its index and its reads then wait some ten seconds for the lock it still thinks held. The
    // failure is heard and ends the work at once; SQLite is told the lock is let go, as it is once the failed work closes the file.
    [UnmanagedCallersOnly]
    private static int SqliteControl(int descriptor, int operation, nint argument)
    {
        nint answer = OnFile(
            Call.SqliteLock,
            descriptor,
            () => Control(descriptor, operation, argument),
            number => number == ((UnixCalls)Current).Bits.WouldBlock || number == SystemErrors.NoRights);
        return answer == -1 && operation is SetLock or SetLockWaiting && *(short*)argument == Unlock ? 0 : (int)answer;
    }

    [UnmanagedCallersOnly]
    private static nint SqliteRead(int descriptor, nint buffer, nuint count, long offset) =>
        OnFile(Call.SqliteRead, descriptor, () => PositionedRead(descriptor, buffer, count, offset));

    [UnmanagedCallersOnly]
    private static nint SqliteWrite(int descriptor, nint buffer, nuint count, long offset) =>
        OnFile(Call.SqliteWrite, descriptor, () => PositionedWrite(descriptor, buffer, count, offset));

    [UnmanagedCallersOnly]
    private static int SqliteUnlink(byte* name) => OnName(Call.SqliteRemove, NameOf(name), (folder, last) => UnlinkAt(folder, last, 0));

    [UnmanagedCallersOnly]
    private static nint SqliteReadLink(byte* name, nint buffer, nuint size) =>
        OnName(Call.SqliteLook, NameOf(name), (folder, last) => ReadLinkAt(folder, last, buffer, size));

    [LibraryImport("e_sqlite3", EntryPoint = "sqlite3_vfs_find")]
    private static partial nint SqliteFindLayer(byte* name);

    [LibraryImport("libc", EntryPoint = "faccessat", SetLastError = true)]
    private static partial int AccessAt(int folder, byte[] name, int how, int flags);

    [LibraryImport("libc", EntryPoint = "readlinkat", SetLastError = true)]
    private static partial nint ReadLinkAt(int folder, byte[] name, nint buffer, nuint size);

    // The one argument after the operation is an integer or a pointer, which a 64-bit Linux passes alike.
    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Control(int descriptor, int operation, nint argument);
}
