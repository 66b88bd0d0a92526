using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace ZorvaFramework;

/// <summary>Mirrors the log to a text file, and shows its latest errors and warnings on the screen.</summary>
[TMonoSingletonName("[Tools]/DebugLogger")]
public sealed class DebugLogger : TMonoSingleton<DebugLogger>
{
    private const int MAX_DUMP_STACK_LINE = 6;
    private const int MaxScreenLines = 21;

    // A name that something keeps taking is not fought for frame after frame: the second time, the mirror rests.
    private const int MaxKeptAside = 2;

    // Any thread may write to the log.
    private static readonly ConcurrentQueue<string> m_Lines = new();
    private static readonly ConcurrentQueue<string> m_WriteTxt = new();

    // Set while the mirror says a line of its own, which it has written to its file already.
    [ThreadStatic] private static bool t_Saying;

    // The lines taken from the queue that the file has not taken yet, and what the appender kept aside at its last open.
    private readonly HeldLines m_Held;
    private readonly List<string> m_KeptAsideAtOpen = [];

    private bool m_Dump2File;
    private bool m_Dump2Screen;
    private int m_KeptAside;
    private string m_Outpath = "";
    private Label? m_ScreenText;

    static DebugLogger() => StaticState.OnReset(() =>
    {
        m_Lines.Clear();
        m_WriteTxt.Clear();
    });

    public DebugLogger() => m_Held = new HeldLines(int.MaxValue, () => TimeSpan.Zero)
    {
        // The appender opens no link, pipe or other name of a file elsewhere: it keeps such a thing aside and begins a new file.
        Open = () => DataFile.Append(PathHelper.Named(m_Outpath), line => m_KeptAsideAtOpen.Add(KeptAsideLine(line))),
    };

    /// <summary>Logs the callers of this method as warnings.</summary>
    public static void DumpStack()
    {
        string stack = string.Concat(new StackTrace(skipFrames: 1, fNeedFileInfo: true).GetFrames()
            .Take(MAX_DUMP_STACK_LINE - 1)
            .Select(frame => Describe(frame) + "\n"));
        if (stack.Length == 0)
            return;

        Log.w("********** BEGIN STACK **********");
        Log.w(stack);
        Log.w("**********  END STACK **********");
    }

    /// <summary>Adds one line to the screen.</summary>
    public static void SaveLog(params object?[] objs)
    {
        m_Lines.Enqueue(string.Join(", ", objs));
        if (m_Lines.Count > MaxScreenLines)
            m_Lines.TryDequeue(out _);
    }

    /// <param name="dumpPath">The folder of "outLog.txt". Without one, the data folder.</param>
    /// <param name="dump2File">Whether every message is written to that file, which starts afresh.</param>
    /// <param name="dump2Screen">Whether errors and warnings are shown.</param>
    public void InitDebuggerLog(string? dumpPath, bool dump2File = true, bool dump2Screen = true)
    {
        Log.i("Init[DebugLogger]");
        m_Dump2File = dump2File;
        m_Dump2Screen = dump2Screen;
        m_KeptAside = 0;
        m_Outpath = Path.Combine(string.IsNullOrEmpty(dumpPath) ? Host.Services.DataFolder.Root : dumpPath, "outLog.txt");
        Log.i($"日志记录文件：{m_Outpath}");
        // A file or a link is removed itself, a link without what it leads to; anything else there the appender keeps aside.
        if (dump2File && IsToRemove(m_Outpath))
            DataFile.Remove(PathHelper.Named(m_Outpath));

        EngineLog.Written -= HandleLog;
        if (dump2File || dump2Screen)
            EngineLog.Written += HandleLog;
    }

