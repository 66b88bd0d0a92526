using JadeTray.Engine;
using JadeTray.Harness;
using JadeTray.Services;

namespace JadeTray.Desktop.Tests;

/// <summary>
/// Every name that the log asks the writer, the appender and the folder maker for is taken in turn by each kind of
/// <see cref="StandIn"/>, and a log is started on it twice, so that the second start turns the first one's log over, written
/// and left with a crash report.
/// </summary>
public sealed class LogNameSweepTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("jade-tray-logs-").FullName;
    private readonly DirectoryInfo m_Outside = Directory.CreateTempSubdirectory("jade-tray-outside-");
    private readonly TextWriter m_Terminal = Console.Error;
    private readonly byte[] m_OutsideBytes = [.. Enumerable.Range(0, 4096).Select(index => (byte)index)];

    private int m_Cases;

    private string OutsideFile => Path.Combine(m_Outside.FullName, "someone-elses.txt");

    public void Dispose()
    {
        Console.SetError(m_Terminal);
        StaticState.Reset();
        Directory.Delete(m_Folder, recursive: true);
        m_Outside.Delete(recursive: true);
    }

    [Fact]
    public void Whatever_lies_at_a_name_that_the_log_writes_nothing_outside_changes_and_every_line_is_written()
    {
        Console.SetError(new StringWriter());
        IReadOnlyList<string> names = AskedNames();
        Assert.Contains(Path.Combine("logs", "game.log"), names);
        Assert.Contains(Path.Combine("logs", "crash.log"), names);
        Assert.Contains(Path.Combine("logs", "game.previous.log"), names);

        // The control: nothing in the way passes every check of a case.
        Assert.Null(Try(null, StandIn.Empty));

        List<string> faults = [.. from name in names
                                  from kind in StandIn.Kinds
                                  let fault = Try(name, kind)
                                  where fault is not null
                                  select $"{name} as {kind}: {fault}"];
        Assert.True(faults.Count == 0, $"{faults.Count} of {names.Count * StandIn.Kinds.Count} cases failed:\n{string.Join('\n', faults)}");
    }

    /// <summary>The links that a person may lay at a name of the log's while the game plays.</summary>
    private static readonly string[] s_Links = [StandIn.OutsideLink, StandIn.DeadLink, StandIn.FolderLink];

    /// <summary>When the log reaches a name anew: in play, as a refusal ends the start, or at the close.</summary>
    private static readonly string[] s_Moments = ["in play", "at a refusal", "at the close"];

    [Fact]
    public void A_link_laid_at_a_name_of_the_log_in_play_or_as_the_run_ends_is_kept_aside_in_one_line_of_the_log()
    {
        Console.SetError(new StringWriter());
        string[] files = [.. AskedNames().Where(name => name.EndsWith(".log", StringComparison.Ordinal)).Select(name => Path.GetFileName(name)).Order(StringComparer.Ordinal)];
        Assert.Equal(["crash.log", "game.log", "game.previous.log"], files);

        // Nothing of the close reaches the crash report: a crash reports itself at once.
        (string Name, string Moment)[] cases = [.. from name in files
                                                   from moment in s_Moments
                                                   where name != "crash.log" || moment != "at the close"
                                                   select (name, moment)];
        List<string> faults = [.. from one in cases
                                  from kind in s_Links
                                  let fault = TryLink(one.Name, kind, one.Moment)
                                  where fault is not null
                                  select $"{one.Name} {one.Moment} as {kind}: {fault}"];
        Assert.True(faults.Count == 0, $"{faults.Count} of {cases.Length * s_Links.Length} cases failed:\n{string.Join('\n', faults)}");
    }

    /// <summary>
    /// Starts a log, lays the link at the name once it plays, and has the log reach the name anew at the moment: the log and its
    /// previous one as the log opens again after a write that failed, with the log past its limit for the previous one to take it;
    /// the crash report as a crash is reported, or as a start that a bug broke ends. Answers what went wrong, or null.
    /// </summary>
    private string? TryLink(string name, string kind, string moment)
    {
        string logs = Directory.CreateDirectory(Path.Combine(m_Folder, $"case-{++m_Cases}", "logs")).FullName;
        string path = Path.Combine(logs, name);
        string log = Path.Combine(logs, "game.log");
        File.WriteAllBytes(OutsideFile, m_OutsideBytes);
        TimeSpan now = TimeSpan.Zero;
        using (var file = new LogFile(PathName.Whole(logs), () => now))
        {
            file.EndStart();
            EngineLog.Info("The tray is set");
            file.Writer.Drain();
            bool crash = name == "crash.log";
            if (!crash)
            {
                int writes = 0;
                SystemCalls.Fault.Value = (written, call) =>
                    written == log && call == SystemCalls.Call.WriteOpened && Interlocked.Increment(ref writes) == 1 ? SystemErrors.InputOutput : 0;
                EngineLog.Info("A tile is held");
                file.Writer.Drain();
                SystemCalls.Fault.Value = null;
                if (name == "game.previous.log")
                    File.AppendAllText(log, new string('x', (int)LogFile.MaxBytes) + "\n");
                now += LineWriter.RetryAfter;
            }

            StandIn.Put(kind, path, OutsideFile);
            switch (moment)
            {
                case "in play" when crash:
                    file.RecordCrash(new InvalidOperationException("The tray fell over"));
                    break;
                case "in play":
                    EngineLog.Info("A pair clears");
                    file.Writer.Drain();
                    break;
                case "at a refusal" when crash:
                    file.RefuseAfterCrash("The tray could not be set", new InvalidOperationException("The tray fell over"));
                    break;
                case "at a refusal":
                    file.Refuse("Jade Tray: the tray could not be set.");
                    break;
            }
        }

        string[] said = [.. File.ReadLines(log).Where(line => line.Contains(path + " ", StringComparison.Ordinal))];
        string? fault = said switch
        {
            [] => "no line of the log says it",
            [_, _, ..] => $"{said.Length} lines say it: {string.Join(" | ", said)}",
            [var line] when !line.Contains($"{path} is a link and was kept as {path}.damaged-1", StringComparison.Ordinal) => $"its line says otherwise: {line}",
            _ when !Directory.GetFileSystemEntries(logs).Contains(path + ".damaged-1") => "nothing lies where its line says it was kept",
            _ => null,
        };
        if (!File.ReadAllBytes(OutsideFile).SequenceEqual(m_OutsideBytes) || m_Outside.GetFileSystemInfos().Length > 1)
            fault = $"something outside the folder was changed{(fault is null ? "" : "; " + fault)}";
        foreach (FileSystemInfo entry in m_Outside.GetFileSystemInfos())
            entry.Delete();
        return fault;
    }

    /// <summary>Writes two runs of the log in the folder, the second of which turns the first over and leaves a crash report.</summary>
    internal static void WriteAndCrash(string logs)
    {
        // A run before, whose log this one turns over into the previous log.
        using (new LogFile(PathName.Whole(logs)))
            EngineLog.Info("The tray was set before");

        using var log = new LogFile(PathName.Whole(logs));
        EngineLog.Info("The tray is set");
        log.RecordCrash(new InvalidOperationException("The tray fell over"));
        EngineLog.Info("A pair clears");
    }

    private List<string> AskedNames()
    {
        string folder = Path.Combine(m_Folder, "asked");
        List<string> asked = [];
        DataFolder.Asked.Value = asked.Add;
        try
        {
            WriteAndCrash(Path.Combine(folder, "logs"));
        }
        finally
        {
            DataFolder.Asked.Value = null;
        }

        return [.. asked.Where(path => FolderNames.IsInside(folder, path)).Select(path => Path.GetRelativePath(folder, path)).Distinct()];
    }

    /// <summary>Answers what went wrong in the case, or null.</summary>
    private string? Try(string? name, string kind)
    {
        string folder = Directory.CreateDirectory(Path.Combine(m_Folder, $"case-{++m_Cases}")).FullName;
        if (StandIn.PutInCase(kind, folder, name, OutsideFile, m_OutsideBytes) is not { } standIn)
            return null;

        string? fault = null;
        try
        {
            standIn.Run(() => WriteAndCrash(Path.Combine(folder, "logs")));
            string written = File.ReadAllText(Path.Combine(folder, "logs", "game.log"));
            if (!written.Contains("The tray is set", StringComparison.Ordinal) || !written.Contains("A pair clears", StringComparison.Ordinal))
                fault = "a line is missing from the log";
            else if (!File.ReadAllText(Path.Combine(folder, "logs", "game.previous.log")).Contains("The tray was set before", StringComparison.Ordinal))
                fault = "the run before is missing from the previous log";
            else if (!File.ReadAllText(Path.Combine(folder, "logs", "crash.log")).Contains("The tray fell over", StringComparison.Ordinal))
                fault = "the crash report is missing";
        }
        catch (Exception error)
        {
            fault = $"{error.GetType().Name}: {error.Message}";
        }

        if (!File.Exists(OutsideFile) || !File.ReadAllBytes(OutsideFile).SequenceEqual(m_OutsideBytes))
            fault = $"the file outside the folder was changed{(fault is null ? "" : "; " + fault)}";
        else if (m_Outside.GetFileSystemInfos() is { Length: > 1 } entries)
            fault = $"{entries.First(entry => entry.FullName != OutsideFile).Name} appeared outside{(fault is null ? "" : "; " + fault)}";

        foreach (FileSystemInfo entry in m_Outside.GetFileSystemInfos())
            entry.Delete();
        return fault;
    }
}
