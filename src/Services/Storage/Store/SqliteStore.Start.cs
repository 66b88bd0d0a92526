using System.Diagnostics.CodeAnalysis;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace JadeTray.Services;

// The start of a store, from what an earlier start left to its first read, and the line that ends a start it cannot make.
//
// A start survives a kill at any step, for each leaves what it works on whole and the next start takes it up; a full disk, an error
// of input or output, missing rights or another's lock, each of which ends the start with one line and exit 1 and moves or decides
// nothing; and a crash of the system, which loses what SQLite had not synced and at most the last rename of a rescue, where renames
// keep their order. It assumes that one game owns the folder (instance.lock, so no other connection has an index open at step 6),
// that a sync tells the truth, and that the folder's entries are not synced, hence the last fault.
//
// The steps of a start of PATH; N is the first number for which no part of PATH.damaged-N lies, PATH.damaged-N.rescued included:
// 1. Finish a rescue that was left (HostServices, for both stores): move the rest of PATH's parts to PATH.damaged-N's, then
//    PATH.damaged-N.rescued to PATH.
// 2. Judge whether PATH was reset where the game has been played, as the other store shows. Reads only.
// 3. Read the journal of a file that opening would lose. One that cannot be read for now ends the start.
// 4. Write the rescue to a draft, with no journal. A kill leaves the draft, which step 4 deletes and writes again; a failure removes it.
// 5. Rename the draft to PATH.damaged-N.rescued, which step 1 finds from here on; then as step 1.
// 6. Keep aside each part that is no regular file, copy to a file of its own one that has another name (a kill leaves a draft that
//    the next write removes), remove such an index. One step each.
// 7. Open PATH. A failure removes the empty file and index that the open made, so the next start finds what this one found.
// 8. Read all of it. A file damaged twice is rescued with what can be read of it, under the values changed since, as in steps 4 and
//    5, and opened again.
// 9. Refusal: a failure up to here that is not damage ends the start (HostServices) with one line naming the cause.
internal sealed partial class SqliteStore
{
    private readonly bool m_Played;
    private bool m_RescueFinished;

    // SQLite names no file longer than this on Unix, and asks room for the longest name of its own beside the store's.
    private const int MaxSqlitePathBytes = 512;
    private const string LongestSqliteSuffix = "-journal";

    /// <param name="name">The file: at the top of its held data folder (<see cref="DataFolder.Name"/>), or a whole name.</param>
    /// <param name="hasBeenUsed">Whether the store has been used where it lies, so that an empty file there can only be damage.</param>
    /// <param name="rescueFinished">Whether step 1 is done for the first open, as its services make it before either store.</param>
    /// <param name="played">Whether the folder shows that the game has been played, so that the store gone or emptied was reset.</param>
    internal SqliteStore(PathName name, Action<string> logError, bool hasBeenUsed = false, StoreSteps? steps = null, bool rescueFinished = false, bool played = false)
    {
        m_RescueFinished = rescueFinished;
        m_Played = played;
        m_Name = name;
        m_Steps = steps ?? StoreSteps.Real;
        m_LogError = logError;
        m_HasBeenUsed = hasBeenUsed;
        Synchronize();
    }

    internal static void FinishUnfinishedRescue(PathName path, StoreSteps steps, Action<string> logError)
    {
        string prefix = path.Last + $".{DataFolder.DamagedMark}-";
        IEnumerable<PathName> unfinished = FolderList.Of(path.Parent)
            .Where(entry => !entry.IsFolder && entry.Name.StartsWith(prefix, StringComparison.Ordinal) && entry.Name.EndsWith(SqliteFile.RescuedMark, StringComparison.Ordinal))
            .Select(entry => path.Sibling(entry.Name[..^SqliteFile.RescuedMark.Length]))
            .Where(aside => int.TryParse(aside.Last[prefix.Length..], out _)
                && NameLook.At(aside.Suffixed(SqliteFile.RescuedMark), followLink: false).Kind == FileKind.Regular)
            .OrderByDescending(aside => int.Parse(aside.Last[prefix.Length..], System.Globalization.CultureInfo.InvariantCulture));
        foreach (PathName aside in unfinished.Take(1))
        {
            FinishRescue(path, aside, steps);
            logError($"[Store] {path} is damaged and was kept as {aside}; what was rescued of it was put in its place.");
        }
    }

    // Keeps the closed file's parts under the name that its rescue gives and puts the rescue in place; run again, it goes on.
    private static void FinishRescue(PathName path, PathName aside, StoreSteps steps)
    {
        foreach (string part in SqliteNames.Parts.Where(part => NameLook.At(path.Suffixed(part), followLink: false).Kind != FileKind.Nothing))
            KeepPartWith(path, part, aside, steps);

        steps.Move(aside.Suffixed(SqliteFile.RescuedMark), path);
    }

