using Microsoft.Data.Sqlite;

namespace JadeTray.Services.Tests;

/// <summary>
/// A store's steps on a clock of the test's: each wait for a held lock is spent on that clock instead of in real time, and each sync
/// that the store asks for waits until the test runs it.
/// </summary>
internal sealed class HeldSteps : StoreSteps
{
    private TimeSpan m_Now;

    /// <summary>Read for the store's time when set; otherwise the steps' own time, which only the waits move.</summary>
    public Func<TimeSpan>? Clock { get; init; }

    /// <summary>Hears each wait that a try asks for, before the lock is tried without waiting: the test's clock moves by it.</summary>
    public Action<TimeSpan>? Waiting { get; set; }

    /// <summary>Every wait asked for, in order, one for each try of the lock.</summary>
    public List<TimeSpan> Waits { get; } = [];

    /// <summary>The delay of every sync asked for, in order.</summary>
    public List<TimeSpan> Syncs { get; } = [];

    /// <summary>The syncs asked for and not yet run.</summary>
    public Queue<Action> DueSyncs { get; } = [];

    public override TimeSpan Now => Clock?.Invoke() ?? m_Now;

    public override void Lock(SqliteConnection connection, TimeSpan wait)
    {
        Waits.Add(wait);
        m_Now += wait;
        Waiting?.Invoke(wait);
        base.Lock(connection, TimeSpan.Zero);
    }

    public override void SyncAfter(TimeSpan delay, Action sync)
    {
        Syncs.Add(delay);
        DueSyncs.Enqueue(sync);
    }

    public void RunSyncs()
    {
        while (DueSyncs.TryDequeue(out Action? sync))
            sync();
    }

    /// <summary>Lets time pass without a try.</summary>
    public void Advance(TimeSpan span) => m_Now += span;
}

/// <summary>Another program that holds a store's write lock, as <c>BEGIN EXCLUSIVE</c> in a second connection does, until it lets go.</summary>
internal sealed class Neighbour : IDisposable
{
    private readonly SqliteConnection m_Connection;

    public Neighbour(string path)
    {
        m_Connection = new SqliteConnection($"Data Source={path};Pooling=False");
        m_Connection.Open();
        Execute("BEGIN EXCLUSIVE");
        Holds = true;
    }

    public bool Holds { get; private set; }

    /// <summary>Changes the store's file behind its back, in a connection of its own that is closed at once.</summary>
    public static void ExecuteOnce(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void LetGo()
    {
        if (Holds)
            Execute("ROLLBACK");
        Holds = false;
    }

    public void Dispose()
    {
        LetGo();
        m_Connection.Dispose();
    }

    private void Execute(string sql)
    {
        using SqliteCommand command = m_Connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
