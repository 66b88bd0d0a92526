using System.Globalization;
using System.Text;

namespace JadeTray.Desktop;

/// <summary>
/// Writes the engine's log to "logs/game.log" in the data folder, keeping the one before it, and "logs/crash.log" when the process
/// dies of an exception. The first errors also go to the terminal once the start has ended, and what the log lost at its close.
/// </summary>
internal sealed class LogFile : IDisposable
{
    internal const long MaxBytes = 2 * 1024 * 1024;

    /// <summary>How many lines a log that cannot be written holds for its next write: an outage of hours does not fill the memory.</summary>
    internal const int MaxWaiting = 10_000;

    /// <summary>A start-up that ends with one line for the player may have logged thousands of errors on the way.</summary>
    private const int MaxTerminalErrors = 3;

    /// <summary>
    /// How a store begins each of its lines: one for each outage and for its end, for a close that lost changes, or for damage kept
    /// aside. A player whose progress waits on one must hear of it, however many errors came before, and then hear that it is over.
    /// </summary>
    private const string StoreTag = "[Store] ";

    private readonly string m_Folder;
    private readonly PathName m_Named;
    private readonly Lock m_Gate = new();
    private readonly List<string> m_KeptAside = [];

    // The services whose close, or crash, this log ends, which give it the close's deadline; and the log's own where there are none.
    private readonly HostServices? m_Services;
    private CloseDeadline? m_Closing;

    private int m_TerminalErrors;

    // The line that says that the log cannot be turned over, until the log says it.
    private string? m_NotTurned;

    // The terminal's lines while the game starts. A start that ends with a line of its own shows that line alone: what led to it,
    // such as each picture that the loader could not find, is in the file. Null once the start has ended.
    private List<string>? m_Held = [];

    // Said with the next line on the terminal that the player would look for in the log, or at the close, once in a run. A start that
    // ends with a line of its own, such as one on a full disk, needs no second line about the log unless the log lost lines.
    private string? m_Unwritable;
    private bool m_UnwritableSaid;

    // How many lost lines the terminal has heard of.
    private int m_LostSaid;

    /// <summary>
    /// The log of the services in the folder of their data folder, written from its held handle, and never once the data folder is
    /// let go. Its last writes share the deadline of the services' close, and a crash drains their journals as well.
    /// </summary>
    public LogFile(HostServices services, string folder)
        : this(services.DataFolder.Name(folder), services: services)
    {
    }

    /// <summary>The log in the folder at the name: one that a data folder gave, or a whole name of the player's own.</summary>
    /// <param name="now">A time that only goes forward, by which a writer that failed is tried again.</param>
    /// <param name="services">The services whose close, or crash, this log ends.</param>
    /// <param name="closing">The deadline of the log's last writes where there are no services: by default, one begun by the first.</param>
    internal LogFile(PathName folder, Func<TimeSpan>? now = null, HostServices? services = null, CloseDeadline? closing = null)
    {
        now ??= () => TimeSpan.FromMilliseconds(Environment.TickCount64);
        m_Services = services;
        m_Closing = closing;
        m_Named = folder;
        m_Folder = folder.Path;
        PathName path = folder.Child("game.log");
        Writer = new LineWriter(MaxWaiting, now, bug => Terminal.Say($"Jade Tray: the log could not be written: {bug}"))
        {
            Open = () =>
            {
                MakeFolder();
                return DataFile.Append(path, KeepAside);
            },

            // The run's lines go on after the last run's rather than nowhere; a full log is turned over once it has waited.
            TurnsOver = new(
                path, folder.Child("game.previous.log"), MaxBytes, KeepAside, line => m_NotTurned = line,
                Before: MakeFolder),
            StaysOpen = true,
            Name = FilePath,
            Unwritable = failure =>
            {
                lock (m_Gate)
                {
                    if (!m_UnwritableSaid)
                        m_Unwritable ??= $"Jade Tray: the log cannot be written: {failure}";
                }
            },

            // The notice is the log's own: one that cannot be written is tried again after the next lines, with only the game's lines
            // counted.
            SaysLost = lost => Writer!.WriteOwn(Line($"{Timestamp()} [Warning] {LineWriter.Count(lost)} could not be written to the log.")),
            GivenUp = said => Terminal.Say($"Jade Tray: {said}"),
        };
        Writer.WriteNow();
        ReportKeptAside();
        EngineLog.Written += Write;
        TaskScheduler.UnobservedTaskException += OnUnobservedFailure;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
    }

