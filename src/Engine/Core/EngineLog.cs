namespace JadeTray.Engine;

/// <summary>How grave a line of the log is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log, with the exception behind it if there was one.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception = null)
{
    public override string ToString() => Exception is null ? $"[{Level}] {Message}" : $"[{Level}] {Message}\n{Exception}";
}

/// <summary>The one log stream. It keeps nothing: hosts, tests and debug tools listen to it.</summary>
public static class EngineLog
{
    static EngineLog() => StaticState.OnReset(() => Written = null);

    /// <summary>Raised on the thread that wrote the entry.</summary>
    public static event Action<LogEntry>? Written;

    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public static void Error(string message, Exception? exception = null) => Write(new LogEntry(LogLevel.Error, message, exception));

    /// <summary>Logs an exception that nobody else will see. A cancellation is an ordinary end and is passed over.</summary>
    public static void Exception(Exception exception)
    {
        if (exception is not OperationCanceledException)
            Error($"{exception.GetType().Name}: {exception.Message}", exception);
    }

    public static void Write(LogEntry entry) => Written?.Invoke(entry);
}
