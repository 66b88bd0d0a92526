using System.Diagnostics.CodeAnalysis;
using Microsoft.Data.Sqlite;

namespace JadeTray.Services;

/// <summary>
/// A key-value store that reads from memory and writes through to SQLite. It never fails its caller: what cannot be written
/// waits in memory for the next try, and a damaged file is kept aside and replaced with whatever could be read of it.
/// </summary>
public sealed class SqliteStore : IKeyValueStore, IDisposable
{
    /// <summary>
    /// How long a file that another program holds is left alone after a try. A try never waits for the other program: the frame goes
    /// on, and the changes wait in memory. A file that fails does so at once, and is tried again with the next change.
    /// </summary>
    internal static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(2);

    /// <summary>
    /// How long a close waits for a file that another program holds. Both stores, waited on in turn, close well within the ten
    /// seconds after which a close is taken to be hung.
    /// </summary>
    internal static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(3);

    /// <summary>
    /// How long after a write its journal is synced to the disk: a crash of the system costs at most this much play, and a burst of
    /// taps is synced once.
    /// </summary>
    internal static readonly TimeSpan SyncDelay = TimeSpan.FromSeconds(2);

    private readonly string m_Path;
    private readonly Action<string> m_LogError;
    private readonly bool m_HasBeenUsed;
    private readonly StoreSteps m_Steps;
    private readonly Dictionary<string, object> m_Values = [];
    private readonly HashSet<string> m_Unwritten = [];
    private SqliteFile? m_File;
    private bool m_ClearUnwritten;
    private bool m_HasBeenRead;
    private bool m_IsFlushDue;
    private bool m_Failing;
    private TimeSpan? m_RetryAt;
    private TimeSpan m_Wait;
    private bool m_SyncAtOnce;
    private Exception? m_LastFailure;
    private bool m_Disposed;

    /// <param name="path">The file.</param>
    /// <param name="logError">Hears each damage and outage once.</param>
    /// <param name="hasBeenUsed">Whether the store has been used where it lies, so that an empty file there can only be damage.</param>
    public SqliteStore(string path, Action<string> logError, bool hasBeenUsed = false)
        : this(path, logError, hasBeenUsed, StoreSteps.Real)
    {
    }

    internal SqliteStore(string path, Action<string> logError, bool hasBeenUsed, StoreSteps steps)
    {
        m_Path = path;
        m_Steps = steps;
        m_LogError = logError;
        m_HasBeenUsed = hasBeenUsed;
        Synchronize();
    }

    public IReadOnlyCollection<string> Keys => m_Values.Keys;

    public bool DefersWrites { get; set; }

    /// <summary>Why the file could not be opened and read, while it has not been.</summary>
    internal Exception? FailureBeforeRead => m_HasBeenRead ? null : m_LastFailure;

    private bool HasUnwritten => m_ClearUnwritten || m_Unwritten.Count > 0;

    private bool IsTryDue => m_RetryAt is not { } at || m_Steps.Now >= at;

    public bool HasKey(string key) => m_Values.ContainsKey(key);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(string key, string? defaultValue = "") => m_Values.GetValueOrDefault(key) as string ?? defaultValue;

    public long GetLong(string key, long defaultValue = 0) => m_Values.GetValueOrDefault(key) switch
    {
        long whole => whole,
        double real when !double.IsNaN(real) => long.CreateSaturating(real),
        _ => defaultValue,
    };

    public double GetDouble(string key, double defaultValue = 0) => m_Values.GetValueOrDefault(key) switch
    {
        double real => real,
        long whole => whole,
        _ => defaultValue,
    };

    public bool SetString(string key, string value) => Set(key, value);

    public bool SetLong(string key, long value) => Set(key, value);

    public bool SetDouble(string key, double value) => Set(key, value);

    public bool Remove(string key)
    {
        m_Values.Remove(key);
        m_Unwritten.Add(key);
        return WriteOrDefer();
    }

    public bool Clear()
    {
        m_Values.Clear();
        m_Unwritten.Clear();
        m_ClearUnwritten = true;
        return WriteOrDefer();
    }

