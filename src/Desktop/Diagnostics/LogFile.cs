using System.Globalization;

namespace JadeTray.Desktop;

/// <summary>
/// Writes the engine's log to "logs/game.log" in the data folder, keeping the one before it, and leaves "logs/crash.log" when
/// the process dies of an exception. Errors also go to the terminal.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private const long MaxBytes = 2 * 1024 * 1024;

    private readonly string m_Folder;
    private readonly Lock m_Gate = new();
    private StreamWriter? m_Writer;

    public LogFile(string folder)
    {
        m_Folder = folder;
        TryWriting(StartNewFile);
        EngineLog.Written += Write;
        TaskScheduler.UnobservedTaskException += OnUnobservedFailure;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
    }

    public string CrashPath => Path.Combine(m_Folder, "crash.log");

    public void RecordCrash(object exception)
    {
        Console.Error.WriteLine($"Jade Tray has crashed. The details are in {CrashPath}");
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
            Console.Error.WriteLine($"[Error] {entry.Message}");

        TryWriting(() =>
        {
            if (m_Writer?.BaseStream.Position > MaxBytes)
                StartNewFile();
            m_Writer?.WriteLine($"{Timestamp()} {entry}");
        });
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
                Console.Error.WriteLine($"Jade Tray: the log cannot be written: {exception.Message}");
            }
        }
    }
}
