using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Data.Sqlite;
using Microsoft.Win32.SafeHandles;
using SQLitePCL;

namespace JadeTray.Services;

// The start of a store, from what an earlier start left to its first read, and the line that ends a start it cannot make.
//
// Faults that a start is made to survive, and what each may cost:
// - A kill, of the game or by a crash of it: any step may be the last. Each leaves what it works on whole, so the next start
//   takes up the states below and costs nothing that was committed.
// - A full disk: every step that writes fails, reads go on. A start that cannot open and read its stores ends with one line and
//   exit 1, with the folder as that step left it; once it has been read, a store keeps its changes and writes them later.
// - An error of input or output, missing rights, or another program's lock, at a read of the file or its journal: the start ends
//   in the same way, and nothing is moved or decided from what could not be read, for the cause may pass.
// - A crash of the system, such as a power cut: what SQLite had not yet synced to the disk, and at most the last rename of a
//   rescue on a file system that keeps its renames in order, as journalled ones do; either leaves one of the states below.
//
// What it assumes, and does not check:
// - One game owns the folder: it holds instance.lock (DataFolder) while it runs, and a second one ends before it opens a store. So
//   no other connection has a store's index open when step 6 deletes it.
// - A sync tells the truth: what it reports as on the disk is there. A failure that it reports is checked, by SQLite for its own
//   syncs and by the game for the journal's.
// - The folder's own entries are not synced, so a crash of the system may undo the last renames; hence the last fault above.
//
// The steps of a start of PATH, with what a kill or a failure at each leaves on disk and what the next start does with it. N is
// the first number for which no part of PATH.damaged-N lies, PATH.damaged-N.rescued included:
// 1. Finish what was left (HostServices, for both stores, before it judges the folder). Left: PATH.damaged-N.rescued, with some
//    of PATH, PATH-wal and PATH-shm already moved to PATH.damaged-N, -N-wal and -N-shm. Next: step 1 moves the rest and renames
//    the rescue to PATH.
// 2. Judge whether PATH held values, and whether it was reset where the game has been played (HostServices). Reads only.
// 3. Read the journal of a file that opening would lose: one missing or empty beside its journal, one that is no regular file, or
//    one empty where the store has been used. Left: as it was. Next: the same start. A journal that cannot be read for now ends
//    the start, and the next one reads it; one that is no regular file, or far too large, is passed over and holds nothing.
// 4. Write the rescue to PATH.damaged-N.writing, with no journal. Left: a draft, or part of one. Next: step 4 deletes it, and a
//    draft that earlier versions left as PATH.damaged-N.draft, and writes it again. A failure removes the draft.
// 5. Rename the draft to PATH.damaged-N.rescued. From here on, step 1 finds it. Then as step 1: the parts are moved aside and the
//    rescue takes the place of PATH.
// 6. Keep aside what is no regular file at each of SQLite's names beside PATH, its journal, its index and its rollback journal, as
//    PATH.damaged-N-wal, -N-shm and -N-journal; put a copy of the file or the journal in its place where it has another name as
//    well, which SQLite would write into (a kill leaves a draft, which the next write of it removes); and remove an index that has
//    another name. One step each. SQLite builds the index again from the journal.
// 7. Open PATH. A failure removes the empty file and the index that the open made, so that the next start finds what this one
//    found; a kill leaves them, and then the file is new, or empty where the store has been used and kept aside as damage.
//    SQLite reads the file, its journal and its index itself, and one of them that cannot be read ends the start as in step 3.
// 8. Read all of it. A verdict of damage is given again by a fresh connection's read before anything is moved, and one under which
//    the system is heard to have failed, or whose part the store's own read then fails at, is no damage but a failed read, as in
//    step 9. A file found damaged twice is rescued with what can be read of it, read again row by row past the damage, under the
//    values changed since, as in steps 4 and 5, and opened again.
// 9. Refusal: a failure at any step up to here, that is not damage, ends the start (HostServices) with one line naming the cause.
internal sealed partial class SqliteStore
{
    // Whether step 1, the end of an earlier start's rescue, is done for the next open.
    private bool m_RescueFinished;

    // SQLite names no file longer than this on Unix, and asks room for the longest name of its own beside the store's.
    private const int MaxSqlitePathBytes = 512;
    private const string LongestSqliteSuffix = "-journal";

