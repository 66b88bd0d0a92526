using GameScripts.App;
using JadeTray.Engine;
using JadeTray.Services;
using ZorvaFramework;

namespace JadeTray.Desktop.Tests;

/// <summary>
/// What the game writes last, the log's waiting lines and the report of a start that a bug broke, is written while the data folder is
/// still held, so that a link laid at its logs in play leads nothing outside, and the player reads one line of what was lost.
/// </summary>
public sealed class CloseOrderTests : LogTest
{
    private readonly string m_Outside = Directory.CreateTempSubdirectory("jade-tray-outside-").FullName;

    private string Data => Path.Combine(Folder, "data");

    private string Logs => Path.Combine(Data, "logs");

    public static TheoryData<string> Ends => ["a close with lines waiting", "a start that a bug broke"];

    [Theory]
    [MemberData(nameof(Ends))]
    public void What_is_written_at_the_end_reaches_nothing_through_a_link_laid_at_the_logs_in_play(string end)
    {
        var terminal = new StringWriter();
        Console.SetError(terminal);
        try
        {
            int status = Launcher.Closed(() => Host.Open(Settings.Shipped, Data), (_, _) =>
            {
                Directory.Move(Logs, Path.Combine(Data, "moved"));
                File.CreateSymbolicLink(Logs, m_Outside);
                if (end == "a close with lines waiting")
                {
                    // The log's writes fail, and so does the look at its folder: its line waits for the close's last try, which finds
                    // no link to keep aside.
                    SystemCalls.Fault.Value = (path, call) => (path, call) switch
                    {
                        _ when path == Logs && call == SystemCalls.Call.Look => SystemErrors.InputOutput,
                        _ when path.StartsWith(Logs, StringComparison.Ordinal) && call == SystemCalls.Call.WriteOpened => SystemErrors.NoSpaceOnDevice,
                        _ => 0,
                    };
                    EngineLog.Warning("The last line of the run");
                }

                return end == "a start that a bug broke" ? throw StartupException.Of(new InvalidOperationException("The tray fell over")) : 0;
            });

            Assert.Equal(end == "a start that a bug broke" ? Refusal.ExitCode : 0, status);
            Assert.Empty(Directory.EnumerateFileSystemEntries(m_Outside));

            // The log's last try is made through the folder that it was opened in, not refused as one let go.
            string said = Assert.Single(terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith(
                end == "a close with lines waiting"
                    ? "Jade Tray: the log cannot be written, so 1 line of this run is lost: "
                    : "Jade Tray: The game cannot start: The tray fell over. ",
                said,
                StringComparison.Ordinal);
            if (end == "a start that a bug broke")
                Assert.EndsWith(said.TrimEnd(), File.ReadAllLines(Path.Combine(Data, "moved", "game.log"))[^1], StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(m_Outside, recursive: true);
        }
    }
}