    // The log's writer, which takes each line with what it says on the terminal, and the close's and the refusal's last writes.
    internal LineWriter Writer { get; }

    public string CrashPath => Path.Combine(m_Folder, "crash.log");

    public string FilePath => Path.Combine(m_Folder, "game.log");

    /// <summary>Says the lines held back while the game started, and from now on each line as it comes.</summary>
    public void EndStart() => Writer.Post(EndHolding, lines: 0);

    private void EndHolding()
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
        string stamped = Stamped(line);
        Finish(() =>
        {
            Writer.Put([Line(stamped)]);
            lock (m_Gate)
                m_Held = null;

            WriteBeforeTheEndNow();
        });
        Terminal.Say(line);
    }

    public void RecordCrash(object exception)
    {
        Finish(EndHolding);
        Terminal.Say($"Jade Tray has crashed. The details are in {CrashPath}");
        string? unwritten = WriteCrashReport(exception);
        Finish(() =>
        {
            SayUnwritable();
            if (unwritten is not null)
                Say($"Jade Tray: the crash report cannot be written: {unwritten}");
            ReportKeptAside();
        });

        // The process may end after this: what the log holds is written now, and what it loses is said once no try is left.
        WriteBeforeTheEnd();
    }

    /// <summary>
    /// Ends a start that a bug broke as <see cref="Refuse"/> does, with one line, and leaves the crash report as any crash does: the
    /// line names the report, or says why there is none.
    /// </summary>
    public void RefuseAfterCrash(string message, Exception bug)
    {
        string? unwritten = WriteCrashReport(bug);
        Finish(ReportKeptAside);
        string said = message.TrimEnd().TrimEnd('.');
        Refuse(Terminal.RefusalOf(unwritten is null
            ? $"{said}. The details are in {CrashPath}"
            : $"{said}. The crash report cannot be written: {unwritten}"));
    }

    /// <summary>
    /// Writes what the log holds, after every line logged before, and says what it lost. A writer held up in a call is waited for
    /// until the close's deadline, and what it has not written is then said on the terminal.
    /// </summary>
    public void Dispose()
    {
        EngineLog.Written -= Write;
        TaskScheduler.UnobservedTaskException -= OnUnobservedFailure;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;

        // A game closed while it started, or refused, has nothing more to hold back.
        Finish(() =>
        {
            EndHolding();
            WriteBeforeTheEndNow();
            SayLost();
        });
        Writer.EndClose(Closing);
    }

    /// <summary>Writes the crash report, and answers what the system said where it could not.</summary>
    private string? WriteCrashReport(object exception)
    {
        try
        {
            // What lies at the report's name that is no file, such as a link that someone laid there, is kept aside with a line
            // rather than replaced.
            PathName crash = m_Named.Child("crash.log");
            DataFolder.MakeRoomForFile(crash, KeepAside);
            DataFile.Write(crash, Encoding.UTF8.GetBytes($"{Timestamp()} {exception}\n"));
            return null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // The report's failure is its own: the log, which holds the crash as well, goes on.
            return failure.Message;
        }
    }

    private static string Timestamp() => DateTimeOffset.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

    private static void OnUnobservedFailure(object? sender, UnobservedTaskExceptionEventArgs failure) =>
        EngineLog.Exception(failure.Exception.GetBaseException());

    // The process ends with this crash, and no close follows it: the journals, and the log's mirror while it is switched on, write
    // what they hold, and say what they could not, within the deadline that the log's last writes share.
    internal void OnUnhandledException(object? sender, UnhandledExceptionEventArgs crash)
    {
        m_Services?.CloseWriters(Closing);
        RecordCrash(crash.ExceptionObject);
        Finish(SayLost);
    }

    /// <summary>Hands the line, stamped with the time at which it was logged, to the writer, and returns at once.</summary>
    private void Write(LogEntry entry)
    {
        string stamped = Stamped(entry.ToString());
        Writer.Post(() => WriteEntry(entry, stamped));
    }

    private static string Stamped(string line) => $"{Timestamp()} {line}";

    /// <summary>The deadline of the close, or of the crash, that the last writes share: the services', or the log's own.</summary>
    private CloseDeadline Closing => m_Services?.Closing ?? LazyInitializer.EnsureInitialized(ref m_Closing, () => new(LineWriter.CloseWait));

    /// <summary>
    /// Runs the last writes after every line handed before them and waits for them, never on the writer's own thread, where every
    /// failure is caught. The crash's writes and the close after them wait until the one deadline, and past it only for a writer that
    /// still writes.
    /// </summary>
    private void Finish(Action writes)
    {
        Writer.Post(writes, lines: 0);
        Writer.Drain(Closing);
    }

    private void WriteEntry(LogEntry entry, string stamped)
    {
        Writer.Put([Line(stamped)]);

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

    private static byte[] Line(string line) => Encoding.UTF8.GetBytes(line + Environment.NewLine);

    /// <summary>Tries the log again at once, after every line logged before, as what it holds may have no later chance.</summary>
    private void WriteBeforeTheEnd() => Finish(WriteBeforeTheEndNow);

    /// <summary>Tries the log again at once, however short its wait has been.</summary>
    private void WriteBeforeTheEndNow()
    {
        Writer.WriteNow();
        ReportKeptAside();
    }

    /// <summary>
    /// Says on the terminal how many lines are lost after all, once the last try has been made: a refusal or a crash that the game
    /// catches is followed by the close, whose try may yet write every line that waited.
    /// </summary>
    private void SayLost()
    {
        string said;
        lock (m_Gate)
        {
            int lost = Writer.Held + Writer.Lost;
            if (lost <= m_LostSaid)
                return;

            m_LostSaid = lost;
            said = m_UnwritableSaid
                ? $"Jade Tray: {LineWriter.Count(lost)} of this run could not be written to {FilePath}."
                : $"Jade Tray: the log cannot be written, so {LineWriter.Count(lost)} of this run {(lost == 1 ? "is" : "are")} lost: {Writer.Failure}";
            m_Unwritable = null;
            m_UnwritableSaid = true;
        }

        Terminal.Say(said);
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

    private void MakeFolder() => DataFolder.MakeFolder(m_Named, KeepAside);

    private void SayUnwritable()
    {
        string? notice;
        lock (m_Gate)
        {
            (notice, m_Unwritable) = (m_Unwritable, null);
            m_UnwritableSaid |= notice is not null;
        }

        if (notice is not null)
            Say(notice);
    }

    // Written by the log itself, after the write that kept them aside, so that what the close or a refusal keeps aside is said as
    // what play keeps aside is. A log that cannot be turned over is news for the player who looks for this run in it, on the
    // terminal too.
    private void ReportKeptAside()
    {
        string? notTurned = Interlocked.Exchange(ref m_NotTurned, null);
        byte[][] lines;
        lock (m_Gate)
        {
            if (notTurned is not null)
                m_KeptAside.Insert(0, notTurned);
            if (m_KeptAside.Count == 0)
                return;

            lines = [.. m_KeptAside.Select(line => Line(Stamped(new LogEntry(LogLevel.Warning, line).ToString())))];
            m_KeptAside.Clear();
        }

        Writer.Put(lines);

        if (notTurned is not null)
            Say($"[Warning] {notTurned}");
    }

    // What the log's writes keep aside at its names, from whichever thread writes.
    private void KeepAside(string line)
    {
        lock (m_Gate)
            m_KeptAside.Add(line);
    }
}
