using System.Globalization;
using System.Text;

namespace JadeTray.Desktop;

/// <summary>
/// Writes the engine's log to "logs/game.log" in the data folder, keeping the one before it, and leaves "logs/crash.log" when
/// the process dies of an exception. The first errors also go to the terminal once the start has ended; the rest stay in the file.
/// A log that cannot be turned over goes on at its end, and says so once.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private const long MaxBytes = 2 * 1024 * 1024;

    /// <summary>How long a log that could not be written waits before it is tried again: a full disk is not asked at every line.</summary>
    internal static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(5);

    /// <summary>A start-up that ends with one line for the player may have logged thousands of errors on the way.</summary>
    private const int MaxTerminalErrors = 3;

    /// <summary>
    /// How a store begins each of its lines: one for each outage and for its end, for a close that lost changes, or for damage kept
    /// aside. A player whose progress waits on one must hear of it, however many errors came before, and then hear that it is over.
    /// </summary>
    private const string StoreTag = "[Store] ";

    private readonly string m_Folder;
    private readonly Func<TimeSpan> m_Now;
    private readonly Lock m_Gate = new();
    private readonly List<string> m_KeptAside = [];
    private StreamWriter? m_Writer;
    private int m_TerminalErrors;

    // Since when the writer has failed, and how many lines it could not write since; null while it writes.
    private TimeSpan? m_FailedAt;
    private int m_Unwritten;
    private bool m_HasStarted;

    // When a turn of the log last failed, null while it turns over; and the line that says so, until the log says it.
    private TimeSpan? m_TurnFailedAt;
    private string? m_NotTurned;

    // The terminal's lines while the game starts. A start that ends with a line of its own shows that line alone: what led to it,
    // such as each picture that the loader could not find, is in the file. Null once the start has ended.
    private List<string>? m_Held = [];

    // Said with the next line on the terminal that the player would look for in the log. A start that ends with a line of its own,
    // such as one on a full disk, needs no second line about the log.
    private string? m_Unwritable;

    public LogFile(string folder)
        : this(folder, () => TimeSpan.FromMilliseconds(Environment.TickCount64))
    {
    }

    /// <param name="now">A time that only goes forward, by which a writer that failed is tried again.</param>
    internal LogFile(string folder, Func<TimeSpan> now)
    {
        m_Folder = folder;
        m_Now = now;
        TryWriting(StartNewFile);
        EngineLog.Written += Write;
        TaskScheduler.UnobservedTaskException += OnUnobservedFailure;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        ReportKeptAside();
    }

    public string CrashPath => Path.Combine(m_Folder, "crash.log");

    public string FilePath => Path.Combine(m_Folder, "game.log");

    /// <summary>Says the lines held back while the game started, and from now on each line as it comes.</summary>
    public void EndStart()
    {
        List<string>? held;
        lock (m_Gate)
            (held, m_Held) = (m_Held, null);

        held?.ForEach(Terminal.Say);
    }

    /// <summary>
    /// Ends the log with the line that refuses the start, or the game after it, and says that line alone on the terminal. Where the
    /// file cannot take the line, the terminal still does.
    /// </summary>
    public void Refuse(string line)
    {
        WriteLine(line);
        lock (m_Gate)
            m_Held = null;

        Terminal.Say(line);
    }

    public void RecordCrash(object exception)
    {
        EndStart();
        Terminal.Say($"Jade Tray has crashed. The details are in {CrashPath}");
        try
        {
            // What lies at the report's name that is no file, such as a link that someone laid there, is kept aside with a line
            // rather than replaced.
            MakeRoomForFile(CrashPath);
            DataFile.Write(CrashPath, Encoding.UTF8.GetBytes($"{Timestamp()} {exception}\n"));
        }
        catch (Exception failure) when (IsWriteFailure(failure))
        {
            // The report's failure is its own: the log, which holds the crash as well, goes on.
            lock (m_Gate)
                m_Unwritable ??= $"Jade Tray: the crash report cannot be written: {failure.Message}";
        }

        SayUnwritable();
        ReportKeptAside();
    }

    public void Dispose()
    {
        // A game closed while it started, or refused, has nothing more to hold back.
        EndStart();
        EngineLog.Written -= Write;
        TaskScheduler.UnobservedTaskException -= OnUnobservedFailure;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        TryWriting(() => m_Writer?.Dispose());
    }

    private static string Timestamp() => DateTimeOffset.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

    private static void OnUnobservedFailure(object? sender, UnobservedTaskExceptionEventArgs failure) =>
        EngineLog.Exception(failure.Exception.GetBaseException());

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs crash) => RecordCrash(crash.ExceptionObject);

    private void Write(LogEntry entry)
    {
        WriteLine(entry.ToString());

        // After the file, so that a line saying that the file cannot be written comes before this one.
        if (entry.Message.StartsWith(StoreTag, StringComparison.Ordinal))
        {
            SayUnwritable();
            Say($"[{entry.Level}] {entry.Message}");
        }
        else if (entry.Level == LogLevel.Error)
            EchoError(entry.Message);

        ReportKeptAside();
    }

    /// <summary>
    /// Writes one line, first starting the next file when this one is full. A writer that failed is tried again once it has waited
    /// long enough, and then says how many lines it could not write.
    /// </summary>
    private void WriteLine(string line)
    {
        lock (m_Gate)
        {
            if (m_Writer is null && m_FailedAt is { } failedAt && m_Now() - failedAt >= RetryAfter)
            {
                TryWriting(m_HasStarted ? OpenFile : StartNewFile);
                if (m_Writer is not null && m_Unwritten > 0)
                {
                    string lost = m_Unwritten == 1 ? "1 line" : $"{m_Unwritten} lines";
                    TryWriting(() => m_Writer.WriteLine($"{Timestamp()} [Warning] {lost} could not be written to the log."));

                    // The notice is the log's own: one that is lost too is said at the next try, with only the game's lines counted.
                    if (m_Writer is not null)
                        m_Unwritten = 0;
                }
            }

            TryWriting(() =>
            {
                if (m_Writer?.BaseStream.Position > MaxBytes && MayTurnOver())
                    StartNewFile();
                m_Writer?.WriteLine($"{Timestamp()} {line}");
            });
            if (m_Writer is null)
                m_Unwritten++;
        }
    }

    private void EchoError(string message)
    {
        int count = Interlocked.Increment(ref m_TerminalErrors);
        if (count <= MaxTerminalErrors)
        {
            SayUnwritable();
            Say($"[Error] {message}");
        }
        else if (count == MaxTerminalErrors + 1)
            Say($"[Error] Further errors are written to {FilePath} only.");
    }

    private void Say(string line)
    {
        lock (m_Gate)
        {
            if (m_Held is not null)
            {
                m_Held.Add(line);
                return;
            }
        }

        Terminal.Say(line);
    }

    private void StartNewFile()
    {
        m_Writer?.Dispose();
        m_Writer = null;
        string folder = MakeFolder();
        string path = Path.Combine(folder, "game.log");
        try
        {
            DataFile.Rotate(path, Path.Combine(folder, "game.previous.log"), m_KeptAside.Add);
            m_TurnFailedAt = null;
        }
        catch (Exception exception) when (IsWriteFailure(exception))
        {
            // The run's lines go on after the last run's rather than nowhere; a full log is turned over once it has waited.
            if (m_TurnFailedAt is null)
                m_NotTurned = $"{path} cannot be turned over, so this run goes on at its end: {exception.Message}";
            m_TurnFailedAt = m_Now();
        }

        OpenFile();
        m_HasStarted = true;
    }

    private bool MayTurnOver() => m_TurnFailedAt is not { } failedAt || m_Now() - failedAt >= RetryAfter;

    /// <summary>Opens the log to go on at its end, as it is after a failure, or begins it where nothing lies.</summary>
    private void OpenFile()
    {
        string path = Path.Combine(MakeFolder(), "game.log");
        m_Writer = new StreamWriter(DataFile.Append(path, m_KeptAside.Add)) { AutoFlush = true };
        m_FailedAt = null;
    }

    private string MakeFolder() =>
        DataFolderPaths.MakeFolder(Path.GetDirectoryName(Path.GetFullPath(m_Folder))!, m_Folder, m_KeptAside.Add);

    private void SayUnwritable()
    {
        if (Interlocked.Exchange(ref m_Unwritable, null) is { } notice)
            Say(notice);
    }

    private void MakeRoomForFile(string path) => DataFolderPaths.MakeRoomForFile(path, m_KeptAside.Add);

    // Once the log is open, and outside the gate, since the lines come back through Write. A log that cannot be turned over is
    // news for the player who looks for this run in it, on the terminal too.
    private void ReportKeptAside()
    {
        if (Interlocked.Exchange(ref m_NotTurned, null) is { } notTurned)
        {
            EngineLog.Warning(notTurned);
            Say($"[Warning] {notTurned}");
        }

        string[] lines;
        lock (m_Gate)
        {
            if (m_KeptAside.Count == 0)
                return;

            lines = [.. m_KeptAside];
            m_KeptAside.Clear();
        }

        foreach (string line in lines)
            EngineLog.Warning(line);
    }

    // A writer that failed may still hold part of a line, which its close tries to write once more.
    private void DropWriter()
    {
        try
        {
            m_Writer?.Dispose();
        }
        catch (Exception exception) when (IsWriteFailure(exception))
        {
            // The failure is already known; the file is closed all the same.
        }

        m_Writer = null;
    }

    private void TryWriting(Action write)
    {
        lock (m_Gate)
        {
            try
            {
                write();
            }
            catch (Exception exception) when (IsWriteFailure(exception))
            {
                DropWriter();
                m_FailedAt = m_Now();
                m_Unwritable ??= $"Jade Tray: the log cannot be written: {exception.Message}";
            }
        }
    }

    // The runtime tells a write past the longest file that the file system allows as an argument out of range.
    private static bool IsWriteFailure(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException;
}