    // Moves one part to the copy given, or, where it has such a part or none is given, to the next copy that has none; answers it.
    private static PathName KeepPartWith(PathName path, string part, PathName? aside, StoreSteps steps)
    {
        if (aside is not { } with || NameLook.At(with.Suffixed(part), followLink: false).Kind != FileKind.Nothing)
            with = DataFolder.FreeName(path, DataFolder.DamagedMark, SqliteFile.HoldsNoCopy);

        steps.Move(path.Suffixed(part), with.Suffixed(part));
        return with;
    }

    // Steps 3 to 8.
    [MemberNotNull(nameof(m_File))]
    private void Open()
    {
        if (!m_HasBeenRead)
            MendBeforeOpening();

        try
        {
            m_File = new SqliteFile(m_Name, m_Steps);

            // Step 8. What a read cut short by damage found goes into the rescue too, under the values changed since: the page reader
            // passes over a leaf that a damaged free list claims, which SQLite still reads.
            List<KeyValuePair<string, object>> entries = [];
            try
            {
                if (!m_HasBeenRead || !m_ClearUnwritten)
                    m_File.ReadAll(entries);
            }
            catch (SqliteException error) when (SqliteFile.IsDamage(error))
            {
                Take(entries);
                throw;
            }

            // A game that could not read its saves took the player for a new one, and what it saved since would wipe out their progress.
            if (!m_HasBeenRead && entries.Any(entry => m_ClearUnwritten || m_Unwritten.Contains(entry.Key)))
                m_LogError($"[Store] {m_Name} opened late, and newer values replace some of its own. It was copied to {m_File.CopyAside()}.");

            Take(entries);
        }
        catch (SqliteException error) when (!m_HasBeenRead && error.SqliteErrorCode is raw.SQLITE_CANTOPEN or raw.SQLITE_IOERR)
        {
            ReadEveryPart();
            throw;
        }

        m_HasBeenRead = true;
    }

    // Steps 1 to 6.
    private void MendBeforeOpening()
    {
        // A later open, after a start or a rescue of its own that ended midway, looks again.
        if (!m_RescueFinished)
            FinishUnfinishedRescue(m_Name, m_Steps, m_LogError);
        m_RescueFinished = false;
        if (WhatOpeningWouldLose() is { } cause)
            RescueFromJournal(cause);

        // Step 6. SQLite would wait on a pipe at its names, fail on a folder or a socket, read and write through a link, and write into
        // each other name that the file or its journal has, such as a backup's. The index holds nothing that the journal does not, and
        // SQLite builds it again; one game owns the folder. What is kept aside is said as the one look that found it.
        PathName? keptWith = null;
        foreach (string part in SqliteNames.Parts)
        {
            PathName partPath = m_Name.Suffixed(part);
            FileLook found = NameLook.At(partPath, followLink: false);
            if (part.Length > 0 && found.Kind is not (FileKind.Nothing or FileKind.Regular))
            {
                keptWith = KeepPartWith(m_Name, part, keptWith, m_Steps);
                m_LogError("[Store] " + DataFolder.KeptAsideLine(partPath.Path, found, keptWith + part));
            }
            else if (found is { Kind: FileKind.Regular, Names: > 1 } && part == "-shm")
            {
                m_Steps.Remove(partPath);
            }
            else if (found is { Kind: FileKind.Regular, Names: > 1 } && part is "" or "-wal")
            {
                m_Steps.CopyInPlace(partPath);
                m_LogError($"[Store] {m_Name}{part} has another name as well; it was copied to a file of its own, and the other name keeps what it held.");
            }
        }
    }

    /// <summary>Step 2: why the store, gone or emptied where the game has been played, was opened new, with nothing to rescue.</summary>
    internal string? Reset { get; private set; }

    // What starts step 3. SQLite would take a file with no bytes, or none, for a new database and delete the journal beside it,
    // which, never folded, still holds all of it. A look that fails ends the start, and nothing is decided.
    private string? WhatOpeningWouldLose()
    {
        // Only a regular file is a journal: step 6 keeps anything else aside.
        FileLook file = NameLook.At(m_Name, followLink: false);
        bool beside = NameLook.At(m_Name.Suffixed("-wal"), followLink: false).Kind == FileKind.Regular;
        string? cause = file switch
        {
            { Kind: FileKind.Nothing } when beside => "It was missing beside its journal.",
            { Kind: FileKind.Regular, Length: 0 } when beside => "It was empty beside its journal.",
            { Kind: not (FileKind.Nothing or FileKind.Regular) } => "It was no regular file.",
            { Kind: FileKind.Regular, Length: 0 } when m_HasBeenUsed => "It was empty where it has been used.",
            _ => null,
        };
        if (cause is null && !beside && m_Played && file is { Kind: FileKind.Nothing } or { Kind: FileKind.Regular, Length: 0 })
            Reset = file.Kind == FileKind.Nothing ? "was missing where the game has been played" : "was empty where the game has been played";
        return cause;
    }

