using System.Diagnostics.CodeAnalysis;
using Microsoft.Data.Sqlite;

namespace JadeTray.Services;

/// <summary>
/// A key-value store that reads from memory and writes through to SQLite. It never fails its caller: what cannot be written
/// waits for the next write, and a damaged file is kept aside and replaced with whatever could be read of it. Its start, from
/// what an earlier one left to its first read, is in SqliteStore.Start.cs.
/// </summary>
public sealed partial class SqliteStore : IKeyValueStore, IDisposable
{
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
    private Exception? m_LastFailure;
    private bool m_Disposed;

    public IReadOnlyCollection<string> Keys => m_Values.Keys;

    public bool DefersWrites { get; set; }

    /// <summary>Why the file could not be opened and read, while it has not been.</summary>
    internal Exception? FailureBeforeRead => m_HasBeenRead ? null : m_LastFailure;

    private bool HasUnwritten => m_ClearUnwritten || m_Unwritten.Count > 0;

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
        if (m_IsFlushDue)
        {
            m_IsFlushDue = false;
            Synchronize();
        }

        return !HasUnwritten;
    }

    public void Dispose()
    {
        if (HasUnwritten)
            Synchronize();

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
        return !DefersWrites && Synchronize();
    }

    private bool Synchronize()
    {
        if (m_Disposed)
            return false;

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
            return true;
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            // One line for each outage: a full disk would otherwise log at every tap.
            if (!m_Failing)
                m_LogError($"[Store] {m_Path} cannot be opened or written; changes wait for the next write. {error.Message}");

            m_Failing = true;
            m_LastFailure = error;
            CloseFile();
            return false;
        }
    }

    private void OpenAndWrite()
    {
        if (m_File is null)
            Open();

        if (!HasUnwritten)
            return;

        m_File.Write(m_ClearUnwritten, m_Unwritten.Select(key => (key, m_Values.GetValueOrDefault(key))));
        m_ClearUnwritten = false;
        m_Unwritten.Clear();
    }

    private void CloseFile()
    {
        m_File?.Dispose();
        m_File = null;
    }
}
