using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace JadeTray.Services;

/// <summary>One SQLite file of entries whose values are texts, longs or doubles. Every failure reaches the caller.</summary>
internal sealed class SqliteFile : IDisposable
{
    // How long an open, a read or a rescue waits for another program that holds the file: the folder is ours alone, and whoever else
    // holds it is not worth a long wait. A write takes the lock itself, and waits only as long as its caller says.
    private const int BusyTimeoutSeconds = 1;

    // Earlier versions drafted a rescue under a mark of its own, and a kill may have left such a draft.
    private const string OldDraftMark = ".draft";

    /// <summary>A finished rescue that has yet to take the place of the damaged file. Its name says where that file is kept.</summary>
    public const string RescuedMark = ".rescued";

    private const string EntriesTable = "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, value)";

    // Where the layer's failure of one of SQLite's calls is marked as such, and keeps what SQLite made of it.
    private const string HeardKey = "JadeTray.HeardFromSqlite";
    private const string SqliteMadeKey = "JadeTray.SqliteMade";

    /// <summary>The journal, its index, the rollback journal and the file itself: what makes up a store on disk, as SQLite names it.</summary>
    public static IReadOnlyList<string> Parts => SqliteNames.Parts;

    private readonly SqliteConnection m_Connection;
    private readonly StoreSteps m_Steps;
    private readonly BackgroundCheckpoint m_Checkpoint;
    private readonly PathName m_Name;
    private readonly IDisposable? m_Told;

