using System.Diagnostics.CodeAnalysis;
using Microsoft.Data.Sqlite;

namespace JadeTray.Services;

/// <summary>
/// A key-value store that reads from memory and writes through to SQLite. It never fails its caller: what cannot be written waits in
/// memory for the next try, and a damaged file is kept aside and replaced with whatever could be read of it.
/// </summary>
internal sealed partial class SqliteStore : IKeyValueStore, IDisposable
{
    /// <summary>How long a file that another program holds is left alone after a try, which never waits for it.</summary>
    internal static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(2);

    /// <summary>How long after a write its journal is synced: a crash of the system costs at most this much play.</summary>
    internal static readonly TimeSpan SyncDelay = TimeSpan.FromSeconds(2);

    private readonly PathName m_Name;
    private readonly Action<string> m_LogError;
    private readonly bool m_HasBeenUsed;
    private readonly StoreSteps m_Steps;
    private readonly Dictionary<string, object> m_Values = [];
    private readonly HashSet<string> m_Unwritten = [];
    private SqliteFile? m_File;
    private bool m_ClearUnwritten;
    private bool m_HasBeenRead;
    private bool m_IsFlushDue;
    private TimeSpan? m_RetryAt;
    private bool m_SyncAtOnce;
    private bool m_SyncFailing;

    // Why the last try failed, until one succeeds: while set, the store is in an outage.
    private Exception? m_LastFailure;
    private bool m_Disposed;

    public IReadOnlyCollection<string> Keys => m_Values.Keys;

    public bool DefersWrites { get; set; }

    /// <summary>What a player would miss of this store, named first, in this order, when changes are lost or written late.</summary>
    public IReadOnlyList<PlayerValue> PlayerValues { get; set; } = [];

    /// <summary>The deadline that the close waits until for a held file, read as the close begins; none for a store used alone.</summary>
    internal Func<CloseDeadline>? Closing { get; init; }

    /// <summary>Takes the line that ends an outage, which is no error.</summary>
    public Action<string> LogOutageEnd { get; init; } = _ => { };

    internal Exception? FailureBeforeRead => m_HasBeenRead ? null : m_LastFailure;

    private bool HasUnwritten => m_ClearUnwritten || m_Unwritten.Count > 0;

    private bool IsTryDue => m_RetryAt is not { } at || m_Steps.Now >= at;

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
        HearSyncs();

        // A file that was held is tried again once its time has come, whether or not anything has changed since.
        if ((m_IsFlushDue || (HasUnwritten && m_RetryAt is not null)) && IsTryDue)
        {
            m_IsFlushDue = false;
            Synchronize();
        }