    /// <param name="path">The file, the player's own whole name outside any data folder.</param>
    /// <param name="logError">Hears each damage and outage once.</param>
    /// <param name="hasBeenUsed">Whether the store has been used where it lies, so that an empty file there can only be damage.</param>
    public SqliteStore(string path, Action<string> logError, bool hasBeenUsed = false)
        : this(PathName.Whole(path), logError, hasBeenUsed, StoreSteps.Real)
    {
    }

    /// <param name="name">
    /// The file: at the top of its held data folder (<see cref="DataFolder.Name"/>), from which every part of it is named and reached,
    /// or a whole name for a file elsewhere.
    /// </param>
    /// <param name="logError">Hears each damage and outage once.</param>
    /// <param name="hasBeenUsed">Whether the store has been used where it lies, so that an empty file there can only be damage.</param>
    public SqliteStore(PathName name, Action<string> logError, bool hasBeenUsed = false)
        : this(name, logError, hasBeenUsed, StoreSteps.Real)
    {
    }

    /// <param name="rescueFinished">
    /// Whether step 1 is done for the first open: its services make it before they open either store, so that each store is judged
    /// from the folder as the last start meant to leave it.
    /// </param>
    internal SqliteStore(PathName name, Action<string> logError, bool hasBeenUsed, StoreSteps steps, bool rescueFinished = false)
    {
        m_RescueFinished = rescueFinished;
        m_Name = name;
        m_Path = name.Path;
        m_Steps = steps;
        m_LogError = logError;
        m_HasBeenUsed = hasBeenUsed;
        Synchronize();
    }

    /// <summary>Step 1: finishes a rescue that an earlier start wrote but did not put in place, if there is one.</summary>
    /// <exception cref="IOException">A part cannot be moved, as on a full disk.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    internal static void FinishUnfinishedRescue(PathName path, StoreSteps steps, Action<string> logError)
    {
        if (FindUnfinishedRescue(path) is { } unfinished)
        {
            FinishRescue(path, unfinished, steps);
            logError($"[Store] {path} is damaged and was kept as {unfinished}; what was rescued of it was put in its place.");
        }
    }

    /// <summary>Where the damaged file of a rescue that was written but did not take its place is kept; null when there is none.</summary>
    private static PathName? FindUnfinishedRescue(PathName path)
    {
        string prefix = path.Last + $".{DataFolderPaths.DamagedMark}-";
        return FolderList.Of(path.Parent)
            .Where(entry => !entry.IsFolder && entry.Name.StartsWith(prefix, StringComparison.Ordinal) && entry.Name.EndsWith(SqliteFile.RescuedMark, StringComparison.Ordinal))
            .Select(entry => path.Sibling(entry.Name[..^SqliteFile.RescuedMark.Length]))
            .Where(aside => int.TryParse(aside.Last[prefix.Length..], out _)
                && NameLook.At(aside.Suffixed(SqliteFile.RescuedMark), followLink: false).Kind == FileKind.Regular)
            .OrderByDescending(aside => int.Parse(aside.Last[prefix.Length..], System.Globalization.CultureInfo.InvariantCulture))
            .Select(aside => (PathName?)aside)
            .FirstOrDefault();
    }

    /// <summary>
    /// Keeps a closed file, its journal and its index, whichever of them are there, under the name that its rescue gives, and puts the
    /// rescue in its place. Run again after an end midway, it goes on from where that end left it.
    /// </summary>
    private static void FinishRescue(PathName path, PathName aside, StoreSteps steps)
    {
        foreach (string part in SqliteFile.Parts.Where(part => NameLook.At(path.Suffixed(part), followLink: false).Kind != FileKind.Nothing))
            KeepPartWith(path, part, aside, steps);

        steps.Move(aside.Suffixed(SqliteFile.RescuedMark), path);
    }

    /// <summary>
    /// Moves one part of a closed file to the damaged copy given, or, when that copy already has such a part or none is given, to
    /// the next copy that has no part at all. Answers the copy.
    /// </summary>
    private static PathName KeepPartWith(PathName path, string part, PathName? aside, StoreSteps steps)
    {
        if (aside is not { } with || NameLook.At(with.Suffixed(part), followLink: false).Kind != FileKind.Nothing)
            return DataFolderPaths.KeepPartAside(path, part, SqliteFile.HoldsNoCopy, steps.Move);

        steps.Move(path.Suffixed(part), with.Suffixed(part));
        return with;
    }

