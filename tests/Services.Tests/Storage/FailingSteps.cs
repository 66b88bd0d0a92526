using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace JadeTray.Services.Tests;

/// <summary>
/// A store's file steps, counted, that end the process at one of them as a kill would, run out of room from one of them on, or
/// fail one read as a disk error would.
/// </summary>
internal sealed class FailingSteps : StoreSteps
{
    private readonly List<SqliteConnection> m_Opened = [];
    private bool m_Killed;
    private bool m_Unreadable;

    /// <summary>How many steps have been taken or tried.</summary>
    public int Taken => Kinds.Count;

    /// <summary>Whether each step taken or tried, in order, read or changed the files.</summary>
    public List<StepKind> Kinds { get; } = [];

    /// <summary>The step at which the process ends: neither it nor any after it runs.</summary>
    public int? KillAt { get; init; }

    /// <summary>The first step that finds no room on the disk, like every step after it, until this is set back to null.</summary>
    public int? NoRoomFrom { get; set; }

    /// <summary>The first step after <see cref="NoRoomFrom"/> that finds room again, as when another program frees some.</summary>
    public int? RoomAgainAt { get; init; }

    /// <summary>The first step that may not write, like every step after it.</summary>
    public int? NoRightsFrom { get; init; }

    /// <summary>The one step, a read, that fails with an error of input or output, as a bad sector does; the steps after it work.</summary>
    public int? ReadErrorAt { get; init; }

    /// <summary>
    /// A part of a store that may not be read, or whose sectors have all gone bad: every read of it fails with the read error, and
    /// so does every step of SQLite from the open of its store on.
    /// </summary>
    public string? UnreadableFile { get; init; }

    /// <summary>What the read error is; by default one of input or output.</summary>
    public Func<Exception>? ReadError { get; init; }

    /// <summary>What a read through SQLite fails with instead, where SQLite names the fault otherwise: a file it may not read is one it cannot open.</summary>
    public Func<Exception>? SqliteReadError { get; init; }

    public override void Move(PathName from, PathName to) => Take(StepKind.Change, isSqlite: false, () => base.Move(from, to));

    public override void Remove(PathName path) => Take(StepKind.Change, isSqlite: false, () => base.Remove(path));

    public override void CopyInPlace(PathName path) => Take(StepKind.Change, isSqlite: false, () => base.CopyInPlace(path));

    public override byte[] ReadFile(PathName path, int maxBytes)
    {
        byte[] content = [];
        Take(StepKind.ReadFile, isSqlite: false, () => content = base.ReadFile(path, maxBytes), unreadable: path.Path == UnreadableFile);
        return content;
    }

    public override void Open(SqliteConnection connection)
    {
        m_Unreadable |= SqliteNames.Parts.Any(part => connection.DataSource + part == UnreadableFile);
        Take(StepKind.Change, isSqlite: true, () =>
        {
            base.Open(connection);
            m_Opened.Add(connection);
        });
    }

    public override SqliteDataReader Read(SqliteCommand command)
    {
        SqliteDataReader? reader = null;
        Take(StepKind.Read, isSqlite: true, () => reader = base.Read(command));
        return reader!;
    }

    public override void Execute(SqliteCommand command) => Take(StepKind.Change, isSqlite: true, () => base.Execute(command));

    public override void Commit(SqliteTransaction transaction) => Take(StepKind.Change, isSqlite: true, () => base.Commit(transaction));

    private void Take(StepKind kind, bool isSqlite, Action step, bool unreadable = false)
    {
        Kinds.Add(kind);
        if (m_Killed || Taken == KillAt)
        {
            m_Killed = true;
            throw new KilledException();
        }

        unreadable |= isSqlite && m_Unreadable;
        if (kind != StepKind.Change || unreadable)
        {
            if (Taken == ReadErrorAt || unreadable)
            {
                throw (isSqlite ? SqliteReadError ?? ReadError : ReadError)?.Invoke() ?? (isSqlite
                    ? new SqliteException("SQLite Error 10: 'disk I/O error'.", raw.SQLITE_IOERR)
                    : new IOException("Input/output error", SystemErrors.InputOutput));
            }

            // A disk without room, or a folder that may not be written, still reads.
            step();
            return;
        }

        if (Taken >= NoRoomFrom && !(Taken >= RoomAgainAt))
        {
            throw isSqlite
                ? new SqliteException("SQLite Error 13: 'database or disk is full'.", raw.SQLITE_FULL)
                : new IOException("No space left on device", SystemErrors.NoSpaceOnDevice);
        }

        if (Taken >= NoRightsFrom)
        {
            throw isSqlite
                ? new SqliteException("SQLite Error 8: 'attempt to write a readonly database'.", raw.SQLITE_READONLY)
                : new UnauthorizedAccessException("Access to the path is denied.");
        }

        step();
    }

    /// <summary>Closes what the ended process still had open, as its end would: without SQLite folding its journal on the way out.</summary>
    public void CloseWhatWasLeftOpen()
    {
        foreach (SqliteConnection connection in m_Opened.Where(connection => connection.State == System.Data.ConnectionState.Open))
        {
            _ = raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
            connection.Dispose();
        }

        m_Opened.Clear();
    }
}

/// <summary>What a step does to the files: reads a file itself, reads through SQLite, or may change them (an open may make one).</summary>
internal enum StepKind
{
    ReadFile,
    Read,
    Change,
}

/// <summary>The process ended at a step; nothing catches it.</summary>
internal sealed class KilledException : Exception;