    public bool Flush()
    {
        // A file that was held is tried again once its time has come, whether or not anything has changed since.
        if ((m_IsFlushDue || (HasUnwritten && m_RetryAt is not null)) && IsTryDue)
        {
            m_IsFlushDue = false;
            Synchronize();
        }

        return !HasUnwritten;
    }

    public void Sync()
    {
        if (HasUnwritten)
            m_SyncAtOnce = true;
        else
            m_File?.Sync(TimeSpan.Zero);
    }

    public void Dispose()
    {
        if (m_Disposed)
            return;

        // A try now, whatever became of the last: the other program may let go while the close waits, and a failing disk may have
        // come back.
        if (HasUnwritten)
            Synchronize(CloseWait);

        // An outage said once while the game ran does not tell the player that the close lost what followed it.
        if (HasUnwritten)
            m_LogError($"[Store] {m_Path} could not be written before closing: {DescribeUnwritten()}. {m_LastFailure?.Message}");

        CloseFile();
        m_Disposed = true;
    }

    private bool Set(string key, object value)
    {
        if (!value.Equals(m_Values.GetValueOrDefault(key)))
        {
            m_Values[key] = value;
            m_Unwritten.Add(key);
        }

        return WriteOrDefer();
    }

    private bool WriteOrDefer()
    {
        m_IsFlushDue = DefersWrites;
        return !DefersWrites && IsTryDue && Synchronize();
    }

    /// <param name="wait">How long to wait for another program that holds the file.</param>
    private bool Synchronize(TimeSpan wait = default)
    {
        if (m_Disposed)
            return false;

        m_Wait = wait;
        try
        {
            try
            {
                OpenAndWrite();
            }
            catch (SqliteException error) when (SqliteFile.IsDamage(error))
            {
                ReplaceDamagedFile(error);
            }

            m_Failing = false;
            m_RetryAt = null;
            return true;
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            // One line for each outage: a full disk would otherwise log at every tap.
            bool held = SqliteFile.IsHeld(error);
            if (!m_Failing)
            {
                m_LogError(held
                    ? $"[Store] {m_Path} is held by another program; changes wait in memory and are tried again every {RetryAfter.TotalSeconds:0} s. {error.Message}"
                    : $"[Store] {m_Path} cannot be opened or written; changes wait for the next write. {error.Message}");
            }

            m_Failing = true;
            m_LastFailure = error;
            m_RetryAt = held ? m_Steps.Now + RetryAfter : null;

            // A held file is sound, and stays open for the next try; a failing one is opened afresh.
            if (!held)
                CloseFile();
            return false;
        }
    }

    private string DescribeUnwritten()
    {
        const int Named = 8;
        string[] keys = [.. m_Unwritten.Order(StringComparer.Ordinal)];
        string names = string.Join(", ", keys.Take(Named)) + (keys.Length > Named ? $" and {keys.Length - Named} more" : "");
        string changes = keys.Length == 1 ? $"1 change is lost ({names})" : $"{keys.Length} changes are lost ({names})";
        return !m_ClearUnwritten ? changes
            : keys.Length == 0 ? "the wipe of every value is lost"
            : $"the wipe of every value, and after it {changes}";
    }

    private void OpenAndWrite()
    {
        if (m_File is null)
        {
            if (!m_HasBeenRead)
                MendBeforeOpening();

            m_File = new SqliteFile(m_Path, m_Steps);
            if (!m_HasBeenRead)
                KeepWhatWouldBeLost(m_File);
            if (!m_ClearUnwritten)
                Load(m_File);
            m_HasBeenRead = true;
        }

        if (!HasUnwritten)
            return;

        m_File.Write(m_ClearUnwritten, m_Unwritten.Select(key => (key, m_Values.GetValueOrDefault(key))), m_Wait);
        m_ClearUnwritten = false;
        m_Unwritten.Clear();
        m_File.Sync(m_SyncAtOnce ? TimeSpan.Zero : SyncDelay);
        m_SyncAtOnce = false;
    }

