using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>
/// The storage's calls to the system, each answered in the storage's own terms: what lies at a name, a file opened or refused, a
/// rename, a removal, a creation or a sync that failed with what the system said. One subclass a system, chosen once; nothing else in the storage declares a call to the
/// system or reads its error numbers.
/// </summary>
internal abstract partial class SystemCalls
{
    private static readonly Lazy<SystemCalls> s_Current = new(() => For(ThisSystem(), RuntimeInformation.ProcessArchitecture));

    /// <summary>The calls of the system at hand.</summary>
    /// <exception cref="DataFolderException">The storage knows no numbers of this system or processor, as <see cref="For"/> says.</exception>
    public static SystemCalls Current => s_Current.Value;

    /// <summary>
    /// For a test: answers the error number with which the system's call on the named file fails on this flow of work, in place of the
    /// call, or 0 to make the call. A rename is named by the name that it moves.
    /// </summary>
    internal static readonly AsyncLocal<Func<string, Call, int>?> Fault = new();

    /// <summary>
    /// For a test: hears each call on a name on this flow of work, SQLite's too, with the name as the call reaches it: from a held
    /// folder, or whole.
    /// </summary>
    internal static readonly AsyncLocal<Action<PathName, Call>?> Reaching = new();

    /// <summary>What an open of a name that never follows a link nor waits on a pipe found there.</summary>
    public enum Opened
    {
        /// <summary>A file, now open; a look at the handle tells what it is.</summary>
        File,

        /// <summary>Nothing.</summary>
        Nothing,

        /// <summary>Something that the open refuses to write to: a link, a folder, a pipe that nobody reads, a socket.</summary>
        Refused,
    }

    /// <summary>The system's calls that a test can fail, by the name that each one is made on.</summary>
    internal enum Call
    {
        /// <summary>The sync that also empties the disk's own cache, where the system has one apart from the plain sync.</summary>
        FullSync,

        /// <summary>The plain sync.</summary>
        PlainSync,

        /// <summary>The rename of a name to another one in the same folder.</summary>
        Rename,

        /// <summary>The creation of a new file where nothing may lie.</summary>
        Create,

        /// <summary>The removal of one name, unopened.</summary>
        Remove,

        /// <summary>The open of the data folder's lock, and the lock's taking.</summary>
        Lock,

        /// <summary>The making of a folder where nothing may lie.</summary>
        MakeFolder,

        /// <summary>The open of what lies at a name to write to it, which never follows a link.</summary>
        Open,

        /// <summary>The look at what lies at a name, or at what a link there leads to.</summary>
        Look,

        /// <summary>The open of what lies at a name to read it, which never follows a link nor waits on a pipe.</summary>
        Read,

        /// <summary>The open of a folder to list it or to reach what it holds, which never follows a link.</summary>
        List,

        /// <summary>The reading of an open folder's entries, made on the folder's name.</summary>
        ReadEntries,

        /// <summary>The read of a file that the storage opened, through its handle.</summary>
        ReadOpened,

        /// <summary>The write to a file that the storage opened, through its handle.</summary>
        WriteOpened,

        /// <summary>The look at a file that the storage opened, through its handle.</summary>
        LookOpened,

        /// <summary>The cutting of a file that the storage opened to a length, through its handle.</summary>
        TruncateOpened,

        /// <summary>SQLite's open of one of its files by name, which may create it.</summary>
        SqliteOpen,

        /// <summary>SQLite's look at a name: what lies there, whether it may be read and written, or where a link there leads.</summary>
        SqliteLook,

        /// <summary>SQLite's removal of one of its files by name.</summary>
        SqliteRemove,

        /// <summary>SQLite's read of a file that it opened, through its descriptor.</summary>
        SqliteRead,

        /// <summary>SQLite's write to a file that it opened, through its descriptor.</summary>
        SqliteWrite,

        /// <summary>SQLite's cutting of a file that it opened to a length, through its descriptor.</summary>
        SqliteTruncate,

        /// <summary>SQLite's look at a file that it opened, through its descriptor.</summary>
        SqliteLookOpened,

        /// <summary>SQLite's lock of a file that it opened, or the setting or reading of its descriptor's flags.</summary>
        SqliteLock,

