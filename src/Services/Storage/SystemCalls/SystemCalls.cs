using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>
/// The storage's calls to the system, each answered in the storage's own terms. One subclass a system, chosen once; nothing else in
/// the storage declares a call to the system or reads its error numbers.
/// </summary>
internal abstract partial class SystemCalls(SystemErrors.Numbers errors)
{
    private static readonly Lazy<SystemCalls> s_Current = new(() => For(ThisSystem(), RuntimeInformation.ProcessArchitecture));

    /// <exception cref="DataFolderException">The storage knows no numbers of this system or processor.</exception>
    public static SystemCalls Current => s_Current.Value;

    /// <summary>
    /// For a test: answers the error number with which the call on the named file fails on this flow of work, or 0 to make the call.
    /// A rename is named by the name that it moves.
    /// </summary>
    internal static readonly AsyncLocal<Func<string, Call, int>?> Fault = new();

    /// <summary>For a test: hears each call on a name on this flow of work, SQLite's too, with the name as the call reaches it.</summary>
    internal static readonly AsyncLocal<Action<PathName, Call>?> Reaching = new();

    /// <summary>What an open that never follows a link nor waits on a pipe found: <see cref="Refused"/> is a link, a folder, a pipe.</summary>
    public enum Opened
    {
        File,
        Nothing,
        Refused,
    }

    /// <summary>The system's calls, by which a test fails one and the one table of words names it.</summary>
    internal enum Call
    {
        FullSync,
        PlainSync,
        Rename,
        Create,
        Remove,
        Lock,
        MakeFolder,
        Open,
        Look,
        Read,
        List,
        ReadEntries,
        ReadOpened,
        WriteOpened,
        LookOpened,
        TruncateOpened,

        // SQLite's calls through the layer come last, so that a failure is told as SQLite's by its call alone.
        SqliteOpen,
        SqliteLook,
        SqliteRemove,
        SqliteRead,
        SqliteWrite,
        SqliteTruncate,
        SqliteLookOpened,
        SqliteLock,
        SqliteSync,
    }

    // Any other system or processor is refused rather than given another's numbers, which there may mean something else: on POWER
    // the x86 flag that refuses a link asks for an unbuffered open instead. A 32-bit Linux names its calls with a 64-bit offset
    // apart, and SQLite's calls there would not pass the storage.
    internal static SystemCalls For(string system, Architecture processor) => (system, processor) switch
    {
        ("Windows", Architecture.X64 or Architecture.X86 or Architecture.Arm64 or Architecture.Arm) => new WindowsCalls(),
        ("macOS" or "iOS", Architecture.X64 or Architecture.Arm64) => new MacCalls(),
        ("Linux", Architecture.X64 or Architecture.Arm64) => new LinuxCalls(isArm: processor == Architecture.Arm64),
        _ => throw Unknown(system, processor),
    };

    // The player's one line, as for any data folder that cannot be used: the start ends with it rather than with a crash.
    private static DataFolderException Unknown(string system, Architecture processor)
    {
        string line = $"The game cannot keep its data folder on {system} on a {processor} processor: it knows the calls of Linux on 64-bit x86 and ARM, of macOS and of Windows only.";
        return new DataFolderException(line, new PlatformNotSupportedException(line));
    }

    public SystemErrors.Numbers Errors { get; } = errors;

    // Past a link, ".." leads above what the link leads to; Windows takes a ".." by the name's text, before any link is met.
    public virtual string FolderReached(string path) => Path.GetFullPath(path);

    /// <summary>Opens the data folder, following a link at or above it, which is the player's; none where the calls take names only.</summary>
    public virtual SafeFileHandle? OpenRoot(string path) => null;

    /// <summary>Opens what lies at the name to write, or to read too, never through a link at the name and never waiting on a pipe.</summary>
    public abstract Opened OpenExisting(PathName path, out SafeFileHandle? handle, bool toReadToo = false);

    // Never through a link at the name unless asked, nor waiting on a pipe; a file that another program holds whole is not opened.
    public abstract Opened OpenToRead(PathName path, bool followLink, out SafeFileHandle? handle);

    // Each entry tells whether it is a folder itself, not a link to one; nothing at the name, a file or a link there lists nothing.
    public abstract IReadOnlyList<FolderEntry> List(PathName path);

