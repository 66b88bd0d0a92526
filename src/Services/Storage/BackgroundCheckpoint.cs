using Microsoft.Data.Sqlite;

namespace JadeTray.Services;

/// <summary>
/// Folds a file's write-ahead journal back into it on another thread. Left to SQLite, that would happen inside some save on the main
/// thread, which would then wait for the disk. SQLite's own folding remains as the fallback.
/// </summary>
internal sealed class BackgroundCheckpoint(string connectionString) : IDisposable
{
    /// <summary>Well short of the thousand pages at which SQLite steps in.</summary>
    private const int FoldAfterBytes = 1 << 20;

    private const int PageBytes = 4096;

    private Task m_Folding = Task.CompletedTask;
    private long m_Written;

    public void Count(object? value) => m_Written += PageBytes + (value is string text ? text.Length : 0);

    public void StartIfDue()
    {
        if (m_Written < FoldAfterBytes || !m_Folding.IsCompleted)
            return;

        m_Written = 0;
        m_Folding = Task.Run(Fold);
    }

    public void Dispose() => m_Folding.Wait();

    private void Fold()
    {
        try
        {
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            command.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // The journal still holds everything, and a lasting fault reaches the caller of the next save.
        }
    }
}
