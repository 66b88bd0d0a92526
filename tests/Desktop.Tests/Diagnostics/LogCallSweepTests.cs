using JadeTray.Engine;
using JadeTray.Harness;
using JadeTray.Services;

namespace JadeTray.Desktop.Tests;

/// <summary>
/// Every call that the log makes to the system on its names, while two runs write it, turn it over and leave a crash report, is
/// failed in turn at the system's layer, for the whole of both runs: with an error of input or output, and with a signal that ends it
/// early every time; and once, with an error of input or output, after which the call works again. Every line is kept, or one line
/// on the terminal or in the log says what was not; a call that fails once costs the log no line.
/// </summary>
public sealed class LogCallSweepTests : LogTest
{
    /// <summary>
    /// Each call of the storage, listed from it, so that the calls on the opened log are swept as the calls on its names are; but the
    /// looks at a name, the syncs and the making of the log's folder, which have sweeps of their own.
    /// </summary>
    private static readonly SystemCalls.Call[] s_Swept =
        [.. Enum.GetValues<SystemCalls.Call>().Except([SystemCalls.Call.Look, SystemCalls.Call.PlainSync, SystemCalls.Call.FullSync, SystemCalls.Call.MakeFolder])];

    private static readonly (string Name, int Number, bool Once)[] s_Errors =
        [("EIO", SystemErrors.InputOutput, false), ("EINTR for ever", SystemErrors.Interrupted, false), ("EIO once", SystemErrors.InputOutput, true)];

    private int m_Cases;

    [Fact]
    public void Whatever_call_on_a_name_of_the_log_fails_every_line_is_kept_or_one_line_says_it()
    {
        List<(string Name, SystemCalls.Call Call)> made = [];
        string control = Path.Combine(Folder, "control");
        Assert.Null(Try(control, (path, call) =>
        {
            if (FolderNames.IsInside(control, path) && s_Swept.Contains(call))
                made.Add((Path.GetRelativePath(control, path), call));
            return 0;
        }, failing: null));
        Assert.Contains((Path.Combine("logs", "game.log"), SystemCalls.Call.Rename), made);
        Assert.Contains((Path.Combine("logs", "crash.log.writing"), SystemCalls.Call.Create), made);
        Assert.Contains((Path.Combine("logs", "game.log"), SystemCalls.Call.WriteOpened), made);

        List<string> faults = [];
        foreach ((string name, SystemCalls.Call call) in made.Distinct())
        {
            foreach ((string error, int number, bool once) in s_Errors)
            {
                string label = $"{call} of {name} with {error}";
                string folder = Path.Combine(Folder, $"case-{++m_Cases}");
                string failing = Path.Combine(folder, name);
                int failed = 0;
                if (Try(folder, (path, made) => path == failing && made == call && (!once || failed++ == 0) ? number : 0, failing, call, once) is { } fault)
                    faults.Add($"{label}: {fault}");
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {made.Distinct().Count() * s_Errors.Length} cases failed:\n{string.Join('\n', faults)}");
    }

    /// <summary>Writes two runs of the log with the system's calls answered as the stand-in says; answers what went wrong, or null.</summary>
    /// <param name="failing">The name whose call fails, which some line must name where anything is missing.</param>
    /// <param name="call">The call that fails on it.</param>
    /// <param name="once">Whether it fails only once, after which the log must hold every line of both runs.</param>
    private static string? Try(string folder, Func<string, SystemCalls.Call, int> fault, string? failing, SystemCalls.Call call = default, bool once = false)
    {
        var terminal = CatchTerminal();
        string logs = Path.Combine(Directory.CreateDirectory(folder).FullName, "logs");
        SystemCalls.Fault.Value = EndlessSignals.Bound(fault);
        try
        {
            LogNameSweepTests.WriteAndCrash(logs);
        }
        catch (Exception error)
        {
            return $"{error.GetType().Name}: {error.Message}";
        }
        finally
        {
            SystemCalls.Fault.Value = null;
        }

        string current = Read(Path.Combine(logs, "game.log"));
        string missing = !current.Contains("The tray is set", StringComparison.Ordinal) || !current.Contains("A pair clears", StringComparison.Ordinal)
            ? "a line of the run is missing from the log"
            : !(current + Read(Path.Combine(logs, "game.previous.log"))).Contains("The tray was set before", StringComparison.Ordinal)
            ? "the run before is missing from the logs"
            : !Read(Path.Combine(logs, "crash.log")).Contains("The tray fell over", StringComparison.Ordinal) ? "the crash report is missing" : "";
        if (missing.Length == 0)
            return null;

        // Only a log that could never be made, opened or written may lose lines, a report that could not be put in place may be
        // missing, and a line must say so.
        string named = Path.GetFileName(failing?.EndsWith(".writing", StringComparison.Ordinal) == true ? failing[..^".writing".Length] : failing) ?? "";
        bool unmade = named == "crash.log"
            ? missing.StartsWith("the crash report", StringComparison.Ordinal)
            : !once && named == "game.log"
                && call is SystemCalls.Call.Create or SystemCalls.Call.Open or SystemCalls.Call.WriteOpened or SystemCalls.Call.LookOpened or SystemCalls.Call.TruncateOpened;
        bool said = (terminal + current).Split('\n').Any(line => line.Contains(named, StringComparison.Ordinal) && line.Contains("cannot be written", StringComparison.Ordinal));
        return unmade && said ? null : $"{missing}{(said ? "" : ", and no line says why")}; the terminal said \"{terminal.ToString().Trim()}\"";
    }

    private static string Read(string path) => File.Exists(path) ? File.ReadAllText(path) : "";
}