    // Steps 3 to 5; nothing is moved before the rescue is on disk. A journal that cannot be read for now leaves everything as it is,
    // for a rescue without it would lose all it holds; one that is no regular file, or far too large, holds nothing.
    private void RescueFromJournal(string cause)
    {
        List<KeyValuePair<string, object>> rescued = [];
        RefusedFileException? passedOver = null;
        try
        {
            if (!m_ClearUnwritten)
                rescued = EntryPages.Read(m_Name, m_Steps, out _, journalAlone: true);
        }
        catch (RefusedFileException refused)
        {
            passedOver = refused;
        }

        // The journal that was passed over now lies under the name that the line gives.
        Rescue(rescued, aside => $". {cause}{(passedOver is null ? "" : $" Its journal cannot be read: {passedOver.MovedTo(aside + "-wal").Message}")}");
    }

    // Steps 4 and 5, then as step 1: once the rescue is written, FinishUnfinishedRescue finds it, whatever becomes of this process.
    private void Rescue(IReadOnlyCollection<KeyValuePair<string, object>> entries, Func<PathName, string> after)
    {
        PathName aside = SqliteFile.WriteAside(
            m_Name, DataFolder.DamagedMark, SqliteFile.RescuedMark, m_Steps, draft => SqliteFile.WriteNew(draft, entries, m_Steps));
        FinishRescue(m_Name, aside, m_Steps);
        string rescued = entries.Count == 1 ? "1 value was rescued" : $"{entries.Count} values were rescued";
        m_LogError($"[Store] {m_Name} is damaged and was kept as {aside}; {rescued}{after(aside)}");
    }

    // Step 7. SQLite tells a part that it may not read only as a file that it cannot open, or as an error of input or output, so the
    // failure of a read of it is thrown in its place. A part that cannot be opened or looked at cannot be read, for now; one of a kind
    // or a size that is never read whole is passed over.
    private void ReadEveryPart()
    {
        foreach (string part in SqliteNames.Parts)
            _ = EntryPages.ReadPart(m_Name.Suffixed(part), m_Steps);
    }

    private void Take(List<KeyValuePair<string, object>> entries)
    {
        foreach ((string key, object value) in entries.Where(entry => !m_ClearUnwritten && !m_Unwritten.Contains(entry.Key)))
            m_Values[key] = value;
    }

    // SQLite gives a verdict of damage for a read that the disk failed once as well, which reads whole the second time. A second
    // verdict moves the file aside only where no failure is heard under it, nor at the store's own read of each part: SQLite tells a
    // bad sector of the journal as damage every time.
    private void OpenAndWriteOrRescue(TimeSpan? wait)
    {
        for (int verdicts = 1; ; verdicts++)
        {
            try
            {
                if (m_File is null)
                    Open();

                if (!HasUnwritten)
                    return;

                // A frame never waits for the disk: its changes wait for a later one while another thread starts the journal again.
                if (DefersWrites && wait is null && m_File.IsFolding)
                {
                    m_IsFlushDue = true;
                    return;
                }

                m_File.Write(m_ClearUnwritten, m_Unwritten.Select(key => (key, m_Values.GetValueOrDefault(key))), wait ?? TimeSpan.Zero);
                m_ClearUnwritten = false;
                m_Unwritten.Clear();
                m_File.Sync(m_SyncAtOnce ? TimeSpan.Zero : SyncDelay);
                m_SyncAtOnce = false;
                return;
            }
            catch (SqliteException error) when (SqliteFile.IsDamage(error) && verdicts <= 2)
            {
                CloseFile();
                if (verdicts == 1)
                    continue;
                ReadEveryPart();
                Take(EntryPages.Read(m_Name, m_Steps, out int unreadPages));
                string pages = unreadPages switch { 0 => "", 1 => " and 1 page could not be read", _ => $" and {unreadPages} pages could not be read" };
                Rescue(m_Values, _ => $"{pages}. {error.Message}");

                // The rescue holds the values in memory, the newer ones among them, so opening it can lose nothing to them.
                m_HasBeenRead = true;
            }
        }
    }

