using System.Globalization;

namespace JadeTray.Desktop;

/// <summary>
/// Writes the engine's log to "logs/game.log" in the data folder, keeping the one before it, and leaves "logs/crash.log" when
/// the process dies of an exception. The first errors also go to the terminal; the rest stay in the file.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private const long MaxBytes = 2 * 1024 * 1024;

    /// <summary>A start-up that ends with one line for the player may have logged thousands of errors on the way.</summary>
    private const int MaxTerminalErrors = 3;

    private readonly string m_Folder;
    private readonly Lock m_Gate = new();
    private StreamWriter? m_Writer;
    private int m_TerminalErrors;

    public LogFile(string folder)
    {
        m_Folder = folder;
        TryWriting(StartNewFile);
        EngineLog.Written += Write;
        TaskScheduler.UnobservedTaskException += OnUnobservedFailure;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
    }

    public string CrashPath => Path.Combine(m_Folder, "crash.log");

    public string FilePath => Path.Combine(m_Folder, "game.log");

    public void RecordCrash(object exception)
    {
        Terminal.Say($"Jade Tray has crashed. The details are in {CrashPath}");
        TryWriting(() =>
        {
            // A dying process must not wait on a named pipe in the report's place; deleting takes it unopened.
            if (RegularFile.IsOtherKind(CrashPath))
                File.Delete(CrashPath);
            File.WriteAllText(CrashPath, $"{Timestamp()} {exception}\n");
        });
    }

    public void Dispose()
    {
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
        if (entry.Level == LogLevel.Error)
            EchoError(entry.Message);

        TryWriting(() =>
        {
            if (m_Writer?.BaseStream.Position > MaxBytes)
                StartNewFile();
            m_Writer?.WriteLine($"{Timestamp()} {entry}");
        });
    }

    private void EchoError(string message)
    {
        int count = Interlocked.Increment(ref m_TerminalErrors);
        if (count <= MaxTerminalErrors)
            Terminal.Say($"[Error] {message}");
        else if (count == MaxTerminalErrors + 1)
            Terminal.Say($"[Error] Further errors are written to {FilePath} only.");
    }

    private void StartNewFile()
    {
        m_Writer?.Dispose();
        string path = Path.Combine(Directory.CreateDirectory(m_Folder).FullName, "game.log");
        if (File.Exists(path))
            File.Move(path, Path.Combine(m_Folder, "game.previous.log"), overwrite: true);
        m_Writer = new StreamWriter(path) { AutoFlush = true };
    }

    private void TryWriting(Action write)
    {
        lock (m_Gate)
        {
            try
            {
                write();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                m_Writer = null;
                Terminal.Say($"Jade Tray: the log cannot be written: {exception.Message}");
            }
        }
    }
}
