using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace ZorvaFramework;

/// <summary>
/// Mirrors the log to a text file, which a writer of its own writes off the main thread in the lines' order, and shows the log's
/// latest errors and warnings on the screen.
/// </summary>
[TMonoSingletonName("[Tools]/DebugLogger")]
public sealed class DebugLogger : TMonoSingleton<DebugLogger>
{
    private const int MAX_DUMP_STACK_LINE = 6;
    private const int MaxScreenLines = 21;

    // A name that something keeps taking is not fought for frame after frame: the second time, the mirror rests.
    private const int MaxKeptAside = 2;

    // Any thread may write to the log.
    private static readonly ConcurrentQueue<string> m_Lines = new();

    // Set while the mirror says a line of its own, which it has written to its file already.
    [ThreadStatic] private static bool t_Saying;

    // The mirror's writer, which makes every call on the file on the thread pool, so that a logged line is handed and its caller goes
    // on; a reader of the file in the process drains it first. It says no failure of the file, which would only queue another line.
    public LineWriter Writer { get; }

    // The writer's own: the file, how many times its name was taken in this switch-on, and whether the mirror rests.
    private string m_WritingPath = "";
    private int m_KeptAside;
    private bool m_Resting;
    private int m_WritingRun;

    // Read on the main thread as the writer leaves it: whether a try of the held lines is handed.
    private int m_Retrying;

    // Cleared by the writer where the mirror rests, in the switch-on that it writes for.
    private volatile bool m_Dump2File;
    private volatile int m_Run;
    private bool m_Dump2Screen;
    private string m_Outpath = "";
    private Label? m_ScreenText;

    static DebugLogger() => StaticState.OnReset(m_Lines.Clear);

    public DebugLogger() => Writer = new LineWriter(
        int.MaxValue, () => TimeSpan.Zero, bug => EngineLog.Error($"The log's mirror could not be written: {bug.Message}"))
    {
        // A new file says that it is UTF-8, for the editors that would guess otherwise.
        Preamble = Encoding.UTF8.GetPreamble(),

        // The appender opens no link, pipe or other name of a file elsewhere: it keeps such a thing aside and begins a new file. One
        // append can keep aside more than one thing: what is laid at the name again before the new file is made is kept too.
        Open = () => DataFile.Append(PathHelper.Named(m_WritingPath), line =>
        {
            string said = KeptAsideLine(line);
            Writer!.Hold(Bytes(said));
            Saying(said);
        }),
        LostAtClose = lost => Saying($"{LineWriter.Count(lost)} could not be written to {Writer!.Name}."),
        GivenUp = Saying,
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

        // A mirror switched off writes what it was handed first, before anything else may be done with its folder.
        if (m_Dump2File && !dump2File)
            Close(new CloseDeadline(LineWriter.CloseWait));

        int run = ++m_Run;
        m_Dump2File = dump2File;
        m_Dump2Screen = dump2Screen;
        m_Outpath = Path.Combine(string.IsNullOrEmpty(dumpPath) ? Host.Services.DataFolder.Root : dumpPath, "outLog.txt");
        Log.i($"日志记录文件：{m_Outpath}");
        string path = m_Outpath;
        if (dump2File)
        {
            Writer.Reopen();
            Writer.Name = path;
            Writer.Post(() => Begin(path, run), lines: 0);
        }

        EngineLog.Written -= HandleLog;
        if (dump2File || dump2Screen)
            EngineLog.Written += HandleLog;

        // While it is on, a crash on any thread drains it with the journals, until their deadline.
        if (dump2File && Host.IsOpen)
            Host.Services.AddWriter(Writer);
    }

    /// <summary>Starts the writer on the file of a switch-on, which begins afresh.</summary>
    private void Begin(string path, int run)
    {
        m_WritingPath = path;
        m_WritingRun = run;
        m_KeptAside = 0;
        m_Resting = false;

        // A file or a link is removed itself, a link without what it leads to; anything else there the appender keeps aside.
        if (IsToRemove(path))
            DataFile.Remove(PathHelper.Named(path));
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
        // One try of the held lines waits at a time, for a file that cannot be written takes no line frame after frame.
        if (m_Dump2File && Writer.Held > 0 && Interlocked.Exchange(ref m_Retrying, 1) == 0)
            Writer.Post(() => WriteLines([]), lines: 0);

        string text = m_Dump2Screen ? string.Join('\n', m_Lines) : "";
        if (text.Length > 0)
            m_ScreenText ??= CreateScreenText();

        m_ScreenText?.Text = text;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        EngineLog.Written -= HandleLog;

        // Destroyed as the game closes, it shares the close's deadline with the other writers.
        if (m_Dump2File)
            Close(Host.IsOpen ? Host.Services.Closing : new CloseDeadline(LineWriter.CloseWait));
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
            Writer.Post(() => WriteLines([Bytes(entry.Message)]));

        if (entry.Level == LogLevel.Info)
            return;

        SaveLog(entry.Message);
        SaveLog(OriginOf(entry));
    }

    /// <summary>Waits for the writer's last try until the deadline: what it could not write by then is said.</summary>
    private void Close(CloseDeadline deadline)
    {
        if (Host.IsOpen)
            Host.Services.RemoveWriter(Writer);
        Writer.EndClose(deadline);
    }

    /// <summary>Writes the lines after those that the file has not taken yet, on the writer's thread.</summary>
    private void WriteLines(byte[][] lines)
    {
        Volatile.Write(ref m_Retrying, 0);

        // A resting mirror writes no more lines: the main thread hands none, and those it could not write are lost at its close.
        if (!m_Resting)
            Writer.Put(lines);
    }

    // The mirror's own line, which its file has taken already.
    private static void Saying(string line)
    {
        t_Saying = true;
        try
        {
            EngineLog.Warning(line);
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

        // The main thread stops handing lines, unless it has switched the mirror on again since.
        m_Resting = true;
        if (m_WritingRun == m_Run)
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
