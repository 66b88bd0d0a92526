using Microsoft.Data.Sqlite;

namespace JadeTray.Services;

/// <summary>One SQLite file of entries whose values are texts, longs or doubles. Every failure reaches the caller.</summary>
internal sealed class SqliteFile : IDisposable
{
    private const int Corrupt = 11;
    private const int NotADatabase = 26;

    // Writes run on the main thread, and the folder is ours alone: whoever else holds the file is not worth a long wait.
    private const int BusyTimeoutSeconds = 1;

    // The journal, its index and the file itself, in the order in which they are moved.
    private static readonly string[] s_Parts = ["-wal", "-shm", ""];

    private readonly SqliteConnection m_Connection;
    private readonly BackgroundCheckpoint m_Checkpoint;

    public SqliteFile(string path)
    {
        var options = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = BusyTimeoutSeconds };
        m_Connection = new SqliteConnection(options.ToString());
        m_Checkpoint = new BackgroundCheckpoint(options.ToString(), path);
        try
        {
            m_Connection.Open();
            Execute("""
                PRAGMA synchronous = NORMAL;
                PRAGMA journal_mode = WAL;
                PRAGMA journal_size_limit = 0;
                CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, value);
                """);
        }
        catch
        {
            m_Connection.Dispose();
            throw;
        }
    }

    public static bool IsDamage(Exception error) => error is SqliteException { SqliteErrorCode: Corrupt or NotADatabase };

    /// <summary>A file of no bytes, which SQLite would open as a new database, deleting the journal beside it.</summary>
    public static bool IsEmpty(string path) => new FileInfo(path) is { Exists: true, Length: 0 };

    /// <summary>Nothing at all lies at the path, which SQLite would take for a new database, as it does an empty file.</summary>
    public static bool IsMissing(string path) => !Path.Exists(path);

    /// <summary>Something lies where the journal goes, of whatever kind.</summary>
    public static bool HasJournal(string path) => Path.Exists(path + "-wal");

    /// <summary>
    /// The entries of a file that has lost its pages, read from its journal alone: none unless the journal holds every page and
    /// the database that they make passes SQLite's check.
    /// </summary>
    /// <param name="failure">Why the journal could not be read, if it could not.</param>
    public static List<KeyValuePair<string, object>> RescueFromJournal(string path, out string? failure)
    {
        failure = null;
        string rebuilt = path + ".rebuilt";
        try
        {
            if (!HasJournal(path) || JournalImage.Read(path + "-wal") is not { } image)
                return [];

            // Marked as a file without a journal, so that it opens read-only on its own.
            image[18] = image[19] = 1;

            // Only a file is opened in its place, for a named pipe would wait for a reader; deleting takes any other kind unopened.
            if (RegularFile.IsOtherKind(rebuilt))
                File.Delete(rebuilt);
            File.WriteAllBytes(rebuilt, image);
            var options = new SqliteConnectionStringBuilder { DataSource = rebuilt, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
            using var connection = new SqliteConnection(options.ToString());
            connection.Open();
            using SqliteCommand check = connection.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            if (check.ExecuteScalar() as string != "ok")
                return [];

            return [.. ReadAll(connection)];
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            failure = error.Message;
            return [];
        }
        finally
        {
            File.Delete(rebuilt);
        }
    }

    /// <summary>
    /// Moves a closed file, its journal and its index, whichever of them are there, to a name that no earlier damaged copy has, and
    /// answers that name.
    /// </summary>
    public static string MoveAside(string path)
    {
        string aside = UnusedName(path, "damaged");
        foreach (string part in s_Parts)
        {
            // Neither move replaces what is already there.
            if (Directory.Exists(path + part))
                Directory.Move(path + part, aside + part);
            else if (Path.Exists(path + part))
                File.Move(path + part, aside + part, overwrite: false);
        }

        return aside;
    }

    /// <summary>Copies the entries to a new file beside this one, and answers its name.</summary>
    public string CopyAside()
    {
        string aside = UnusedName(m_Connection.DataSource, "superseded");
        Execute("VACUUM INTO $path", new SqliteParameter("$path", aside));
        return aside;
    }

    public IEnumerable<KeyValuePair<string, object>> ReadAll() => ReadAll(m_Connection);

    private static IEnumerable<KeyValuePair<string, object>> ReadAll(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM entries WHERE key IS NOT NULL";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
            yield return new(reader.GetString(0), reader.IsDBNull(1) ? double.NaN : reader.GetValue(1));
    }

    /// <summary>Applies all of the changes or none. A null value removes its key.</summary>
    public void Write(bool clearFirst, IEnumerable<(string Key, object? Value)> changes)
    {
        using SqliteTransaction transaction = m_Connection.BeginTransaction();
        if (clearFirst)
            Execute("DELETE FROM entries");

        foreach ((string key, object? value) in changes)
        {
            if (value is null)
            {
                Execute("DELETE FROM entries WHERE key = $key", new SqliteParameter("$key", key));
                continue;
            }

            // SQLite has no NaN; NULL stands for it.
            Execute(
                "INSERT INTO entries VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
                new SqliteParameter("$key", key),
                new SqliteParameter("$value", value is double.NaN ? DBNull.Value : value));
        }

        transaction.Commit();
        m_Checkpoint.StartIfDue();
    }

    public void Dispose()
    {
        m_Checkpoint.Dispose();
        m_Connection.Dispose();
    }

    // A journal or an index kept aside without its file still holds the name.
    private static string UnusedName(string path, string mark) => Enumerable.Range(1, int.MaxValue)
        .Select(number => $"{path}.{mark}-{number}")
        .First(name => !s_Parts.Any(part => Path.Exists(name + part)));

    private void Execute(string sql, params SqliteParameter[] parameters)
    {
        using SqliteCommand command = m_Connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddRange(parameters);
        command.ExecuteNonQuery();
    }
}