        /// <summary>SQLite's sync of a file that it opened to the disk, through its descriptor.</summary>
        SqliteSync,
    }

    /// <summary>
    /// The calls of the system on the processor, from those whose flags and numbers the storage holds: Linux on x86 and ARM, macOS on
    /// Intel and Apple processors, Windows on x86 and ARM. Any other is refused rather than given another's numbers, which there may
    /// mean something else.
    /// </summary>
    /// <param name="system">"Windows", "macOS", "iOS", "Linux", or the name of any other.</param>
    /// <exception cref="DataFolderException">The storage knows no numbers of the system or the processor; both are named.</exception>
    internal static SystemCalls For(string system, Architecture processor) => (system, processor) switch
    {
        ("Windows", Architecture.X64 or Architecture.X86 or Architecture.Arm64 or Architecture.Arm) => new WindowsCalls(),
        ("macOS" or "iOS", Architecture.X64 or Architecture.Arm64) => new MacCalls(),
        ("Linux", _) when LinuxCalls.FlagsOf(processor) is { } flags => new LinuxCalls(flags),
        _ => throw Unknown(system, processor),
    };

    // The player's one line, as for any data folder that cannot be used: the start ends with it rather than with a crash.
    private static DataFolderException Unknown(string system, Architecture processor)
    {
        string line = $"The game cannot keep its data folder on {system} on a {processor} processor: it knows the calls of Linux on x86 and ARM, of macOS and of Windows only.";
        return new DataFolderException(line, new PlatformNotSupportedException(line));
    }

    /// <summary>This system's numbers for each cause that the storage tells apart.</summary>
    public abstract SystemErrors.Numbers Errors { get; }

    /// <summary>
    /// The full name of the folder that the system reaches at the name, each link and ".." on the way walked as the system walks them:
    /// past a link, ".." leads above what the link leads to, not above the link's own name. Windows takes a ".." by the name's text
    /// itself, before any link is met.
    /// </summary>
    /// <exception cref="IOException">The name leads to no folder, in the system's words.</exception>
    /// <exception cref="UnauthorizedAccessException">A folder on the way may not be searched.</exception>
    public virtual string FolderReached(string path) => Path.GetFullPath(path);

    /// <summary>
    /// Opens the data folder at the full name, to reach what lies beneath it from its handle: a link at or above it, which is the
    /// player's, is followed. None on a system whose calls take a name only.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be opened, in the system's words.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be read.</exception>
    public abstract SafeFileHandle? OpenRoot(string path);

    /// <summary>
    /// Opens the folder at the name to reach what it holds, never through a link at the name nor on the way to a held one; none, and
    /// no failure, when nothing lies there, else none with what the system said.
    /// </summary>
    public abstract OpenFolder? OpenFolderAt(PathName path, out string? failure);

    /// <summary>Removes the empty folder at the name; answers what the system said where it could not, and nothing when nothing lies there.</summary>
    public abstract string? RemoveEmptyAt(PathName path);

    /// <summary>Opens what lies at the name to write, never through a link at the name and never waiting on a pipe.</summary>
    /// <param name="handle">The open file, for <see cref="Opened.File"/> only.</param>
    /// <param name="toReadToo">Opens it to read as well, as an appender does that reads the file's last byte.</param>
    /// <exception cref="IOException">The name cannot be opened for another reason.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written, or read where it is opened to read too.</exception>
    public abstract Opened OpenExisting(PathName path, out SafeFileHandle? handle, bool toReadToo = false);

    /// <summary>
    /// Opens what lies at the name to read, never waiting on a pipe, and never through a link at the name unless
    /// <paramref name="followLink"/> is set; a look at the handle tells what was opened. A file that another program has locked whole
    /// is not opened.
    /// </summary>
    /// <param name="handle">The open file, for <see cref="Opened.File"/> only.</param>
    /// <returns><see cref="Opened.Refused"/> for a link at the name that is not followed.</returns>
    /// <exception cref="IOException">The name cannot be opened for another reason, in the system's words.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public abstract Opened OpenToRead(PathName path, bool followLink, out SafeFileHandle? handle);