        return !HasUnwritten;
    }

    internal void StartEmptyJournal() => m_File?.StartJournal(fold: false);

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

        // Tried whatever became of the last try: the other program may let go while the close waits, and a failing disk come back.
        if (HasUnwritten)
            Synchronize(Closing?.Invoke().Left ?? LineWriter.CloseWait);

        // An outage said once while the game ran does not tell the player that the close lost what followed it.
        if (HasUnwritten)
            m_LogError($"[Store] {m_Name} could not be written before closing: it loses {Describe(m_ClearUnwritten, m_Unwritten)}. {m_LastFailure?.Message}");

        HearSyncs();
        m_Disposed = true;
        if (m_File is null)
            return;

        try
        {
            m_File.Close();
            EndSyncOutage();
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            m_LogError($"[Store] {m_Name} {NotFolded(error)} {error.Message}");
        }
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
        HearSyncs();
        m_IsFlushDue = DefersWrites;
        return !DefersWrites && IsTryDue && Synchronize();
    }

    /// <param name="wait">How long the close waits for another program that holds the file; null for a try that never waits.</param>
    private bool Synchronize(TimeSpan? wait = null)
    {
        if (m_Disposed)
            return false;

        bool wasOutage = m_LastFailure is not null && m_HasBeenRead;
        (bool cleared, string[] waiting) = (m_ClearUnwritten, [.. m_Unwritten]);
        try
        {
            OpenAndWriteOrRescue(wait);

            // Otherwise the log's last word on the store would be that its changes wait.
            if (wasOutage)
            {
                string written = cleared || waiting.Length > 0 ? $": it wrote {Describe(cleared, waiting)}, which waited" : "";
                LogOutageEnd($"[Store] {m_Name} can be written again{written}.");
            }

            m_LastFailure = null;
            m_RetryAt = null;
            return true;
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            // One line for each outage: a full disk would otherwise log at every tap. A store that fails before its first read ends
            // the game's start, so no change waits for it then.
            bool held = IsHeld(error);
            if (m_LastFailure is null && held && m_HasBeenRead)
                m_LogError($"[Store] {m_Name} is held by another program; changes wait in memory and are tried again every {RetryAfter.TotalSeconds:0} s. {error.Message}");
            else if (m_LastFailure is null)
                m_LogError($"[Store] {m_Name} cannot be {Undone(error)}{(m_HasBeenRead ? "; changes wait for the next write" : "")}. {error.Message}");

            m_LastFailure = error;
            m_RetryAt = held ? m_Steps.Now + RetryAfter : null;

            // A held file is sound, and stays open for the next try; a failing one is opened afresh.
            if (!held)
                CloseFile();
            return false;
        }
    }

    // As the failure under it tells: SQLite's own words would name a missing table or damage where the system failed a sync or a read.
    private static string Undone(Exception error) => error is StorageFailure { Done: { } done } ? SystemCalls.Words(done).Done : "opened or written";

    private string Describe(bool cleared, IReadOnlyCollection<string> keys)
    {
        List<string> parts = [.. PlayerValues.Where(value => keys.Any(value.Keys.Contains)).Select(value => value.Words)];
        int others = keys.Count(key => !PlayerValues.Any(value => value.Keys.Contains(key)));
        if (others > 0)
            parts.Add($"{others} {(parts.Count > 0 ? "other " : "")}{(others == 1 ? "change" : "changes")}");

        string changes = parts.Count == 1 ? parts[0] : $"{string.Join(", ", parts[..^1])} and {parts[^1]}";
        return !cleared ? changes
            : keys.Count == 0 ? "the wipe of every value"
            : $"the wipe of every value and, after it, {changes}";
    }

    // The journal is synced on another thread; what came of it is heard here, on the store's own, once for each sync.
    private void HearSyncs()
    {
        if (m_Disposed || m_File is null || !m_File.TryTakeSyncEnd(out Exception? failure))
            return;

        if (failure is null)
        {
            EndSyncOutage();
            return;
        }

        if (!m_SyncFailing)
        {
            m_LogError(
                $"[Store] {m_Name} cannot be synced to the disk; what it holds survives the game's end but not a crash of the system, " +
                $"and the sync is tried again every {RetryAfter.TotalSeconds:0} s. {failure.Message}");
        }

        m_SyncFailing = true;
        m_File.Sync(RetryAfter);
    }

    // A sync that reached the disk, or a close that folded the journal and synced both, ends an outage of the syncs.
    private void EndSyncOutage()
    {
        if (m_SyncFailing)
            LogOutageEnd($"[Store] {m_Name} is synced to the disk again.");
        m_SyncFailing = false;
    }

    private void CloseFile()
    {
        m_File?.Dispose();
        m_File = null;
    }

    // The fold syncs the journal before it writes into the file, so only a failed sync of the journal, or a step not told, may leave
    // the journal short of the disk; the journal and its index are removed only once all of it is in the file.
    private static string NotFolded(Exception error) => (error as StorageFailure) switch
    {
        { Done: SystemCalls.Call.SqliteRemove } when IsJournal(error) => "could not remove its journal, folded into its file, before closing, which loses nothing:",
        { Done: SystemCalls.Call.SqliteRemove } => "could not remove its index, whose journal is folded into its file, before closing, which loses nothing:",
        { Done: SystemCalls.Call.SqliteSync } when IsJournal(error) => "could not be synced to the disk before closing: a crash of the system may lose what it holds.",
        { Done: SystemCalls.Call.SqliteSync } => "could not sync its file to the disk before closing; the journal keeps what it holds.",
        { Done: SystemCalls.Call.SqliteWrite } => "could not write its journal into its file before closing; the journal keeps what it holds.",
        { Done: SystemCalls.Call.SqliteTruncate } => "could not cut its file to its length as it folded its journal into it before closing; the journal keeps what it holds.",
        { Done: SystemCalls.Call.SqliteRead } => "could not read its journal to fold it into its file before closing; the journal keeps what it holds.",
        _ => "could not fold its journal into its file before closing: a crash of the system may lose what it holds.",
    };

    private static bool IsJournal(Exception error) => error is StorageFailure failure && failure.File.EndsWith("-wal", StringComparison.Ordinal);
}
