using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace JadeTray.Services.Tests;

/// <summary>
/// A store's file steps, counted, that end the process at one of them as a kill would, or run out of room from one of them on.
/// </summary>
internal sealed class FailingSteps : StoreSteps
{
    private const int NoCheckpointOnClose = 1006;
    private const int NoSpaceOnDevice = 28;
    private const int Full = 13;
    private const int ReadOnly = 8;

    private readonly List<SqliteConnection> m_Opened = [];
    private bool m_Killed;

    /// <summary>How many steps have been taken or tried.</summary>
    public int Taken { get; private set; }

    /// <summary>The step at which the process ends: neither it nor any after it runs.</summary>
    public int? KillAt { get; init; }

    /// <summary>The first step that finds no room on the disk, like every step after it, until this is set back to null.</summary>
    public int? NoRoomFrom { get; set; }

    /// <summary>The first step that may not write, like every step after it.</summary>
    public int? NoRightsFrom { get; init; }

    public override void Move(string from, string to) => Take(isSqlite: false, () => base.Move(from, to));

    public override void Delete(string path) => Take(isSqlite: false, () => base.Delete(path));

    public override void Open(SqliteConnection connection) => Take(isSqlite: true, () =>
    {
        base.Open(connection);
        m_Opened.Add(connection);
    });

    public override void Execute(SqliteCommand command) => Take(isSqlite: true, () => base.Execute(command));

    public override void Commit(SqliteTransaction transaction) => Take(isSqlite: true, () => base.Commit(transaction));

    private void Take(bool isSqlite, Action step)
    {
        Taken++;
        if (m_Killed || Taken == KillAt)
        {
            m_Killed = true;
            throw new KilledException();
        }

        if (Taken >= NoRoomFrom)
        {
            throw isSqlite
                ? new SqliteException("SQLite Error 13: 'database or disk is full'.", Full)
                : new IOException("No space left on device", NoSpaceOnDevice);
        }

        if (Taken >= NoRightsFrom)
        {
            throw isSqlite
                ? new SqliteException("SQLite Error 8: 'attempt to write a readonly database'.", ReadOnly)
                : new UnauthorizedAccessException("Access to the path is denied.");
        }

        step();
    }

    /// <summary>Closes what the ended process still had open, as its end would: without SQLite folding its journal on the way out.</summary>
    public void CloseWhatWasLeftOpen()
    {
        foreach (SqliteConnection connection in m_Opened.Where(connection => connection.State == System.Data.ConnectionState.Open))
        {
            _ = raw.sqlite3_db_config(connection.Handle, NoCheckpointOnClose, 1, out _);
            connection.Dispose();
        }

        m_Opened.Clear();
    }
}

/// <summary>The process ended at a step; nothing catches it.</summary>
internal sealed class KilledException : Exception;