    /// <summary>
    /// Lists the folder at the name, opened without following a link there, with whether each entry is a folder itself: a link to one
    /// is not. Nothing at the name lists nothing, and so does a file or a link there, which hold nothing of the folder's.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be opened or read, in the system's words.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be read.</exception>
    public virtual IReadOnlyList<FolderEntry> List(PathName path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path.Path);

        // Windows opens a folder by its name after a look, which answers only nothing there or something else.
        if (OpenFolderAt(path, out _) is not { } folder)
            return [];

        using (folder)
        {
            return folder.Entries(out string? unread) ?? throw StorageFailure.Said(Call.List, path.Path, unread);
        }
    }

    /// <summary>
    /// Creates a new file at the name to write, where nothing may lie. An open that must create the file refuses a link at the name as
    /// it does a file, on every system, so what has been laid there since the last look is never opened. Others may read the file,
    /// and remove or rename it, while it is open.
    /// </summary>
    /// <exception cref="IOException">Something lies at the name, or the file cannot be made.</exception>
    /// <param name="draftOf">
    /// The file that the new one is the draft of, which a failure names, for the writer removes the draft: but for something at the
    /// draft's own name, which stays there.
    /// </param>
    /// <exception cref="DirectoryNotFoundException">The folder that would hold the file is missing, as the runtime's opens tell it.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static SafeFileHandle CreateNew(PathName path, PathName? draftOf = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path.Path);
        SafeFileHandle? handle = Current.CreateCall(path, out int error);
        if (handle is not null)
            return handle;

        Exception failure = Current.CallFailure(error, Call.Create, path);
        if (draftOf is { } file && !Current.Errors.IsAlreadyThere(failure))
            failure = Current.CallFailure(error, Call.Create, file);
        throw Current.IsNothingThere(error) ? new DirectoryNotFoundException(failure.Message) { HResult = failure.HResult } : failure;
    }

    /// <summary>
    /// Opens the data folder's lock at the name, made where nothing lies, never through a link there nor waiting on a pipe, and takes
    /// it for this process alone until the handle is closed, however the process ends.
    /// </summary>
    /// <param name="handle">The open lock, for <see cref="Opened.File"/> only.</param>
    /// <returns><see cref="Opened.File"/>, or <see cref="Opened.Refused"/> where something other than a plain file lies at the name.</returns>
    /// <exception cref="IOException">
    /// Another process holds the lock, with the number that <see cref="SystemErrors.IsLockedElsewhere"/> reads, or it cannot be opened.
    /// </exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public Opened OpenLock(PathName path, out SafeFileHandle? handle)
    {
        ArgumentException.ThrowIfNullOrEmpty(path.Path);
        handle = LockCall(path, out int error);
        if (handle is null)
            return error == 0 ? Opened.Refused : throw CallFailure(error, Call.Lock, path);

        bool taken = false;
        try
        {
            // A pipe or a device opens, and is no lock.
            if (Look(handle, path.Path).Kind != FileKind.Regular)
                return Opened.Refused;

            if (TakeLock(handle, path.Path) is var held && held != 0)
                throw CallFailure(held, Call.Lock, path);
            taken = true;
            return Opened.File;
        }
        finally
        {
            if (!taken)
            {
                handle.Dispose();
                handle = null;
            }
        }
    }

    /// <summary>Makes a folder at the name, where nothing may lie: whatever lies there, a link to a folder too, fails it.</summary>
    /// <exception cref="IOException">Something lies at the name, or the folder cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder above may not be written.</exception>
    public void MakeFolder(PathName path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path.Path);
        if (MakeFolderCall(path) is var error && error != 0)
            throw CallFailure(error, Call.MakeFolder, path);
    }

    /// <summary>
    /// Removes what lies at the name, unopened: a link is removed itself, never what it leads to. A folder is left as it is, and fails
    /// the removal; only a link to one is removed. Nothing there is nothing to remove.
    /// </summary>
    /// <exception cref="IOException">The system refused the removal, in its own words, naming the name.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written, or a folder lies at the name.</exception>
    public void Remove(PathName path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path.Path);
        if (RemoveCall(path) is var error && error != 0 && !IsNothingThere(error))
            throw CallFailure(error, Call.Remove, path);
    }

    /// <summary>Looks at the open file of the name.</summary>
    /// <param name="named">The file that a failure names, where the call is made on its draft: by then the draft is removed.</param>
    /// <exception cref="IOException">The system could not tell, in its own words, naming the file.</exception>
    public FileLook Look(SafeFileHandle handle, string path, string? named = null)
    {
        ArgumentNullException.ThrowIfNull(handle);
        int error = LookCall(handle, path, out FileLook look);
        return error == 0 ? look : throw CallFailure(error, Call.Look, named ?? path);
    }

    /// <summary>
    /// Reads from the open file of the name, at the offset, as much as the system gives in one call up to the buffer's length;
    /// answers how many bytes it read, 0 at the file's end.
    /// </summary>
    /// <param name="named">The file that a failure names, where the call is made on its draft.</param>
    /// <exception cref="IOException">The system could not read it, in its own words, naming the file.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public int Read(SafeFileHandle handle, string path, Span<byte> buffer, long offset, string? named = null)
    {
        ArgumentNullException.ThrowIfNull(handle);
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        if (buffer.IsEmpty)
            return 0;

        int error = ReadCall(handle, path, buffer, offset, out int read);
        return error == 0 ? read : throw CallFailure(error, Call.ReadOpened, named ?? path);
    }

    /// <summary>
    /// Writes to the open file of the name, at the offset, as much of the buffer as the system takes in one call; answers how many
    /// bytes it wrote, at least one, so that a caller goes on from there.
    /// </summary>
    /// <param name="named">The file that a failure names, where the call is made on its draft.</param>
    /// <exception cref="IOException">The system could not write it, in its own words, naming the file.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public int Write(SafeFileHandle handle, string path, ReadOnlySpan<byte> buffer, long offset, string? named = null)
    {
        ArgumentNullException.ThrowIfNull(handle);
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        if (buffer.IsEmpty)
            return 0;

        int error = WriteCall(handle, path, buffer, offset, out int written);
        if (error != 0)
            throw CallFailure(error, Call.WriteOpened, named ?? path);

        // A file system that takes none of a write would have its caller ask again for ever.
        return written > 0 ? written : throw StorageFailure.NothingWritten(Call.WriteOpened, named ?? path);
    }

    /// <summary>Cuts the open file of the name to the length, or lengthens it with zeros.</summary>
    /// <param name="named">The file that a failure names, where the call is made on its draft.</param>
    /// <exception cref="IOException">The system could not, in its own words, naming the file.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public void Truncate(SafeFileHandle handle, string path, long length, string? named = null)
    {
        ArgumentNullException.ThrowIfNull(handle);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        if (TruncateCall(handle, path, length) is var error && error != 0)
            throw CallFailure(error, Call.TruncateOpened, named ?? path);
    }

    /// <summary>
    /// Looks at what lies at the name, with its number of names and its length, or at what a link there leads to: then a link that
    /// leads nowhere is nothing. <see cref="FileKind.Nothing"/> when nothing lies there, and beneath a file or a link at a folder on
    /// the way, where nothing of the data folder's can lie: the look goes no further, and whatever would act there fails naming that
    /// link, which the folder maker keeps aside. A look that fails is no answer: it throws, and what lies there is not known.
    /// </summary>
    /// <exception cref="StorageFailure">The system could not tell, in its own words, naming the name.</exception>
    /// <exception cref="UnauthorizedAccessException">A folder above may not be searched.</exception>
    public FileLook Look(PathName path, bool followLink)
    {
        ArgumentException.ThrowIfNullOrEmpty(path.Path);
        int error;
        FileLook look;
        try
        {
            error = LookCall(path, followLink, out look);
        }
        catch (LinkOnTheWayException)
        {
            return default;
        }

        if (error == 0)
            return look;
        if (IsNothingThere(error) || IsNoFolderAbove(error))
            return default;

        throw CallFailure(error, Call.Look, path);
    }

    /// <summary>
    /// Gives what lies at the name the other name, as <see cref="Rename(PathName, PathName, bool)"/> does without replacing; answers false,
    /// and moves nothing, where nothing lies at the name any more, as when it was taken away since it was looked at.
    /// </summary>
    /// <inheritdoc cref="Rename(PathName, PathName, bool)" path="/exception"/>
    public bool MoveIfThere(PathName from, PathName to)
    {
        ArgumentException.ThrowIfNullOrEmpty(from.Path);
        ArgumentException.ThrowIfNullOrEmpty(to.Path);
        int error = RenameCall(from, to, replace: false);
        return error == 0 || (IsNothingThere(error) ? false : throw CallFailure(error, Call.Rename, from.Path, to.Path));
    }

    /// <summary>
    /// Gives what lies at the name, of whatever kind and unopened, the other name in the same folder: a link is renamed itself, never
    /// what it leads to. Where <paramref name="replace"/> is false, the rename fails when anything lies at the other name, in the same
    /// call, so that nothing laid there meanwhile is replaced.
    /// </summary>
    /// <exception cref="IOException">The system refused the rename, in its own words, naming both names.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public void Rename(PathName from, PathName to, bool replace) => Rename(from, to, replace, null);

    /// <summary>
    /// Renames a written draft to its file's name, replacing what lies there, as <see cref="Rename(PathName, PathName, bool)"/> does; a
    /// failure names the file, for the writer removes the draft.
    /// </summary>
    /// <inheritdoc cref="Rename(PathName, PathName, bool)" path="/exception"/>
    public void Place(PathName draft, PathName path) => Rename(draft, path, replace: true, path);

    // A draft's placing names its file alone, for the writer removes the draft.
    private void Rename(PathName from, PathName to, bool replace, PathName? placed)
    {
        ArgumentException.ThrowIfNullOrEmpty(from.Path);
        ArgumentException.ThrowIfNullOrEmpty(to.Path);
        if (RenameCall(from, to, replace) is var error && error != 0)
            throw placed is { } file ? CallFailure(error, Call.Rename, file.Path, placing: true) : CallFailure(error, Call.Rename, from.Path, to.Path);
    }

    /// <summary>Asks the system to put what the open file holds on the disk; answers what it said when the bytes may not be there.</summary>
    /// <param name="path">The file's name, by which a test's <see cref="SyncFault"/> tells files apart.</param>
    public abstract Failure? Sync(SafeFileHandle handle, string path);

    /// <summary>What the system said of a call that failed, with its number as the runtime gives it in an exception's HResult.</summary>
    public readonly record struct Failure(string Said, int HResult);

    /// <summary>Whether the number says that this user may not do what was asked.</summary>
    protected abstract bool IsDenied(int error);

    /// <summary>The number as the runtime gives it in an exception's HResult.</summary>
    protected abstract int HResultOf(int error);

    /// <summary>What the system said for the number, if there is one.</summary>
    protected Failure? FailureOf(int error) => error == 0 ? null : new(Marshal.GetPInvokeErrorMessage(error), HResultOf(error));

    /// <summary>Whether the number says that nothing lies at the name.</summary>
    protected abstract bool IsNothingThere(int error);

    /// <summary>Whether the number says that a name above is no folder, so that nothing can lie at the name.</summary>
    protected abstract bool IsNoFolderAbove(int error);

    /// <summary>Looks, as <see cref="Look(PathName, bool)"/> asks; answers the system's number, or 0 with the look.</summary>
    protected abstract int LookCall(PathName path, bool followLink, out FileLook look);

    /// <summary>Looks, as <see cref="Look(SafeFileHandle, string, string?)"/> asks; answers the system's number, or 0 with the look.</summary>
    protected abstract int LookCall(SafeFileHandle handle, string path, out FileLook look);

    /// <summary>Reads, as <see cref="Read"/> asks; answers the system's number, or 0 with the count read.</summary>
    protected abstract int ReadCall(SafeFileHandle handle, string path, Span<byte> buffer, long offset, out int read);

    /// <summary>Writes, as <see cref="Write"/> asks; answers the system's number, or 0 with the count written.</summary>
    protected abstract int WriteCall(SafeFileHandle handle, string path, ReadOnlySpan<byte> buffer, long offset, out int written);

    /// <summary>Sets the length, as <see cref="Truncate"/> asks; answers the system's number, or 0 once it is done.</summary>
    protected abstract int TruncateCall(SafeFileHandle handle, string path, long length);

    /// <summary>Renames, as <see cref="Rename(PathName, PathName, bool)"/> asks; answers the system's number, or 0 once it is done.</summary>
    protected abstract int RenameCall(PathName from, PathName to, bool replace);

    /// <summary>Makes the folder, as <see cref="MakeFolder"/> asks; answers the system's number, or 0 once it is done.</summary>
    protected abstract int MakeFolderCall(PathName path);

    /// <summary>Removes, as <see cref="Remove"/> asks; answers the system's number, or 0 once it is done.</summary>
    protected abstract int RemoveCall(PathName path);

    /// <summary>Creates, as <see cref="CreateNew"/> asks; answers the new file, or none with the system's number.</summary>
    protected abstract SafeFileHandle? CreateCall(PathName path, out int error);

    /// <summary>
    /// Opens and takes the lock, as <see cref="OpenLock"/> asks; answers the open file, whatever its kind, or none with the system's
    /// number, which is 0 where the open refused a link or a folder at the name.
    /// </summary>
    protected abstract SafeFileHandle? LockCall(PathName path, out int error);

    /// <summary>Takes the lock of the open file for this process alone; answers the system's number, or 0 once it holds it.</summary>
    protected abstract int TakeLock(SafeFileHandle handle, string path);

    /// <summary>
    /// The failure of a call to the system, the storage's own or one that SQLite made through the layer, from the system's number: what
    /// the system said, then what was done to which file, in the words of the one table. One that this user may not make is the
    /// runtime's own kind for it.
    /// </summary>
    /// <param name="to">The name that a rename gave.</param>
    /// <param name="placing">Whether the rename placed a draft at its file, which the failure names alone, for the writer removes the draft.</param>
    internal Exception CallFailure(int error, Call call, string path, string? to = null, bool placing = false)
    {
        string said = Marshal.GetPInvokeErrorMessage(error);
        string message = to is not null ? $"{said} : {RenameOf(PathName.Whole(path), PathName.Whole(to))}"
            : placing ? $"{said} : '{path}', at its placing"
            : $"{said} : {Of(call, path)}";
        return IsDenied(error) ? new UnauthorizedAccessException(message) : new StorageFailure(call, path, said, error, HResultOf(error), message);
    }

    /// <inheritdoc cref="CallFailure(int, Call, string, string?, bool)"/>
    internal Exception CallFailure(int error, Call call, PathName path) => CallFailure(error, call, path.Path);

    /// <summary>The file and what the call was doing to it, as every failure of the layer ends, after the system's words.</summary>
    internal static string Of(Call call, string path) => $"'{path}', at its {Words(call).Doing}";

    /// <summary>
    /// The one table of the words for each call: what it was doing to a file, as a failure ends, and what the file could not be, as a
    /// line of the storage says it.
    /// </summary>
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

    /// <inheritdoc cref="Of(Call, string)"/>
    internal static string Of(Call call, PathName path) => Of(call, path.Path);

    /// <summary>A rename's file and the name that it was given, in the words of <see cref="Of(Call, string)"/>.</summary>
    internal static string RenameOf(PathName from, PathName to) => $"{Of(Call.Rename, from)} to '{to.Path}'";

    /// <summary>The name of the system at hand, as <see cref="For"/> takes it; any other is named by its own description.</summary>
    private static string ThisSystem() =>
        OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : OperatingSystem.IsIOS() ? "iOS"
        : OperatingSystem.IsLinux() ? "Linux"
        : RuntimeInformation.OSDescription;

    /// <summary>Tells a test's listener of a call on the name, as <see cref="Reaching"/> says.</summary>
    protected static void TellReaching(PathName path, Call call) => Reaching.Value?.Invoke(path, call);

    /// <summary>Makes the call, or fails it as the test's stand-in says, leaving the number where the call leaves it.</summary>
    /// <returns>What the call returns: 0 once it worked.</returns>
    protected static int Made(Call call, string path, Func<int> system)
    {
        int error = Fault.Value?.Invoke(path, call) ?? 0;
        if (error == 0)
            return system();

        Marshal.SetLastPInvokeError(error);
        return -1;
    }
}
