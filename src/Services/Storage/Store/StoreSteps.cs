using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace JadeTray.Services;

/// <summary>
/// Every step by which a store reads or changes its files, each named beside the store as the store's own name is: each move and
/// removal, each read of a journal, and each SQLite call.
/// A test lays its own steps under a store to end it, to run out of room or to fail a read at any one of them.
/// </summary>
internal class StoreSteps
{
    public static readonly StoreSteps Real = new();

    /// <summary>A time that only goes forward, by which a store spaces its tries of a file that another program holds.</summary>
    public virtual TimeSpan Now => TimeSpan.FromMilliseconds(Environment.TickCount64);

    /// <summary>Gives a file, a folder, a link or a pipe another name in the same folder, never in place of something there.</summary>
    public virtual void Move(PathName from, PathName to) => SystemCalls.Current.Rename(from, to, replace: false);

    /// <inheritdoc cref="DataFile.Remove(PathName)"/>
    public virtual void Remove(PathName path) => DataFile.Remove(path);

    /// <summary>
    /// Puts a copy of the regular file at the name in its place, written as every file is, so that the name has a file of its own;
    /// another name of the file keeps it as it was.
    /// </summary>
    public virtual void CopyInPlace(PathName path) => DataFile.Write(path, copy =>
    {
        using Stream file = RegularFile.OpenRead(path, int.MaxValue);
        file.CopyTo(copy);
    });

    /// <inheritdoc cref="RegularFile.ReadAllBytes"/>
    public virtual byte[] ReadFile(PathName path, int maxBytes) => RegularFile.ReadAllBytes(path, maxBytes);

    public virtual void Open(SqliteConnection connection) => connection.Open();

    public virtual SqliteDataReader Read(SqliteCommand command) => command.ExecuteReader();

    public virtual void Execute(SqliteCommand command) => command.ExecuteNonQuery();

    public virtual void Commit(SqliteTransaction transaction) => transaction.Commit();

    /// <summary>Runs the sync on the thread pool once the delay has passed.</summary>
    public virtual void SyncAfter(TimeSpan delay, Action sync) =>
        _ = Task.Delay(delay).ContinueWith(_ => sync(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    /// <summary>
    /// Folds the journal into the file and syncs both, as SQLite's close does without a word of its failure, and throws that failure.
    /// Another connection that holds the file leaves the fold to a later close.
    /// </summary>
    public virtual void FoldAtClose(SqliteConnection connection)
    {
        int result = raw.sqlite3_wal_checkpoint_v2(connection.Handle, "main", raw.SQLITE_CHECKPOINT_PASSIVE, out _, out _);
        if (result is not (raw.SQLITE_OK or raw.SQLITE_BUSY or raw.SQLITE_LOCKED))
            SqliteException.ThrowExceptionForRC(result, connection.Handle);
    }

    /// <summary>
    /// Takes the write lock for the transaction begun on the connection, waiting at most so long for another program that holds it,
    /// and throws SQLite's "database is locked" when it does not get it.
    /// </summary>
    public virtual void Lock(SqliteConnection connection, TimeSpan wait)
    {
        // The library's own commands retry a held lock for at least a second. SQLite called directly waits only as long as asked,
        // and a statement that changes nothing still takes the lock.
        _ = raw.sqlite3_busy_timeout(connection.Handle, (int)wait.TotalMilliseconds);
        try
        {
            SqliteException.ThrowExceptionForRC(raw.sqlite3_exec(connection.Handle, "DELETE FROM entries WHERE 0"), connection.Handle);
        }
        finally
        {
            _ = raw.sqlite3_busy_timeout(connection.Handle, 0);
        }
    }
}
