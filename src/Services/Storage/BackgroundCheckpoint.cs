using Microsoft.Data.Sqlite;

namespace JadeTray.Services;

/// <summary>
/// Folds a file's write-ahead journal back into it on another thread. Left to SQLite, that would happen inside some save on the main
/// thread, which would then wait for the disk. SQLite's own folding remains as the fallback.
/// </summary>
/// <remarks>
/// The journal's size on disk is its true length, since the file is opened with a journal size limit of 0: SQLite cuts the journal
/// back whenever it starts it again. An estimate from the values written falls far short, as each save of a long text also rewrites
/// the pages around it.
/// </remarks>
internal sealed class BackgroundCheckpoint(string connectionString, string databasePath) : IDisposable
{
    /// <summary>A quarter of the thousand pages of 4 KB at which SQLite steps in.</summary>
    private const long FoldAfterBytes = 1 << 20;

    private readonly FileInfo m_Journal = new(databasePath + "-wal");
    private Task m_Folding = Task.CompletedTask;

    public void StartIfDue()
    {
        if (!m_Folding.IsCompleted || JournalBytes() < FoldAfterBytes)
            return;

        m_Folding = Task.Run(Fold);
    }

    public void Dispose() => m_Folding.Wait();

    private long JournalBytes()
    {
        m_Journal.Refresh();
        return m_Journal.Exists ? m_Journal.Length : 0;
    }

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
