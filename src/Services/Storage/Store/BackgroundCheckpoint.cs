using Microsoft.Data.Sqlite;

namespace JadeTray.Services;

/// <summary>
/// Folds a file's write-ahead journal back into it, starts it again, and syncs it, on other threads: left to SQLite, a save on the main
/// thread would wait for the disk. The fold is SQLite's only one but for the close's.
/// </summary>
/// <remarks>
/// The journal's size on disk is its true length, for a journal size limit of 0 cuts it back whenever it starts again. With
/// <c>synchronous = NORMAL</c> a commit survives a crash of the system only once the journal is synced.
/// </remarks>
internal sealed class BackgroundCheckpoint(string connectionString, PathName database, StoreSteps steps) : IDisposable
{
    // A quarter of the thousand pages of 4 KB at which SQLite steps in.
    private const long FoldAfterBytes = 1 << 20;

    // Named from the folder that holds the file, so that no sync on another thread reaches the journal after that folder is let go.
    private readonly PathName m_JournalName = database.Suffixed("-wal");
    private readonly Lock m_Gate = new();
    private readonly Lock m_Syncing = new();
    private Task m_Folding = Task.CompletedTask;
    private bool m_SyncAsked;
    private bool m_SyncEnded;
    private Exception? m_SyncFailure;
    private bool m_Disposed;

    public void StartIfDue()
    {
        if (!m_Folding.IsCompleted || JournalBytes() < FoldAfterBytes)
            return;

        m_Folding = Task.Run(Fold);
    }

    /// <summary>Whether a frame's commit waits for a later frame, for it could start the journal itself and wait for its header's sync.</summary>
    public bool IsFolding => !m_Folding.IsCompleted;

    // A write must, for the fold takes the write lock to start the journal again.
    public void WaitForFold() => m_Folding.Wait();

    // Where the last close removed the journal, on the start's thread; one that cannot be started now is started by the first commit.
    internal void StartEmptyJournal(SqliteConnection connection)
    {
        if (JournalBytes() > 0)
            return;

        try
        {
            SqliteFile.Heard(() => StartJournal(connection));
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Nothing was changed, and the first commit meets the same fault.
        }
    }

    // A write that changes nothing, so that the sync of the new journal's header falls here and not in a frame's commit.
    private static void StartJournal(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "PRAGMA user_version";
        command.CommandText = $"PRAGMA user_version = {(long)command.ExecuteScalar()!}";
        command.ExecuteNonQuery();
    }

    public void SyncAfter(TimeSpan delay)
    {
        lock (m_Gate)
        {
            // One that is still to begin covers this commit too, unless this one is wanted sooner.
            if (m_Disposed || (m_SyncAsked && delay > TimeSpan.Zero))
                return;

            m_SyncAsked = true;
        }

        steps.SyncAfter(delay, Sync);
    }

    /// <summary>Whether a sync has ended since the last call, and why the last one failed: null when it reached the disk.</summary>
    public bool TryTakeSyncEnd(out Exception? failure)
    {
        lock (m_Gate)
        {
            (bool ended, failure) = (m_SyncEnded, m_SyncFailure);
            (m_SyncEnded, m_SyncFailure) = (false, null);
            return ended;
        }
    }

    // Syncs yet to begin are dropped: closing the file folds the journal and syncs both.
    public void Dispose()
    {
        lock (m_Gate)
            m_Disposed = true;

        m_Folding.Wait();
        lock (m_Syncing)
        {
            // Taken once a sync under way has ended.
        }
    }

    // A journal that cannot be looked at is not known to be due.
    private long JournalBytes()
    {
        try
        {
            return SystemCalls.Current.Look(m_JournalName, followLink: false) is { Kind: FileKind.Regular } look ? look.Length : 0;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private void Fold()
    {
        try
        {
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "PRAGMA synchronous = NORMAL; PRAGMA journal_size_limit = 0; PRAGMA wal_checkpoint(PASSIVE)";
            command.ExecuteNonQuery();
            StartJournal(connection);
        }
        catch (SqliteException)
        {
            // The journal still holds everything, and a lasting fault reaches the caller of the next save.
        }
    }

    // Only the journal: it holds every commit since the last fold, and the file is synced whenever SQLite folds into it. Nothing
    // changes on disk but what reaches it, so a journal that holds a whole store still does.
    private void Sync()
    {
        lock (m_Syncing)
        {
            lock (m_Gate)
            {
                if (m_Disposed)
                    return;

                // A commit after this moment may not be in the sync, and asks for one of its own.
                m_SyncAsked = false;
            }

            Exception? failure = null;
            try
            {
                // Opened for writing, as a sync needs, never made where the journal has gone nor through a link or a pipe at its name.
                string path = Path.GetFullPath(m_JournalName.Path);
                SystemCalls.Opened opened = SystemCalls.Current.OpenExisting(m_JournalName, out var handle);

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

            lock (m_Gate)
                (m_SyncEnded, m_SyncFailure) = (true, failure);
        }
    }
}