    /// <summary>Step 9: the one line that ends a start at which the store cannot be opened and read, naming why.</summary>
    internal static DataFolderException Refusal(string root, PathName named, Exception failure)
    {
        string name = named.Last;
        string clause = FolderRefusal.Clause(failure.Message);

        // SQLite's calls are the last of the calls, and only the layer fails one: what it heard from SQLite.
        bool heard = failure is StorageFailure { Done: >= SystemCalls.Call.SqliteOpen };

        // Nothing was decided from a part that could not be looked at or read, and the line says only that: a look that failed under
        // a read is said as the look.
        Exception said = failure is StorageFailure { Done: SystemCalls.Call.Read, InnerException: StorageFailure { Done: SystemCalls.Call.Look } look } ? look : failure;
        string cause = said switch
        {
            StorageFailure { Done: null, Words: SqliteFile.OpensReadOnly, InnerException: var why } =>
                (why is null ? null : CauseOf(why, name))
                ?? $"{name} in it {SqliteFile.OpensReadOnly}, so what is played could not be kept{(why is null ? "" : $": {FolderRefusal.Clause(why.Message)}")}",
            StorageFailure { Done: SystemCalls.Call.Look or SystemCalls.Call.Read, InnerException: var why } part =>
                why is not null && IsNoRights(why) ? $"{Path.GetFileName(part.File)} in it may not be read"
                : why is not null && IsHeld(why) ? FolderRefusal.Held(Path.GetFileName(part.File))
                : PartUndone(root, part, part.Words),
            _ when CauseOf(failure, name) is { } shared => heard ? $"{shared}: {clause}" : shared,

            // What the system failed is said of the file that it failed, the folder's own listing too, and in the words of the call:
            // SQLite's own would name what it made of it.
            StorageFailure { Done: not null } undone => PartUndone(root, undone, undone.Message),
            _ when HasNoRoom(root) => FolderRefusal.NoRoom,
            SqliteException { SqliteErrorCode: raw.SQLITE_CANTOPEN } when Encoding.UTF8.GetByteCount(Path.GetFullPath(named.Path)) + LongestSqliteSuffix.Length > MaxSqlitePathBytes =>
                $"its path is too long for {name}, which takes a folder of at most " +
                $"{MaxSqlitePathBytes - LongestSqliteSuffix.Length - Encoding.UTF8.GetByteCount(Path.DirectorySeparatorChar + name)} bytes",
            SqliteException { SqliteErrorCode: raw.SQLITE_PROTOCOL or raw.SQLITE_NOLFS } => $"its file system cannot hold {name} ({clause})",
            _ => $"{name} in it cannot be {Done(said as SqliteException)}: {clause}",
        };
        return FolderRefusal.Of(root, cause, failure);
    }

    private static bool IsHeld(Exception error) =>
        error is SqliteException { SqliteErrorCode: raw.SQLITE_BUSY or raw.SQLITE_LOCKED } || SystemCalls.Current.Errors.IsLockedElsewhere(error);

    private static bool IsNoRights(Exception error) =>
        error is SqliteException { SqliteErrorCode: raw.SQLITE_PERM or raw.SQLITE_READONLY or raw.SQLITE_AUTH } || SystemCalls.Current.Errors.IsNoRights(error);

    private static string? CauseOf(Exception error, string file) => FolderRefusal.CauseOf(
        file,
        error is SqliteException { SqliteErrorCode: raw.SQLITE_FULL } || SystemCalls.Current.Errors.IsNoRoom(error),
        SystemCalls.Current.Errors.IsReadOnly(error),
        IsNoRights(error),
        IsHeld(error));

    private static string PartUndone(string root, StorageFailure failure, string said) =>
        $"{(IsFolder(root, failure.File) ? "it" : $"{Path.GetFileName(failure.File)} in it")} cannot be {Undone(failure)}: {FolderRefusal.Clause(said)}";

    private static bool IsFolder(string root, string file) => string.Equals(
        Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(file)), StringComparison.Ordinal);

    // SQLite's code for a read that the system failed with an error of input or output, or one like it.
    private const int IoErrorOfTheFileSystem = raw.SQLITE_IOERR | (33 << 8);

    private static string Done(SqliteException? failure) => SystemCalls.Words(failure?.SqliteExtendedErrorCode switch
    {
        raw.SQLITE_IOERR_FSYNC or raw.SQLITE_IOERR_DIR_FSYNC => SystemCalls.Call.SqliteSync,
        raw.SQLITE_IOERR_READ or raw.SQLITE_IOERR_SHORT_READ or IoErrorOfTheFileSystem => SystemCalls.Call.SqliteRead,
        raw.SQLITE_IOERR_WRITE or raw.SQLITE_IOERR_TRUNCATE => SystemCalls.Call.SqliteWrite,
        _ => SystemCalls.Call.SqliteOpen,
    }).Done;

    // SQLite often tells a full disk only as an error of input or output, as when it cannot size the journal's index.
    private static bool HasNoRoom(string folder)
    {
        const long Little = 64 * 1024;
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace < Little;
        }
        catch (Exception error) when (error is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
