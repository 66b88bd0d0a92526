using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using Microsoft.Win32.SafeHandles;
using SQLitePCL;

namespace JadeTray.Services;

/// <summary>
/// One SQLite file of entries whose values are texts, longs or doubles. Its journal is folded, started again and synced on other
/// threads, the fold SQLite's only one but the close's: left to SQLite, a save on the main thread would wait for the disk.
/// </summary>
internal sealed class SqliteFile : IDisposable
{
    // How long an open, a read or a rescue waits for another program that holds the file: the folder is ours alone. A write takes
    // the lock itself, and waits only as long as its caller says.
    private const int BusyTimeoutSeconds = 1;

    /// <summary>A finished rescue that has yet to take the place of the damaged file. Its name says where that file is kept.</summary>
    public const string RescuedMark = ".rescued";

    // A quarter of the thousand pages of 4 KB at which SQLite steps in.
    private const long FoldAfterBytes = 1 << 20;

    private const string EntriesTable = "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, value)";

    /// <summary>The words of the failure of a file that SQLite could open to be read only: nothing played could be kept.</summary>
    public const string OpensReadOnly = "can be opened to be read only";

    private readonly SqliteConnection m_Connection;
    private readonly StoreSteps m_Steps;
    private readonly PathName m_Name;
    private readonly IDisposable? m_Told;

    // Named from the folder that holds the file, so that no sync on another thread reaches the journal after that folder is let go.
    private readonly PathName m_Journal;

    // With synchronous = NORMAL a commit survives a crash of the system only once the journal is synced. A sync holds the lock
    // while it reaches the disk, so no frame ever takes it.
    private readonly Lock m_Syncing = new();
    private Task m_Folding = Task.CompletedTask;
    private bool m_SyncAsked;
    private bool m_Disposed;

    // The end of the last sync not yet taken, with why it failed: null when it reached the disk.
    private StrongBox<Exception?>? m_SyncEnd;