    // Each step leaves what it works on whole on disk, so that a start which ends midway, for whatever reason, is taken up again by
    // the next one from what it left.
    private void MendBeforeOpening()
    {
        if (SqliteFile.FindUnfinishedRescue(m_Path) is { } unfinished)
        {
            SqliteFile.FinishRescue(m_Path, unfinished, m_Steps);
            m_LogError($"[Store] {m_Path} is damaged and was kept as {unfinished}; what was rescued of it was put in its place.");
        }

        if (WhatOpeningWouldLose() is { } cause)
            RescueFromJournal(cause);

        // SQLite opens the journal and its index by itself, and would wait on a pipe there, fail on a folder or write through a link.
        if (SqliteFile.IsOtherKind(m_Path + "-wal"))
        {
            string aside = SqliteFile.MoveAside(m_Path, "-wal", m_Steps);
            m_LogError($"[Store] {m_Path} has a journal that is no regular file; it was kept as {aside}-wal.");
        }

        // The index holds nothing that the journal does not, and SQLite builds it again.
        if (SqliteFile.IsOtherKind(m_Path + "-shm"))
            m_Steps.Delete(m_Path + "-shm");
    }

    // A game that could not read its saves took the player for a new one, and what it has saved since would wipe out their progress.
    private void KeepWhatWouldBeLost(SqliteFile file)
    {
        if (HasUnwritten && file.ReadAll().Any(entry => m_ClearUnwritten || m_Unwritten.Contains(entry.Key)))
            m_LogError($"[Store] {m_Path} opened late, and newer values replace some of its own. It was copied to {file.CopyAside()}.");
    }

    // A crash can leave the file with no bytes, and a person can delete it. SQLite would take either for a new database and delete
    // the journal beside it, and the game would quietly take the player for a new one. A journal that was never folded into the file
    // still holds all of it. A folder with neither is a new install. Something other than a file there cannot be opened at all.
    private string? WhatOpeningWouldLose()
    {
        if (SqliteFile.HasJournal(m_Path))
        {
            if (SqliteFile.IsMissing(m_Path))
                return "It was missing beside its journal.";
            if (SqliteFile.IsEmpty(m_Path))
                return "It was empty beside its journal.";
        }

        if (SqliteFile.IsOtherKind(m_Path))
            return "It was no regular file.";

        return m_HasBeenUsed && SqliteFile.IsEmpty(m_Path) ? "It was empty where it has been used." : null;
    }

    // Nothing is moved before the rescue is on disk beside it, under a name that says where the damaged file is to be kept.
    private void RescueFromJournal(string cause)
    {
        string aside = SqliteFile.UnusedName(m_Path, "damaged");
        string? failure = null;
        List<KeyValuePair<string, object>> rescued =
            m_ClearUnwritten ? [] : SqliteFile.RescueFromJournal(m_Path + "-wal", out failure);
        SqliteFile.WriteRescue(aside, rescued, m_Steps);
        SqliteFile.FinishRescue(m_Path, aside, m_Steps);

        // The journal that could not be read now lies under the name that the line gives.
        string unread = failure is null ? "" : $" Its journal cannot be read: {failure.Replace(m_Path + "-wal", aside + "-wal")}";
        m_LogError($"[Store] {m_Path} is damaged and was kept as {aside}; {rescued.Count} values were rescued. {cause}{unread}");
    }

    private void Load(SqliteFile file)
    {
        foreach ((string key, object value) in file.ReadAll())
        {
            if (!m_Unwritten.Contains(key))
                m_Values[key] = value;
        }
    }

    private void ReplaceDamagedFile(SqliteException error)
    {
        CloseFile();
        string aside = SqliteFile.UnusedName(m_Path, "damaged");
        SqliteFile.WriteRescue(aside, m_Values, m_Steps);
        SqliteFile.FinishRescue(m_Path, aside, m_Steps);
        m_LogError($"[Store] {m_Path} is damaged and was kept as {aside}; {m_Values.Count} values were rescued. {error.Message}");
        OpenAndWrite();
    }

    private void CloseFile()
    {
        m_File?.Dispose();
        m_File = null;
    }
}