    /// <param name="name">
    /// The file: at the top of its held data folder, from which SQLite reaches it and its parts, or a whole name for a file elsewhere.
    /// </param>
    public SqliteFile(PathName name, StoreSteps steps)
    {
        string path = name.Path;
        var options = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = BusyTimeoutSeconds };
        m_Connection = new SqliteConnection(options.ToString());
        m_Steps = steps;
        m_Checkpoint = new BackgroundCheckpoint(options.ToString(), name, steps);
        m_Name = name;
        m_Told = SqliteNames.Tell(name);
        SystemCalls.ListenToSqlite();
        string[] absent = [.. Parts.Where(part => NameLook.At(name.Suffixed(part), followLink: false).Kind == FileKind.Nothing)];
        try
        {
            Heard(() => steps.Open(m_Connection));

            // SQLite opens a file that it cannot open to write for reading only, and says so only at the first write, which may come
            // late: what the player did until then would be lost.
            if (raw.sqlite3_db_readonly(m_Connection.Handle, "main") == 1)
                throw new ReadOnlyStoreException(path, WhyNotToWrite(name));

            Heard(() => Execute($"""
                PRAGMA synchronous = NORMAL;
                PRAGMA journal_mode = WAL;
                PRAGMA journal_size_limit = 0;
                PRAGMA wal_autocheckpoint = 0;
                {EntriesTable};
                """));
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            m_Connection.Dispose();
            m_Told?.Dispose();
            RemoveWhatOpeningMade(name, absent, steps);
            throw;
        }
    }

    /// <summary>
    /// Runs SQLite's work, and fails it where one of the calls that SQLite made for it through the storage's layer failed: with the
    /// layer's failure, which names the file, the call and the system's words, in place of whatever SQLite made of it, a missing
    /// table, a damaged file, a busy one or an error of input or output, or of nothing where SQLite went on as if nothing lay there.
    /// </summary>
    /// <exception cref="IOException">A call failed, in the layer's words; marked as <see cref="IsHeardFromSqlite"/> tells.</exception>
    /// <exception cref="UnauthorizedAccessException">A call was refused, in the layer's words; marked the same.</exception>
    public static T Heard<T>(Func<T> work)
    {
        _ = UnixCalls.SqliteHeard();
        T done;
        try
        {
            done = work();
        }
        catch (SqliteException error) when (UnixCalls.SqliteHeard() is { } failed)
        {
            throw Marked(failed, error);
        }

        return UnixCalls.SqliteHeard() is { } heard ? throw Marked(heard, null) : done;
    }

    /// <inheritdoc cref="Heard{T}(Func{T})"/>
    public static void Heard(Action work) => Heard(() =>
    {
        work();
        return true;
    });

    /// <summary>Whether the failure is one of SQLite's calls through the storage's layer, as <see cref="Heard{T}"/> throws it.</summary>
    public static bool IsHeardFromSqlite(Exception error) => error.Data[HeardKey] is true;

    private static Exception Marked(Exception failed, SqliteException? made)
    {
        failed.Data[HeardKey] = true;
        if (made is not null)
            failed.Data[SqliteMadeKey] = made.Message;
        return failed;
    }

    /// <summary>
    /// Whether SQLite found the file wrong: SQLite takes a read that the disk failed for damage as well, which the layer heard and
    /// <see cref="Heard{T}"/> throws in its place.
    /// </summary>
    public static bool IsDamage(Exception error) => error is SqliteException { SqliteErrorCode: raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB };

    /// <summary>Whether the failure comes of another program that holds the file: SQLite's lock on it, or the system's.</summary>
    public static bool IsHeld(Exception error) =>
        error is SqliteException { SqliteErrorCode: raw.SQLITE_BUSY or raw.SQLITE_LOCKED } || SystemErrors.IsLockedElsewhere(error);

    /// <summary>Whether the failure comes of a disk without room.</summary>
    public static bool IsNoRoom(Exception error) => error is SqliteException { SqliteErrorCode: raw.SQLITE_FULL } || SystemErrors.IsNoRoom(error);

    /// <summary>Whether this user may not do what was asked.</summary>
    public static bool IsNoRights(Exception error) =>
        error is SqliteException { SqliteErrorCode: raw.SQLITE_PERM or raw.SQLITE_READONLY or raw.SQLITE_AUTH } || SystemErrors.IsNoRights(error);

    /// <summary>What a failure of a store's says of the data folder, as SQLite or the system tells it, in the folder's words.</summary>
    public static string? CauseOf(Exception error, string file) =>
        FolderRefusal.CauseOf(file, IsNoRoom(error), SystemErrors.IsReadOnly(error), IsNoRights(error), IsHeld(error));

    /// <summary>
    /// The entries of a database image held in memory, such as one rebuilt from a journal; null unless it passes SQLite's check.
    /// </summary>
    public static List<KeyValuePair<string, object>>? ReadImage(byte[] image, StoreSteps steps)
    {
        using var connection = new SqliteConnection("Data Source=:memory:;Pooling=False");
        connection.Open();
        Deserialize(connection, image);
        using SqliteCommand check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        using (SqliteDataReader result = steps.Read(check))
        {
            if (!result.Read() || result.GetString(0) != "ok")
                return null;
        }

        return [.. ReadAll(connection, steps)];
    }

    /// <summary>Writes the entries to a new file of their own, with no journal beside it and all of it on disk once this returns.</summary>
    /// <param name="name">The file, named as for <see cref="SqliteFile(PathName, StoreSteps)"/>.</param>
    public static void WriteNew(PathName name, IEnumerable<KeyValuePair<string, object>> entries, StoreSteps steps)
    {
        SystemCalls.ListenToSqlite();
        using IDisposable? told = SqliteNames.Tell(name);
        var options = new SqliteConnectionStringBuilder { DataSource = name.Path, Pooling = false, DefaultTimeout = BusyTimeoutSeconds };
        Heard(() =>
        {
            using var connection = new SqliteConnection(options.ToString());
            steps.Open(connection);
            Execute(connection, steps, $"PRAGMA journal_mode = OFF; PRAGMA synchronous = FULL; {EntriesTable}");
            using SqliteTransaction transaction = connection.BeginTransaction();
            foreach ((string key, object value) in entries)
                Insert(connection, steps, key, value);

            steps.Commit(transaction);
        });
    }

    /// <summary>Removes a regular file, if one is there.</summary>
    public static void TryRemove(PathName path, StoreSteps steps)
    {
        try
        {
            if (NameLook.At(path, followLink: false).Kind == FileKind.Regular)
                steps.Remove(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // It is taken for what it is at the next attempt.
        }
    }

    /// <summary>A name for a damaged copy of the file that nothing else holds, in any of its parts.</summary>
    public static PathName UnusedName(PathName path, string mark) => DataFolderPaths.FreeName(path, mark, HoldsNoCopy);

    /// <summary>Whether no part of a copy lies at the name, nor a rescue of it, finished or a folder where its draft goes.</summary>
    /// <inheritdoc cref="NameLook.At" path="/exception"/>
    public static bool HoldsNoCopy(PathName name) =>
        Parts.Append(RescuedMark).All(part => NameLook.At(name.Suffixed(part), followLink: false).Kind == FileKind.Nothing)
        && DraftsOf(name).All(draft => NameLook.At(draft, followLink: false).Kind != FileKind.Folder);

    /// <summary>
    /// Where the rescue of a copy is drafted, as every file of the data folder is, first; then where earlier versions drafted it, which
    /// is cleared as the draft is.
    /// </summary>
    public static PathName[] DraftsOf(PathName name) => [DataFile.DraftOf(name), name.Suffixed(OldDraftMark)];

    /// <summary>
    /// Copies the entries to a new file beside this one, and answers its name. The copy is drafted as every file is, and renamed to
    /// its name once all of it is on the disk, so that a copy cut short lies under no name of a whole one.
    /// </summary>
    /// <exception cref="IOException">The copy cannot be made or put in place; nothing of it is left.</exception>
    public string CopyAside()
    {
        PathName aside = UnusedName(m_Name, "superseded");
        PathName draft = DataFile.DraftOf(aside);
        DataFolderPaths.Ask(aside.Path);
        DataFolderPaths.Ask(draft.Path);
        m_Steps.Remove(draft);
        try
        {
            // Made new and empty, which the copy takes as it is, so that nothing laid at the draft's name is written through.
            SystemCalls.CreateNew(draft).Dispose();
            using (SqliteNames.Tell(draft))
                Heard(() => Execute("VACUUM INTO $path", new SqliteParameter("$path", draft.Path)));
            SyncDraft(draft);
            m_Steps.Move(draft, aside);
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            TryRemove(draft, m_Steps);
            throw;
        }

        return aside.Path;
    }

    public IEnumerable<KeyValuePair<string, object>> ReadAll() => ReadAll(m_Connection, m_Steps);

    /// <summary>
    /// What can be read of a damaged file that nothing else holds open, row by row in the order of their ids: a stretch of rows that
    /// SQLite finds damaged is passed over, and the read goes on from the first row beyond it that reads, so that damage in the middle
    /// of the file costs only the rows that lie in it. Then the rows that SQLite could not reach, as under a damaged page of the table
    /// above them, from the file's pages themselves (<see cref="EntryPages"/>); a key that SQLite read is its own.
    /// </summary>
    /// <param name="unreadPages">How many pages of the file could not be read whole.</param>
    /// <exception cref="IOException">The system failed a read, which may pass: nothing is to be decided from what was read.</exception>
    /// <exception cref="StorageFailure">The same, at the read of its pages, as <see cref="StorageFailure.Unread"/> says.</exception>
    public static List<KeyValuePair<string, object>> ReadWhatCanBeRead(PathName path, StoreSteps steps, out int unreadPages)
    {
        List<KeyValuePair<string, object>> rows = ReadRowByRow(path, steps);
        HashSet<string> read = [.. rows.Select(row => row.Key)];
        (List<KeyValuePair<string, object>> found, unreadPages) = EntryPages.Read(path, steps);
        rows.AddRange(found.Where(row => read.Add(row.Key)));
        return rows;
    }

    private static List<KeyValuePair<string, object>> ReadRowByRow(PathName path, StoreSteps steps)
    {
        var options = new SqliteConnectionStringBuilder
        {
            DataSource = path.Path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        };
        using IDisposable? told = SqliteNames.Tell(path);
        using var connection = new SqliteConnection(options.ToString());
        List<KeyValuePair<string, object>> rows = [];
        try
        {
            Heard(() =>
            {
                steps.Open(connection);

                // The damaged file is kept aside as it lies, with its journal: nothing of the journal is folded into it at the close.
                _ = raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
                long? from = long.MinValue;
                while (from is long start && ReadFrom(connection, steps, start, rows) is long failed)
                    from = FirstThatReads(connection, failed);
            });
        }
        catch (SqliteException error) when (IsDamageHere(error))
        {
            // Nothing more reads: no table, or none of the rows beyond.
        }

        return rows;
    }

    /// <summary>Applies all of the changes or none. A null value removes its key.</summary>
    /// <param name="wait">How long to wait for another program that holds the file, before failing as SQLite's "database is locked".</param>
    public void Write(bool clearFirst, IEnumerable<(string Key, object? Value)> changes, TimeSpan wait)
    {
        // A fold under way holds the file's write lock as it starts the journal again; a frame's write never comes here meanwhile.
        m_Checkpoint.WaitForFold();
        Heard(() =>
        {
            using SqliteTransaction transaction = m_Connection.BeginTransaction(deferred: true);
            m_Steps.Lock(m_Connection, wait);
            if (clearFirst)
                Execute("DELETE FROM entries");

            foreach ((string key, object? value) in changes)
            {
                if (value is null)
                    Execute("DELETE FROM entries WHERE key = $key", new SqliteParameter("$key", key));
                else
                    Insert(m_Connection, m_Steps, key, value);
            }

            m_Steps.Commit(transaction);
        });
        m_Checkpoint.StartIfDue();
    }

    /// <inheritdoc cref="BackgroundCheckpoint.IsFolding"/>
    public bool IsFolding => m_Checkpoint.IsFolding;

    /// <summary>Asks for what has been written to reach the disk after the delay, on another thread.</summary>
    public void Sync(TimeSpan delay) => m_Checkpoint.SyncAfter(delay);

    /// <inheritdoc cref="BackgroundCheckpoint.TryTakeSyncEnd"/>
    public bool TryTakeSyncEnd(out Exception? failure) => m_Checkpoint.TryTakeSyncEnd(out failure);

    public void Dispose()
    {
        m_Checkpoint.Dispose();
        m_Connection.Dispose();
        m_Told?.Dispose();
    }

    /// <summary>Closes the file as <see cref="Dispose"/> does, after a fold of the journal that throws when it does not reach the disk.</summary>
    /// <exception cref="SqliteException">The fold failed, as when the disk fails a sync.</exception>
    /// <exception cref="IOException">One of SQLite's calls failed, as <see cref="Heard{T}"/> says.</exception>
    public void Close()
    {
        m_Checkpoint.Dispose();
        try
        {
            if (m_Connection.State == System.Data.ConnectionState.Open)
                Heard(() => m_Steps.FoldAtClose(m_Connection));
        }
        catch
        {
            m_Connection.Dispose();
            m_Told?.Dispose();
            throw;
        }

        // The last close removes the folded journal and its index.
        try
        {
            Heard(m_Connection.Dispose);
        }
        finally
        {
            m_Told?.Dispose();
        }
    }

    /// <summary>
    /// The one failure under a failure of a store: the layer's, which names what was done, the file and the system's number, as
    /// <see cref="Heard{T}"/> throws it in SQLite's place. None where the system said nothing.
    /// </summary>
    public static StorageFailure? FailureIn(Exception error) => error as StorageFailure;

    private static IEnumerable<KeyValuePair<string, object>> ReadAll(SqliteConnection connection, StoreSteps steps)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM entries WHERE key IS NOT NULL";
        using SqliteDataReader reader = Heard(() => steps.Read(command));
        while (Heard(reader.Read))
            yield return new(reader.GetString(0), reader.IsDBNull(1) ? double.NaN : reader.GetValue(1));
    }

    // Reads the rows from the id given on, to the end: none, or the id of the first row that could not be read.
    private static long? ReadFrom(SqliteConnection connection, StoreSteps steps, long from, List<KeyValuePair<string, object>> rows)
    {
        try
        {
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "SELECT rowid, key, value FROM entries WHERE rowid >= $from AND key IS NOT NULL ORDER BY rowid";
            command.Parameters.AddWithValue("$from", from);
            using SqliteDataReader reader = steps.Read(command);
            while (reader.Read())
            {
                long id = reader.GetInt64(0);
                rows.Add(new(reader.GetString(1), reader.IsDBNull(2) ? double.NaN : reader.GetValue(2)));
                if (id == long.MaxValue)
                    return null;
                from = id + 1;
            }

            return null;
        }
        catch (SqliteException error) when (IsDamageHere(error))
        {
            return from;
        }
    }

    // The first id, after one from which the read failed, from which a read of the rows beyond succeeds: found by steps that double
    // until one reads, then halved back to the nearest, so that the rows passed over are those of the damaged stretch alone. None where
    // no id beyond reads. These reads only look for where to go on, and change nothing: they are made on the connection directly.
    private static long? FirstThatReads(SqliteConnection connection, long failed)
    {
        Int128 bad = failed;
        Int128? good = null;
        for (Int128 step = 1; good is null && bad < long.MaxValue; step *= 2)
        {
            Int128 next = Int128.Min(bad + step, long.MaxValue);
            if (Reads(connection, (long)next))
                good = next;
            else
                bad = next;
        }

        while (good is { } found && found - bad > 1)
        {
            Int128 middle = (bad + found) / 2;
            if (Reads(connection, (long)middle))
                good = middle;
            else
                bad = middle;
        }

        return good is { } first ? (long)first : null;
    }

    // Whether the first row from the id on, if there is one, can be found and read whole.
    private static bool Reads(SqliteConnection connection, long from)
    {
        try
        {
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "SELECT key, value FROM entries WHERE rowid >= $from ORDER BY rowid LIMIT 1";
            command.Parameters.AddWithValue("$from", from);
            using SqliteDataReader reader = command.ExecuteReader();
            if (reader.Read())
                _ = (reader.GetValue(0), reader.GetValue(1));
            return true;
        }
        catch (SqliteException error) when (IsDamageHere(error))
        {
            return false;
        }
    }

    // A verdict of damage with no failure of the system heard under it, on a connection of the rescue's own.
    private static bool IsDamageHere(SqliteException error) => IsDamage(error) && !UnixCalls.HasHeardSqlite;

    /// <summary>Hands SQLite a copy of the image in memory of its own, which it frees with the connection.</summary>
    private static void Deserialize(SqliteConnection connection, byte[] image)
    {
        IntPtr memory = raw.sqlite3_malloc64(image.Length);
        if (memory == IntPtr.Zero)
            throw new SqliteException("There is no memory for the journal's pages.", raw.SQLITE_NOMEM);

        Marshal.Copy(image, 0, memory, image.Length);
        const int Flags = raw.SQLITE_DESERIALIZE_FREEONCLOSE | raw.SQLITE_DESERIALIZE_READONLY;
        SqliteException.ThrowExceptionForRC(
            raw.sqlite3_deserialize(connection.Handle, "main", memory, image.Length, image.Length, Flags),
            connection.Handle);
    }

    private static void Insert(SqliteConnection connection, StoreSteps steps, string key, object value) => Execute(
        connection,
        steps,
        "INSERT INTO entries VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
        new SqliteParameter("$key", key),

        // SQLite has no NaN; NULL stands for it.
        new SqliteParameter("$value", value is double.NaN ? DBNull.Value : value));

    private static void Execute(SqliteConnection connection, StoreSteps steps, string sql, params SqliteParameter[] parameters)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddRange(parameters);
        steps.Execute(command);
    }

    // A failed open on a full disk leaves an empty file, which the next attempt would take for damage, and a torn index. A part that
    // cannot be looked at is left as it is: the failure of the open says more.
    private static void RemoveWhatOpeningMade(PathName path, IEnumerable<string> absentParts, StoreSteps steps)
    {
        foreach (string part in absentParts)
        {
            try
            {
                // A file of no bytes, which SQLite would open as a new database, deleting the journal beside it.
                if (part == "-shm" || NameLook.At(path.Suffixed(part), followLink: false) is { Kind: FileKind.Regular, Length: 0 })
                    TryRemove(path.Suffixed(part), steps);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Taken for what it is at the next start.
            }
        }
    }

    private void Execute(string sql, params SqliteParameter[] parameters) => Execute(m_Connection, m_Steps, sql, parameters);

    /// <summary>Why the system would not open the file to be written, from an open of its own; none where it would.</summary>
    private static Exception? WhyNotToWrite(PathName path)
    {
        try
        {
            if (SystemCalls.Current.OpenExisting(path, out Microsoft.Win32.SafeHandles.SafeFileHandle? handle) == SystemCalls.Opened.File)
                handle!.Dispose();
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return error;
        }
    }

    /// <summary>Puts the draft that SQLite wrote and closed on the disk, opened again without following a link at its name.</summary>
    private static void SyncDraft(PathName draft)
    {
        if (SystemCalls.Current.OpenExisting(draft, out Microsoft.Win32.SafeHandles.SafeFileHandle? handle) != SystemCalls.Opened.File)
            throw StorageFailure.TakenAway(draft.Path);

        using (handle!)
            DiskSync.Flush(handle!, draft.Path, SystemCalls.Current);
    }
}
