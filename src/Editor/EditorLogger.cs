namespace GameEditorScripts;

/// <summary>The debug log of the deal generators and play-outs. It may be called from any thread.</summary>
public static class EditorLogger
{
    static EditorLogger() => StaticState.OnReset(() => isDebug = false);

    public static bool isDebug { get; set; }

    /// <summary>The muted channel: what is written here is dropped.</summary>
    public static void Log(string message)
    {
    }

    public static void Logger(string message)
    {
        if (isDebug)
            EngineLog.Info(message);
    }
}
