using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace JadeTray.Services;

/// <summary>
/// Every step by which a store reads or changes its files: each move and removal, each read of a journal, and each SQLite call. A test
/// lays its own steps under a store to end it, to run out of room or to fail a read at any one of them.
/// </summary>
internal class StoreSteps
{
    public static readonly StoreSteps Real = new();

    /// <summary>A time that only goes forward, which spaces the tries of a held file.</summary>
    public virtual TimeSpan Now => TimeSpan.FromMilliseconds(Environment.TickCount64);

    public virtual void Move(PathName from, PathName to) => SystemCalls.Current.Rename(from, to, replace: false);

    public virtual void Remove(PathName path) => DataFile.Remove(path);

    /// <summary>Puts a copy of the regular file in its place, so that the name has a file of its own.</summary>
    public virtual void CopyInPlace(PathName path) => DataFile.Write(path, copy =>
    {
        using Stream file = RegularFile.OpenRead(path, int.MaxValue);
        file.CopyTo(copy);
    });

    public virtual byte[] ReadFile(PathName path, int maxBytes) => RegularFile.ReadAllBytes(path, maxBytes);

    public virtual void Open(SqliteConnection connection) => connection.Open();

    public virtual SqliteDataReader Read(SqliteCommand command) => command.ExecuteReader();

    public virtual void Execute(SqliteCommand command) => command.ExecuteNonQuery();

    public virtual void Commit(SqliteTransaction transaction) => transaction.Commit();

    public virtual void SyncAfter(TimeSpan delay, Action sync) =>
        _ = Task.Delay(delay).ContinueWith(_ => sync(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    /// <summary>Takes the write lock for the transaction begun, waiting at most so long, and throws SQLite's "database is locked".</summary>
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