    /// <summary>
    /// Creates a new file at the name to write, where nothing may lie, not even a link, so what was laid there since the last look is
    /// never opened. Others may read the file, and remove or rename it, while it is open.
    /// </summary>
    /// <param name="draftOf">The file that a failure names, for the writer removes the draft; but not for something at the draft's name.</param>
    /// <exception cref="DirectoryNotFoundException">The folder that would hold the file is missing, as the runtime's opens tell it.</exception>
    public static SafeFileHandle CreateNew(PathName path, PathName? draftOf = null)
    {
        SafeFileHandle? handle = Current.OpenCall(Call.Create, Named(path), out int error);
        if (handle is not null)
            return handle;

        Exception failure = Current.CallFailure(error, Call.Create, path.Path);
        if (draftOf is { } file && !Current.Errors.IsAlreadyThere(failure))
            failure = Current.CallFailure(error, Call.Create, file.Path);
        throw Current.IsNothingThere(error) ? new DirectoryNotFoundException(failure.Message) { HResult = failure.HResult } : failure;
    }

    /// <summary>
    /// Opens the data folder's lock, made where nothing lies, never through a link nor waiting on a pipe, and takes it for this
    /// process alone until the handle is closed; <see cref="Opened.Refused"/> where something other than a plain file lies there.
    /// </summary>
    public Opened OpenLock(PathName path, out SafeFileHandle? handle)
    {
        handle = OpenCall(Call.Lock, Named(path), out int error);
        if (handle is null)
            return IsRefusedOpen(path, error) ? Opened.Refused : throw CallFailure(error, Call.Lock, path.Path);

        try
        {
            // A pipe or a device opens, and is no lock.
            if (Look(handle, path.Path).Kind == FileKind.Regular)
            {
                Done(TakeLock(handle, path.Path), Call.Lock, path.Path);
                return Opened.File;
            }
        }
        catch
        {
            handle.Dispose();
            throw;
        }

        handle.Dispose();
        handle = null;
        return Opened.Refused;
    }

    /// <summary>Makes a folder at the name, where nothing may lie: whatever lies there, a link to a folder too, fails it.</summary>
    public void MakeFolder(PathName path) => Done(MakeFolderCall(Named(path)), Call.MakeFolder, path.Path);

    // Unopened, a link itself; a folder fails the removal unless an empty folder is what is to go. Nothing there is nothing to remove.
    public void Remove(PathName path, bool isFolder = false) =>
        Done(RemoveCall(Named(path), isFolder) is var error && IsNothingThere(error) ? 0 : error, Call.Remove, path.Path);

    // Each call on an open file takes its file's name, by which a test's fault tells files apart, and the name that a failure says:
    // a draft's own is by then removed, so its file is named.
    public FileLook Look(SafeFileHandle handle, string path, string? named = null)
    {
        FileLook look = LookCall(handle, path, out int error);
        Done(error, Call.Look, named ?? path);
        return look;
    }

    /// <summary>
    /// Beneath a file or a link on the way nothing of the data folder's can lie, so the look answers nothing there, and whatever would
    /// act there fails naming that link, which the folder maker keeps aside. A look that fails throws: what lies there is not known.
    /// </summary>
    public FileLook Look(PathName path, bool followLink)
    {
        try
        {
            FileLook look = LookCall(Named(path), followLink, out int error);
            return error == 0 ? look : IsNothingThere(error) ? default : throw CallFailure(error, Call.Look, path.Path);
        }
        catch (StorageFailure failure) when (failure.Link is not null)
        {
            return default;
        }
    }

    /// <summary>
    /// Gives what lies at the name, unopened, the other name in the same folder: a link is renamed itself. Without
    /// <paramref name="replace"/> the rename fails in the same call when anything lies at the other name.
    /// </summary>
    /// <param name="ifThere">Answers false, and moves nothing, where nothing lies at the name any more.</param>
    /// <param name="placing">Places a written draft at its file's name: a failure names the file alone, for the writer removes the draft.</param>
    public bool Rename(PathName from, PathName to, bool replace, bool ifThere = false, bool placing = false)
    {
        int error = RenameCall(Named(from), Named(to), replace);
        if (error == 0 || (ifThere && IsNothingThere(error)))
            return error == 0;

        throw placing ? CallFailure(error, Call.Rename, to.Path, $"'{to.Path}', at its placing") : CallFailure(error, Call.Rename, from.Path, RenameOf(from.Path, to.Path));
    }

    public void Sync(SafeFileHandle handle, string path, string? named = null) => Done(SyncCall(handle, path), Call.PlainSync, named ?? path);