    // Steps 3 to 8. Each step leaves what it works on whole on disk, so that a start which ends midway, for whatever reason, is taken
    // up again by the next one from what it left.
    [MemberNotNull(nameof(m_File))]
    private void Open()
    {
        if (!m_HasBeenRead)
            MendBeforeOpening();

        try
        {
            m_File = new SqliteFile(m_Name, m_Steps);
            if (!m_HasBeenRead || !m_ClearUnwritten)
                Load(m_File);
        }
        catch (SqliteException error) when (!m_HasBeenRead && error.SqliteErrorCode is raw.SQLITE_CANTOPEN or raw.SQLITE_IOERR
            && WhyPartUnread() is { } unread)
        {
            throw unread;
        }

        m_HasBeenRead = true;
    }

    // Steps 1 and 3 to 6.
    private void MendBeforeOpening()
    {
        // A later open, after a start or a rescue of its own that ended midway, looks again.
        if (!m_RescueFinished)
            FinishUnfinishedRescue(m_Name, m_Steps, m_LogError);
        m_RescueFinished = false;
        if (WhatOpeningWouldLose() is { } cause)
            RescueFromJournal(cause);

        // Step 6. SQLite opens each of its names beside the file by itself, and would wait on a pipe there, fail on a folder or a
        // socket, or read and write through a link. What is kept aside, with the store's other parts that lie there, is said as the
        // one look that decided it found it.
        PathName? keptWith = null;
        foreach (string part in SqliteFile.Parts.Where(part => part.Length > 0))
        {
            if (NameLook.At(m_Name.Suffixed(part), followLink: false) is { Kind: not (FileKind.Nothing or FileKind.Regular) } found)
            {
                keptWith = KeepPartWith(m_Name, part, keptWith, m_Steps);
                m_LogError("[Store] " + KeptAsideLine.Of(m_Path + part, found, keptWith + part));
            }
        }

        // SQLite writes into the file and its journal where they lie, and so into each other name that they have, such as one that a
        // backup of the folder keeps.
        foreach (string part in (string[])["", "-wal"])
        {
            if (NameLook.At(m_Name.Suffixed(part), followLink: false) is { Kind: FileKind.Regular, Names: > 1 })
            {
                m_Steps.CopyInPlace(m_Name.Suffixed(part));
                m_LogError($"[Store] {m_Path}{part} has another name as well; it was copied to a file of its own, and the other name keeps what it held.");
            }
        }

        // The index holds nothing that the journal does not, and SQLite builds it again. No other game has it open: one game owns the
        // folder.
        if (NameLook.At(m_Name.Suffixed("-shm"), followLink: false) is { Kind: FileKind.Regular, Names: > 1 })
            m_Steps.Remove(m_Name.Suffixed("-shm"));
    }

    // What starts step 3. A crash can leave the file with no bytes, and a person can delete it. SQLite would take either for a new database and delete
    // the journal beside it, and the game would quietly take the player for a new one. A journal that was never folded into the file
    // still holds all of it. A folder with neither is a new install. Something other than a file there cannot be opened at all.
    // Each answer rests on one look at the file and one at its journal; a look that fails ends the start, and nothing is decided.
    private string? WhatOpeningWouldLose()
    {
        // Only a regular file is a journal: a link or anything else there holds nothing of a store, and step 6 keeps it aside.
        FileLook file = NameLook.At(m_Name, followLink: false);
        if (NameLook.At(m_Name.Suffixed("-wal"), followLink: false).Kind == FileKind.Regular)
        {
            if (file.Kind == FileKind.Nothing)
                return "It was missing beside its journal.";
            if (file is { Kind: FileKind.Regular, Length: 0 })
                return "It was empty beside its journal.";
        }

        if (file.Kind is not (FileKind.Nothing or FileKind.Regular))
            return "It was no regular file.";

        return m_HasBeenUsed && file is { Kind: FileKind.Regular, Length: 0 } ? "It was empty where it has been used." : null;
    }

