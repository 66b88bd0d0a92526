/*
 * Ends failed starts through Refusal.End and checks what is left on the terminal, in the log and
 * in crash.log. An exception wrapped by StartupException.Of gets a crash report, and the one
 * terminal line says where it is or why it could not be written. The refusals that are raised on
 * purpose get their own message and no report. Each test catches the terminal before it opens the
 * log, and closes the log before it asserts.
 */
using GameScripts.App;
using JadeTray.Engine;
using JadeTray.Services;

namespace JadeTray.Desktop.Tests;

public sealed class StartupTests : LogTest
{
    /// <summary>
    /// The keys of the switch in the refusal test, where a key without an arm of its own would be
    /// run as a ContentException.
    /// </summary>
    public static TheoryData<string> Refusals => ["data folder", "install", "content"];

    [Fact]
    public void A_start_that_a_bug_broke_ends_with_one_line_that_names_the_crash_report_which_holds_the_bug()
    {
        var terminal = CatchTerminal();
        var bug = Thrown(new InvalidOperationException("The tray fell over"));

        int status;
        using (var log = OpenLog())
        {
            EngineLog.Error("The tray fell over");
            status = Refusal.End(StartupException.Of(bug), log);
        }

        string crash = Path.Combine(Folder, "crash.log");
        string line = $"Jade Tray: The game cannot start: The tray fell over. The details are in {crash}.";
        Assert.Equal((Refusal.ExitCode, line), (status, Assert.Single(Lines(terminal))));
        Assert.EndsWith(line, File.ReadLines(Path.Combine(Folder, "game.log")).Last(), StringComparison.Ordinal);
        string report = File.ReadAllText(crash);
        Assert.Contains("System.InvalidOperationException: The tray fell over", report, StringComparison.Ordinal);
        Assert.Contains($"at {typeof(StartupTests).FullName}.{nameof(Thrown)}", report, StringComparison.Ordinal);
    }

    [Fact]
    public void A_start_that_a_bug_broke_says_in_its_one_line_why_no_crash_report_could_be_written()
    {
        var terminal = CatchTerminal();
        string crash = Path.Combine(Folder, "crash.log");
        using (var log = OpenLog())
        {
            // Fails only the Create call, and only for paths that begin with that of crash.log;
            // everything else gets 0.
            SystemCalls.Fault.Value = (path, call) => path.StartsWith(crash, StringComparison.Ordinal) && call == SystemCalls.Call.Create
                ? SystemErrors.InputOutput : 0;
            Refusal.End(StartupException.Of(Thrown(new InvalidOperationException("The tray fell over"))), log);
        }

        string said = Assert.Single(Lines(terminal));
        Assert.StartsWith("Jade Tray: The game cannot start: The tray fell over. The crash report cannot be written: ", said, StringComparison.Ordinal);
        Assert.False(File.Exists(crash));
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_start_ends_with_its_own_line_and_leaves_no_crash_report(string refused)
    {
        var terminal = CatchTerminal();
        Exception refusal = refused switch
        {
            "data folder" => new DataFolderException("The data folder cannot be written", Thrown(new IOException("No space left"))),
            "install" => StartupException.BrokenInstall("The tiles cannot be built."),
            _ => new ContentException("content.pak is missing.", Thrown(new FileNotFoundException("Not there"))),
        };

        int status;
        using (var log = OpenLog())
        {
            // An error in the log must not bring about a crash report by itself, nor a second line
            // on the terminal.
            EngineLog.Error("The tray fell over");
            status = Refusal.End(refusal, log);
        }

        Assert.Equal((Refusal.ExitCode, Terminal.RefusalOf(refusal.Message)), (status, Assert.Single(Lines(terminal))));
        Assert.False(File.Exists(Path.Combine(Folder, "crash.log")));
    }

    /// <summary>
    /// Throws and catches the exception, since only a throw fills in its stack trace; the first
    /// test looks for this method's frame in the crash report.
    /// </summary>
    private static T Thrown<T>(T exception)
        where T : Exception
    {
        try
        {
            throw exception;
        }
        catch (T caught)
        {
            return caught;
        }
    }

    private static string[] Lines(StringWriter terminal) => terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
