using GameScripts.App;
using JadeTray.Engine;
using JadeTray.Services;
using ZorvaFramework;

namespace JadeTray.Desktop.Tests;

/// <summary>
/// What the game writes last, the log's waiting lines and the report of a start that a bug broke, is written while the data folder is
/// still held, so that a link laid at its logs in play leads nothing outside.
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
        Console.SetError(new StringWriter());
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
        }
        finally
        {
            Directory.Delete(m_Outside, recursive: true);
        }
    }
}