    // Nothing is moved before the rescue is on disk beside it, under a name that says where the damaged file is to be kept. A journal
    // that cannot be read for now is left as it is, with everything beside it, for a rescue made without it would lose all it holds.
    private void RescueFromJournal(string cause)
    {
        IOException? passedOver = null;
        List<KeyValuePair<string, object>> rescued = m_ClearUnwritten ? [] : ReadJournal(m_Name.Suffixed("-wal"), m_Steps, out passedOver);
        PathName aside = SqliteFile.UnusedName(m_Name, DataFolderPaths.DamagedMark);
        WriteRescue(aside, rescued, m_Steps);
        FinishRescue(m_Name, aside, m_Steps);

        // The journal that was passed over now lies under the name that the line gives.
        string unread = passedOver switch
        {
            null => "",
            RefusedFileException refused => $" Its journal cannot be read: {refused.MovedTo(aside + "-wal").Message}",
            _ => $" Its journal cannot be read: {passedOver.Message}",
        };
        m_LogError($"[Store] {m_Path} is damaged and was kept as {aside}; {Rescued(rescued.Count)}. {cause}{unread}");
    }

    /// <summary>
    /// Step 3: the entries of a file that has lost its pages, read from its journal alone and in memory: none unless the journal holds
    /// every page and the database that they make passes SQLite's check.
    /// </summary>
    /// <param name="passedOver">Why the journal was passed over unread, when it is no regular file or far too large to be one.</param>
    /// <exception cref="StorageFailure">The journal could not be read, for a cause that may pass, as <see cref="StorageFailure.Unread"/> says.</exception>
    private static List<KeyValuePair<string, object>> ReadJournal(PathName journalPath, StoreSteps steps, out IOException? passedOver)
    {
        passedOver = null;
        try
        {
            if (NameLook.At(journalPath, followLink: false).Kind == FileKind.Nothing || JournalImage.Read(journalPath, steps) is not { } image)
                return [];

            // Marked as a file without a journal, so that it opens on its own.
            image[18] = image[19] = 1;
            return SqliteFile.ReadImage(image, steps) ?? [];
        }
        catch (IOException error) when (IsPassedOver(journalPath))
        {
            passedOver = error;
            return [];
        }
        catch (SqliteException error) when (SqliteFile.IsDamage(error))
        {
            // Pages that pass the journal's checksums and still make no database: nothing of it can be rescued.
            return [];
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw StorageFailure.Unread(journalPath.Path, error);
        }
    }