    // What cannot be looked at is left as it lies, and the appender says what it finds there.
    private static bool IsToRemove(string path)
    {
        try
        {
            return NameLook.At(PathHelper.Named(path), followLink: false).Kind is not (FileKind.Nothing or FileKind.Folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.w($"{path} cannot be looked at, and is not started afresh: {error.Message}");
            return false;
        }
    }

    /// <summary>Switches both outputs off when both are on, and otherwise both on, a mirror that rests among them.</summary>
    public void Toggle()
    {
        bool on = !(m_Dump2File && m_Dump2Screen);
        InitDebuggerLog(null, on, on);
        PanelHelper.ShowMessage(on ? "Log mirror on: outLog.txt" : "Log mirror off");
    }

    protected override void OnFrame()
    {
        if (m_Dump2File)
            WriteQueuedLines();

        string text = m_Dump2Screen ? string.Join('\n', m_Lines) : "";
        if (text.Length > 0)
            m_ScreenText ??= CreateScreenText();

        m_ScreenText?.Text = text;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        EngineLog.Written -= HandleLog;
    }

    private static string Describe(StackFrame frame) =>
        $"{frame.GetFileName()}: {frame.GetMethod()?.Name}() :[{frame.GetFileLineNumber()}]";

    /// <summary>One frame of the stack, since 21 whole traces would not fit on the screen.</summary>
    private static string OriginOf(LogEntry entry)
    {
        StackTrace trace = entry.Exception is { } error ? new StackTrace(error, fNeedFileInfo: true) : new StackTrace(fNeedFileInfo: true);
        Type[] loggers = [typeof(DebugLogger), typeof(EngineLog), typeof(Log)];
        return trace.GetFrames().FirstOrDefault(frame => !loggers.Contains(frame.GetMethod()?.DeclaringType)) is { } origin
            ? Describe(origin)
            : "";
    }

    private void HandleLog(LogEntry entry)
    {
        if (m_Dump2File && !t_Saying)
            m_WriteTxt.Enqueue(entry.Message);

        if (entry.Level == LogLevel.Info)
            return;

        SaveLog(entry.Message);
        SaveLog(OriginOf(entry));
    }

    private void WriteQueuedLines()
    {
        while (m_WriteTxt.TryDequeue(out string? line))
            m_Held.Hold(Bytes(line));
        if (m_Held.Count == 0)
            return;

        // One append can keep aside more than one thing: what is laid at the name again before the new file is made is kept too.
        m_KeptAsideAtOpen.Clear();
        try
        {
            m_Held.Write();
            foreach (string line in m_KeptAsideAtOpen)
                m_Held.WriteOwn(Bytes(line));
        }
        catch (Exception error) when (HeldLines.IsWriteFailure(error))
        {
            // The line stays held for the next frame, or is cut back out of the file where it went out in part. Logging the failure
            // would only queue another.
        }
        finally
        {
            m_Held.Close();
        }

        // A resting mirror writes no more lines; those it could not write go with it.
        if (!m_Dump2File)
        {
            m_WriteTxt.Clear();
            m_Held.Drop();
        }

        if (m_KeptAsideAtOpen.Count == 0)
            return;

        t_Saying = true;
        try
        {
            m_KeptAsideAtOpen.ForEach(EngineLog.Warning);
        }
        finally
        {
            t_Saying = false;
        }
    }

    /// <summary>Counts what the appender kept aside, and lets the mirror rest once the name has been taken again.</summary>
    private string KeptAsideLine(string line)
    {
        if (++m_KeptAside < MaxKeptAside)
            return line;

        m_Dump2File = false;
        return $"{line} That is {m_KeptAside} times in this run, so the log's mirror rests until it is switched on again.";
    }

    private static byte[] Bytes(string line) => Encoding.UTF8.GetBytes(line + Environment.NewLine);

    private Label CreateScreenText()
    {
        var style = new TextStyle(Font.Bold, 24, Color.Red) { Alignment = Anchor.TopLeft, Material = Theme.Embossed(Color.White, 0.08f) };
        Node text = Kit.Label<Label>("Lines", "", style, 0).With<Label>(label => label.RichText = false).Stretched(10);
        Node.Add(DebugTools.Root("Screen", text).OnCanvas(DebugTools.SortingOrder - 1));
        return text.Require<Label>();
    }
}
