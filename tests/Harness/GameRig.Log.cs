namespace JadeTray.Harness;

// The log of all starts of this rig, and the errors in it that a test has accounted for.
public sealed partial class GameRig
{
    private readonly List<LogEntry> m_Log = [];
    private readonly List<LogEntry> m_UnexpectedErrors = [];
    private readonly Lock m_LogGate = new();

    /// <summary>The log so far, with what the journals' writers and the log's mirror said of the lines handed to them.</summary>
    public IReadOnlyList<LogEntry> Log
    {
        get
        {
            DrainJournals();
            lock (m_LogGate)
                return [.. m_Log];
        }
    }

    /// <summary>The errors that no <see cref="ExpectError"/> has accounted for.</summary>
    public IReadOnlyList<LogEntry> Errors
    {
        get
        {
            DrainJournals();
            lock (m_LogGate)
                return [.. m_UnexpectedErrors];
        }
    }

    public bool HasLogged(string text) => Log.Any(entry => entry.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>Accounts for the errors logged so far that contain the text and answers their number. Throws when there is none.</summary>
    public int ExpectError(string text)
    {
        DrainJournals();
        lock (m_LogGate)
        {
            int count = m_UnexpectedErrors.RemoveAll(entry => entry.Message.Contains(text, StringComparison.Ordinal));
            return count > 0 ? count : throw new InvalidOperationException($"No error containing \"{text}\" was logged.");
        }
    }

    public void ThrowOnUnexpectedErrors()
    {
        if (Errors is { Count: > 0 } errors)
            throw new InvalidOperationException($"The game logged errors:\n{string.Join('\n', errors)}");
    }

    // Where the services are open yet: the close drains them itself. The log's mirror, where it is on, says its lines from its writer too.
    private void DrainJournals()
    {
        DebugLogger.Existing?.Writer.Drain();
        if (Services is { IsDisposed: false } services)
            services.DrainJournals();
    }

    private void Record(LogEntry entry)
    {
        lock (m_LogGate)
        {
            m_Log.Add(entry);
            if (entry.Level == LogLevel.Error)
                m_UnexpectedErrors.Add(entry);
        }

        Options.Listen?.Invoke(entry);
    }
}