    /// <summary>
    /// Whether a part is of a kind or a size that is never read whole, as opposed to one that failed to be read this time. One that
    /// cannot be looked at is not known to be either, and may be read at the next start.
    /// </summary>
    private static bool IsPassedOver(PathName partPath)
    {
        try
        {
            return NameLook.At(partPath, followLink: true) is { Kind: not (FileKind.Nothing or FileKind.Regular) } or { Length: > JournalImage.MaxBytes };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Steps 4 and 5: writes the entries that are to take the place of a damaged file to a new file beside it, named for where the
    /// damaged file is to be kept. Once this returns, <see cref="FindUnfinishedRescue"/> finds them, whatever becomes of this process.
    /// </summary>
    private static void WriteRescue(PathName aside, IEnumerable<KeyValuePair<string, object>> entries, StoreSteps steps)
    {
        PathName draft = DataFile.DraftOf(aside);
        foreach (PathName leftover in SqliteFile.DraftsOf(aside).Where(draft => NameLook.At(draft, followLink: false).Kind != FileKind.Nothing))
            steps.Remove(leftover);

        try
        {
            // The draft is one file, and its rename is the moment at which all of it is there.
            SqliteFile.WriteNew(draft, entries, steps);
            steps.Move(draft, aside.Suffixed(SqliteFile.RescuedMark));
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            SqliteFile.TryRemove(draft, steps);
            throw;
        }
    }

    // Step 7. SQLite opens the file, its journal and its index by itself, and tells one that it may not read only as a file that it
    // cannot open, or as an error of input or output.
    // A part that cannot be looked at is one that cannot be read, for now.
    private StorageFailure? WhyPartUnread()
    {
        foreach (PathName partPath in SqliteFile.Parts.Select(m_Name.Suffixed))
        {
            try
            {
                if (NameLook.At(partPath, followLink: false).Kind == FileKind.Regular)
                    _ = m_Steps.ReadFile(partPath, JournalImage.MaxBytes);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException && !IsPassedOver(partPath))
            {
                return StorageFailure.Unread(partPath.Path, error);
            }
        }

        return null;
    }

    // Step 8. Read once, so that what could be read of a damaged file goes into its rescue under the values changed since, even when the
    // file opens late.
    private void Load(SqliteFile file)
    {
        List<KeyValuePair<string, object>> entries = [];
        try
        {
            foreach (KeyValuePair<string, object> entry in file.ReadAll())
                entries.Add(entry);
        }
        catch (SqliteException error) when (SqliteFile.IsDamage(error))
        {
            Take(entries);
            throw;
        }

        if (!m_HasBeenRead)
            KeepWhatWouldBeLost(file, entries);

        Take(entries);
    }

    private void Take(List<KeyValuePair<string, object>> entries)
    {
        foreach ((string key, object value) in entries)
        {
            if (!m_ClearUnwritten && !m_Unwritten.Contains(key))
                m_Values[key] = value;
        }
    }

    // A game that could not read its saves took the player for a new one, and what it has saved since would wipe out their progress.
    private void KeepWhatWouldBeLost(SqliteFile file, List<KeyValuePair<string, object>> entries)
    {
        if (HasUnwritten && entries.Any(entry => m_ClearUnwritten || m_Unwritten.Contains(entry.Key)))
            m_LogError($"[Store] {m_Path} opened late, and newer values replace some of its own. It was copied to {file.CopyAside()}.");
    }

    // A verdict of damage is given again by a fresh connection's read of the same pages before anything is moved: SQLite gives it for
    // a read that the disk failed once as well, where it hears nothing of the system, and such a read reads whole the second time. A
    // second verdict moves the file aside only where no failure of the system is heard under it, nor at the store's own read of each
    // part: SQLite keeps the system's number of the file alone, not of its journal, whose bad sector it tells as damage every time.
    private void ConfirmAndReplaceDamagedFile()
    {
        CloseFile();
        OpenAndWrite(damaged: error =>
        {
            CloseFile();
            if (WhyPartUnread() is { } unread)
                throw unread;

            ReplaceDamagedFile(error);
        });
    }

    /// <summary>Opens the file and writes what waits, and hands a verdict of damage, under which the system said nothing, to the caller.</summary>
    private void OpenAndWrite(Action<SqliteException> damaged)
    {
        try
        {
            OpenAndWrite();
        }
        catch (SqliteException error) when (SqliteFile.IsDamage(error))
        {
            damaged(error);
        }
    }

    // The rescue takes what can be read of the damaged file, read again on its own past the damage, under the values changed since.
    private void ReplaceDamagedFile(SqliteException error)
    {
        CloseFile();

        // A read that the system fails under the rescue is said as the layer heard it, with its file, its call and its words.
        int unreadPages = 0;
        Take(SqliteFile.Heard(() => SqliteFile.ReadWhatCanBeRead(m_Name, m_Steps, out unreadPages)));
        PathName aside = SqliteFile.UnusedName(m_Name, DataFolderPaths.DamagedMark);
        WriteRescue(aside, m_Values, m_Steps);
        FinishRescue(m_Name, aside, m_Steps);
        string unread = unreadPages switch { 0 => "", 1 => " and 1 page could not be read", _ => $" and {unreadPages} pages could not be read" };
        m_LogError($"[Store] {m_Path} is damaged and was kept as {aside}; {Rescued(m_Values.Count)}{unread}. {error.Message}");

        // The rescue holds the values in memory, the newer ones among them, so opening it can lose nothing to them.
        m_HasBeenRead = true;
        OpenAndWrite();
    }

    private static string Rescued(int count) => count == 1 ? "1 value was rescued" : $"{count} values were rescued";

    /// <summary>Step 9: the one line that ends a start at which the store at the name cannot be opened and read, naming why.</summary>
    /// <param name="root">The data folder's own name, at whose top the store lies.</param>
    internal static DataFolderException Refusal(string root, PathName named, Exception failure)
    {
        string path = named.Path;
        string name = Path.GetFileName(path);
        string cause = failure switch
        {
            StorageFailure { Done: SystemCalls.Call.Look } or StorageFailure { InnerException: StorageFailure { Done: SystemCalls.Call.Look } } =>
                LookedAt(failure.InnerException as StorageFailure ?? (StorageFailure)failure),
            StorageFailure { Done: SystemCalls.Call.Read, InnerException: { } unreadWhy } unread => WhyUnread(Path.GetFileName(unread.File), unreadWhy),
            ReadOnlyStoreException { InnerException: { } why } when SqliteFile.CauseOf(why, name) is { } shared => shared,
            ReadOnlyStoreException only => $"{name} in it can be opened to be read only, so what is played could not be kept{(only.InnerException is { } why ? $": {FolderRefusal.Clause(why.Message)}" : "")}",
            _ when SqliteFile.IsHeardFromSqlite(failure) => SqliteFile.CauseOf(failure, name) is { } shared
                ? $"{shared}: {FolderRefusal.Clause(failure.Message)}"
                : failure is StorageFailure { Done: not null } heard ? Undone(heard, heard.Message)
                : $"{name} in it cannot be opened and read: {FolderRefusal.Clause(failure.Message)}",
            _ when SqliteFile.CauseOf(failure, name) is { } shared => shared,
            _ when HasNoRoom(root) => FolderRefusal.NoRoom,
            StorageFailure { Done: not null } heard when IsPartOf(path, heard.File) => Undone(heard, heard.Message),
            _ when IsTooLong(path) && failure is SqliteException { SqliteErrorCode: raw.SQLITE_CANTOPEN } or PathTooLongException =>
                $"its path is too long for {name}, which takes a folder of at most {MaxFolderBytes(name)} bytes",
            SqliteException { SqliteErrorCode: raw.SQLITE_IOERR or raw.SQLITE_CANTOPEN or raw.SQLITE_ERROR } sqlite =>
                $"{name} in it cannot be {Done(sqlite)}: {FolderRefusal.Clause(failure.Message)}",
            SqliteException { SqliteErrorCode: raw.SQLITE_PROTOCOL or raw.SQLITE_NOLFS } =>
                $"its file system cannot hold {name} ({FolderRefusal.Clause(failure.Message)})",
            _ => $"{name} in it cannot be opened: {FolderRefusal.Clause(failure.Message)}",
        };
        return FolderRefusal.Of(root, cause, failure);
    }

    // What the system failed, said of the part that it failed and in the words of the call: SQLite's own would name what it made of it.
    private static string Undone(StorageFailure failure, string said) =>
        $"{Path.GetFileName(failure.File)} in it cannot be {SystemCalls.Words(failure.Done!.Value).Done}: {FolderRefusal.Clause(said)}";

    private static bool IsPartOf(string path, string file) =>
        SqliteFile.Parts.Any(part => string.Equals(Path.GetFullPath(path + part), Path.GetFullPath(file), StringComparison.Ordinal));

    // SQLite's code for a read that the system failed with an error of input or output, or one like it.
    private const int IoErrorOfTheFileSystem = raw.SQLITE_IOERR | (33 << 8);

    // What SQLite was doing with the file when the system failed it, as its extended code tells.
    private static string Done(SqliteException failure) => failure.SqliteExtendedErrorCode switch
    {
        raw.SQLITE_IOERR_FSYNC or raw.SQLITE_IOERR_DIR_FSYNC => "synced to the disk",
        raw.SQLITE_IOERR_READ or raw.SQLITE_IOERR_SHORT_READ or IoErrorOfTheFileSystem => "read",
        raw.SQLITE_IOERR_WRITE or raw.SQLITE_IOERR_TRUNCATE => "written",
        _ => "opened",
    };

    // Nothing was decided from a look that failed, and the line says only that.
    private static string LookedAt(StorageFailure look) => $"{Path.GetFileName(look.File)} in it cannot be looked at: {FolderRefusal.Clause(look.Words)}";

    private static string WhyUnread(string part, Exception cause) =>
        SqliteFile.IsNoRights(cause) ? $"{part} in it may not be read"
        : SqliteFile.IsHeld(cause) ? FolderRefusal.Held(part)
        : $"{part} in it cannot be read: {FolderRefusal.Clause(cause.Message)}";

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

    private static bool IsTooLong(string path) =>
        Encoding.UTF8.GetByteCount(Path.GetFullPath(path)) + LongestSqliteSuffix.Length > MaxSqlitePathBytes;

    private static int MaxFolderBytes(string fileName) =>
        MaxSqlitePathBytes - LongestSqliteSuffix.Length - Encoding.UTF8.GetByteCount(Path.DirectorySeparatorChar + fileName);
}