    public SqliteFile(PathName name, StoreSteps steps)
    {
        m_Connection = new SqliteConnection(Options(name));
        m_Steps = steps;
        m_Name = name;
        m_Journal = name.Suffixed("-wal");
        m_Told = SqliteNames.Tell(name);
        string[] absent = [.. SqliteNames.Parts.Where(part => NameLook.At(name.Suffixed(part), followLink: false).Kind == FileKind.Nothing)];
        try
        {
            Heard(() => steps.Open(m_Connection));

            // SQLite opens a file that it cannot open to write for reading only, and says so only at the first write, which may come
            // late: what the player did until then would be lost.
            if (raw.sqlite3_db_readonly(m_Connection.Handle, "main") == 1)
                throw ReadOnly(name);

            Heard(() => Execute(m_Connection, m_Steps, $"""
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

            // A failed open on a full disk leaves an empty file, which SQLite would open as a new database, deleting the journal
            // beside it, and a torn index. A part that cannot be looked at is left as it is: the failure of the open says more.
            foreach (string part in absent)
                TryRemove(name.Suffixed(part), steps, onlyEmpty: part != "-shm");
            throw;
        }
    }

    // Fails SQLite's work with the layer's failure of one of its calls, which names the file, the call and the system's words, in
    // place of whatever SQLite made of it, or of nothing where SQLite went on.
    public static void Heard(Action work)
    {
        // The layer is put in place before the work's first open.
        _ = UnixCalls.SqliteHeard();
        try
        {
            work();
        }
        catch (SqliteException) when (UnixCalls.SqliteHeard() is { } failed)
        {
            throw failed;
        }

        if (UnixCalls.SqliteHeard() is { } heard)
            throw heard;
    }

    /// <summary>Whether SQLite found the file wrong; a read that the disk failed, which SQLite takes for damage too, is heard instead.</summary>
    public static bool IsDamage(Exception error) => error is SqliteException { SqliteErrorCode: raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB };

    /// <summary>Writes the entries to a new file of their own, with no journal beside it and all of it on disk once this returns.</summary>
    public static void WriteNew(PathName name, IEnumerable<KeyValuePair<string, object>> entries, StoreSteps steps)
    {
        using IDisposable? told = SqliteNames.Tell(name);
        Heard(() =>
        {
            using var connection = new SqliteConnection(Options(name));
            steps.Open(connection);
            Execute(connection, steps, $"PRAGMA journal_mode = OFF; PRAGMA synchronous = FULL; {EntriesTable}");
            using SqliteTransaction transaction = connection.BeginTransaction();
            foreach ((string key, object value) in entries)
                Insert(connection, steps, key, value);

            steps.Commit(transaction);
        });
    }

    /// <summary>Removes a regular file, if one is there; one that cannot be is taken for what it is at the next attempt.</summary>
    public static void TryRemove(PathName path, StoreSteps steps, bool onlyEmpty = false)
    {
        try
        {
            if (NameLook.At(path, followLink: false) is { Kind: FileKind.Regular } file && (!onlyEmpty || file.Length == 0))
                steps.Remove(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
    }

    public static bool HoldsNoCopy(PathName name) =>
        SqliteNames.Parts.Append(RescuedMark).All(part => NameLook.At(name.Suffixed(part), followLink: false).Kind == FileKind.Nothing)
        && NameLook.At(DataFile.DraftOf(name), followLink: false).Kind != FileKind.Folder;

    public string CopyAside() => WriteAside(m_Name, "superseded", "", m_Steps, draft =>
    {
        // Made new and empty, which the copy takes as it is, so that nothing laid at the draft's name is written through.
        SystemCalls.CreateNew(draft).Dispose();
        using (SqliteNames.Tell(draft))
            Heard(() => Execute(m_Connection, m_Steps, "VACUUM INTO $path", new SqliteParameter("$path", draft.Path)));
        if (SystemCalls.Current.OpenExisting(draft, out SafeFileHandle? handle) != SystemCalls.Opened.File)
            throw StorageFailure.TakenAway(draft.Path);

        using (handle!)
            SystemCalls.Current.Sync(handle!, draft.Path);
    }).Path;

    // Writes one file as a draft of the next free name of the store's under the mark, then renames it to that name and the suffix:
    // the rename is the moment at which all of it is there. A failure removes the draft.
    public static PathName WriteAside(PathName name, string mark, string suffix, StoreSteps steps, Action<PathName> write)
    {
        PathName aside = DataFolder.FreeName(name, mark, HoldsNoCopy);
        PathName draft = DataFile.DraftOf(aside);
        steps.Remove(draft);
        try
        {
            write(draft);
            steps.Move(draft, aside.Suffixed(suffix));
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            TryRemove(draft, steps);
            throw;
        }

        return aside;
    }

    // Each entry is added as it is read, so that those before a damaged stretch are there for the rescue.
    public void ReadAll(List<KeyValuePair<string, object>> entries) => Heard(() =>
    {
        using SqliteCommand command = m_Connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM entries WHERE key IS NOT NULL";
        using SqliteDataReader reader = m_Steps.Read(command);
        while (reader.Read())
            entries.Add(new(reader.GetString(0), reader.IsDBNull(1) ? double.NaN : reader.GetValue(1)));
    });

    public void Write(bool clearFirst, IEnumerable<(string Key, object? Value)> changes, TimeSpan wait)
    {
        // A fold under way holds the file's write lock as it starts the journal again; a frame's write never comes here meanwhile.
        m_Folding.Wait();
        Heard(() =>
        {
            using SqliteTransaction transaction = m_Connection.BeginTransaction(deferred: true);
            m_Steps.Lock(m_Connection, wait);
            if (clearFirst)
                Execute(m_Connection, m_Steps, "DELETE FROM entries");

            foreach ((string key, object? value) in changes)
            {
                if (value is null)
                    Execute(m_Connection, m_Steps, "DELETE FROM entries WHERE key = $key", new SqliteParameter("$key", key));
                else
                    Insert(m_Connection, m_Steps, key, value);
            }

            m_Steps.Commit(transaction);
        });
        if (m_Folding.IsCompleted && JournalBytes() >= FoldAfterBytes)
            m_Folding = Task.Run(() => StartJournal(fold: true));
    }

    /// <summary>Whether a frame's commit waits for a later frame, for it could start the journal itself and wait for its header's sync.</summary>
    public bool IsFolding => !m_Folding.IsCompleted;

    public void Sync(TimeSpan delay)
    {
        // One that is still to begin covers this commit too, unless this one is wanted sooner.
        if (Volatile.Read(ref m_Disposed) || (Interlocked.Exchange(ref m_SyncAsked, true) && delay > TimeSpan.Zero))
            return;

        m_Steps.SyncAfter(delay, SyncJournal);
    }

    public bool TryTakeSyncEnd(out Exception? failure)
    {
        StrongBox<Exception?>? end = Interlocked.Exchange(ref m_SyncEnd, null);
        failure = end?.Value;
        return end is not null;
    }

    public void Dispose()
    {
        StopBackground();
        m_Connection.Dispose();
        m_Told?.Dispose();
    }

    public void Close()
    {
        StopBackground();
        try
        {
            // The fold as SQLite's close makes it, which says nothing when the disk fails it, but with its failure thrown; a file held
            // elsewhere leaves it to a later close.
            Heard(() =>
            {
                int result = raw.sqlite3_wal_checkpoint_v2(m_Connection.Handle, "main", raw.SQLITE_CHECKPOINT_PASSIVE, out _, out _);
                if (result is not (raw.SQLITE_OK or raw.SQLITE_BUSY or raw.SQLITE_LOCKED))
                    SqliteException.ThrowExceptionForRC(result, m_Connection.Handle);
            });

            // The last close removes the folded journal and its index.
            Heard(m_Connection.Dispose);
        }
        finally
        {
            Dispose();
        }
    }

    // Syncs yet to begin are dropped: closing the file folds the journal and syncs both.
    private void StopBackground()
    {
        Volatile.Write(ref m_Disposed, true);
        m_Folding.Wait();
        lock (m_Syncing)
        {
            // Taken once a sync under way has ended.
        }
    }

    // Its size on disk is its true length, for a size limit of 0 cuts it back whenever it starts again. A journal that cannot be
    // looked at is not known to be due.
    private long JournalBytes()
    {
        try
        {
            return SystemCalls.Current.Look(m_Journal, followLink: false) is { Kind: FileKind.Regular } look ? look.Length : 0;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    // A write that changes nothing, after a fold where one is due, so that the sync of the new journal's header falls here and not in
    // a frame's commit. The fold is made on this connection, which no write uses meanwhile. With no fold, it starts only a journal
    // that the last close removed, on the start's thread; one that cannot be started now is started by the first commit.
    public void StartJournal(bool fold)
    {
        if (!fold && JournalBytes() > 0)
            return;

        try
        {
            Heard(() =>
            {
                using SqliteCommand command = m_Connection.CreateCommand();
                if (fold)
                {
                    command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
                    command.ExecuteNonQuery();
                }

                command.CommandText = "PRAGMA user_version";
                command.CommandText = $"PRAGMA user_version = {(long)command.ExecuteScalar()!}";
                command.ExecuteNonQuery();
            });
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Nothing was changed: the journal still holds everything, and a lasting fault reaches the caller of the next save.
        }
    }

    // Only the journal: it holds every commit since the last fold, and the file is synced whenever SQLite folds into it. Nothing
    // changes on disk but what reaches it, so a journal that holds a whole store still does.
    private void SyncJournal()
    {
        lock (m_Syncing)
        {
            if (Volatile.Read(ref m_Disposed))
                return;

            // A commit after this moment may not be in the sync, and asks for one of its own.
            Volatile.Write(ref m_SyncAsked, false);
            Exception? failure = null;
            try
            {
                // Opened for writing, as a sync needs, never made where the journal has gone nor through a link or a pipe at its name.
                string path = Path.GetFullPath(m_Journal.Path);
                SystemCalls.Opened opened = SystemCalls.Current.OpenExisting(m_Journal, out var handle);

                // Nothing there is a journal gone with a fold, which synced it into the file.
                if (opened == SystemCalls.Opened.Refused)
                    throw StorageFailure.NotSynced(path);
                if (opened == SystemCalls.Opened.File)
                {
                    using (handle!)
                    {
                        if (SystemCalls.Current.Look(handle!, path).Kind != FileKind.Regular)
                            throw StorageFailure.NotSynced(path);

                        SystemCalls.Current.Sync(handle!, path);
                    }
                }
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                failure = error;
            }

            Volatile.Write(ref m_SyncEnd, new(failure));
        }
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

    private static string Options(PathName name) =>
        new SqliteConnectionStringBuilder { DataSource = name.Path, Pooling = false, DefaultTimeout = BusyTimeoutSeconds }.ToString();

    // Holds why the system would not open the file to be written, where it still would not; none where it now would.
    private static StorageFailure ReadOnly(PathName path)
    {
        Exception? cause = null;
        try
        {
            if (SystemCalls.Current.OpenExisting(path, out SafeFileHandle? handle) == SystemCalls.Opened.File)
                handle!.Dispose();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            cause = error;
        }

        return new StorageFailure(null, path.Path, OpensReadOnly, message: $"'{path}' {OpensReadOnly}{(cause is null ? "" : $": {cause.Message}")}", cause: cause);
    }
}
