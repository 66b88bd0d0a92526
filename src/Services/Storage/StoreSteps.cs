using Microsoft.Data.Sqlite;

namespace JadeTray.Services;

/// <summary>
/// Every step by which a store reads or changes its files: each move and deletion, each read of a journal, and each SQLite call.
/// A test lays its own steps under a store to end it, to run out of room or to fail a read at any one of them.
/// </summary>
internal class StoreSteps
{
    public static readonly StoreSteps Real = new();

    /// <summary>Gives a file, a folder, a link or a pipe another name in the same folder, never in place of something there.</summary>
    public virtual void Move(string from, string to) => DataFolderPaths.MoveUnopened(from, to);

    /// <summary>Removes whatever lies at the path without opening it: a file, a link, a pipe, or a folder with all it holds.</summary>
    public virtual void Delete(string path)
    {
        if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
            Directory.Delete(path, recursive: true);
        else
            File.Delete(path);
    }

    /// <inheritdoc cref="RegularFile.ReadAllBytes"/>
    public virtual byte[] ReadFile(string path, int maxBytes) => RegularFile.ReadAllBytes(path, maxBytes);

    public virtual void Open(SqliteConnection connection) => connection.Open();

    public virtual SqliteDataReader Read(SqliteCommand command) => command.ExecuteReader();

    public virtual void Execute(SqliteCommand command) => command.ExecuteNonQuery();

    public virtual void Commit(SqliteTransaction transaction) => transaction.Commit();
}