    protected static PathName Named(PathName path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path.Path);
        return path;
    }

    internal void Done(int error, Call call, string path)
    {
        if (error != 0)
            throw CallFailure(error, call, path);
    }

    protected abstract bool IsNothingThere(int error);

    // Each call answers the system's number, or 0 once it is done; a look answers what it saw.
    protected abstract FileLook LookCall(PathName path, bool followLink, out int error);

    protected abstract FileLook LookCall(SafeFileHandle handle, string path, out int error);

    // A read into the buffer, or a write of it, by its call, of as much as the system moves in one call.
    internal abstract int MoveCall(Call call, SafeFileHandle handle, string path, ReadOnlySpan<byte> buffer, long offset, out int count);

    internal abstract int TruncateCall(SafeFileHandle handle, string path, long length);

    protected abstract int SyncCall(SafeFileHandle handle, string path);

    protected abstract int RenameCall(PathName from, PathName to, bool replace);

    protected abstract int MakeFolderCall(PathName path);

    protected abstract int RemoveCall(PathName path, bool isFolder);

    // Creates a new file, or opens the lock whatever its kind; none with the number where it fails.
    protected abstract SafeFileHandle? OpenCall(Call call, PathName path, out int error);

    // Whether an open failed for what lies at the name, such as a link or a folder, rather than for a cause of the system's.
    protected abstract bool IsRefusedOpen(PathName path, int error);

    protected Opened Unopened(Call call, PathName path, bool isNothing, int error) =>
        isNothing ? Opened.Nothing : IsRefusedOpen(path, error) ? Opened.Refused : throw CallFailure(error, call, path.Path);

    // Where the open shares the file with nobody, the open is the lock.
    protected virtual int TakeLock(SafeFileHandle handle, string path) => 0;

    /// <summary>The system's words, then the table's for what was done to which file; a denied call is the runtime's own kind.</summary>
    /// <param name="of">What was done to the file, where the table's words do not say it all: a rename's other name, a draft's placing.</param>
    internal Exception CallFailure(int error, Call call, string path, string? of = null)
    {
        string said = Marshal.GetPInvokeErrorMessage(error);
        string message = $"{said} : {of ?? Of(call, path)}";
        return Errors.IsDenied(error) ? new UnauthorizedAccessException(message) : new StorageFailure(call, path, said, error, Errors.HResultOf(error), message);
    }

    // As every failure of the layer ends, after the system's words.
    internal static string Of(Call call, string path) => $"'{path}', at its {Words(call).Doing}";

    /// <summary>The one table of words: what a call was doing, as a failure ends, and what a file could not be, as a line says.</summary>
    internal static (string Doing, string Done) Words(Call call) => call switch
    {
        Call.Open or Call.SqliteOpen => ("opening", "opened"),
        Call.Read or Call.ReadOpened or Call.SqliteRead => ("reading", "read"),
        Call.List or Call.ReadEntries => ("listing", "listed"),
        Call.Look or Call.LookOpened or Call.SqliteLook or Call.SqliteLookOpened => ("look", "looked at"),
        Call.MakeFolder => ("making as a folder", "made as a folder"),
        Call.Remove or Call.SqliteRemove => ("removal", "removed"),
        Call.Create => ("creation", "created"),
        Call.Lock or Call.SqliteLock => ("lock", "locked"),
        Call.WriteOpened or Call.SqliteWrite => ("writing", "written"),
        Call.TruncateOpened or Call.SqliteTruncate => ("truncation", "cut to its length"),
        Call.Rename => ("rename", "renamed"),
        Call.FullSync or Call.PlainSync or Call.SqliteSync => ("sync to the disk", "synced to the disk"),
        _ => throw new ArgumentOutOfRangeException(nameof(call), call, null),
    };

    internal static string RenameOf(string from, string to) => $"{Of(Call.Rename, from)} to '{to}'";

    private static string ThisSystem() =>
        OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : OperatingSystem.IsIOS() ? "iOS"
        : OperatingSystem.IsLinux() ? "Linux"
        : RuntimeInformation.OSDescription;

    /// <summary>Makes the call, which answers 0, its number, or -1 with the number left; or fails it as <see cref="Fault"/> says.</summary>
    protected static int Made(Call call, string path, Func<int> system)
    {
        int error = Fault.Value?.Invoke(path, call) ?? 0;
        return error != 0 ? error : system() is var made and not -1 ? made : Marshal.GetLastPInvokeError();
    }
}
