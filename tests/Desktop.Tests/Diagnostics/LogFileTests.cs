using JadeTray.Harness;

namespace JadeTray.Desktop.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("jade-tray-logs-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void A_named_pipe_in_place_of_the_crash_log_is_replaced_by_the_crash_report_without_waiting_on_it()
    {
        if (NamedPipe.Make(Path.Combine(m_Folder, "crash.log")) is not { } pipe)
            return;

        using var log = new LogFile(m_Folder);
        pipe.RunWithoutWaiting(() => log.RecordCrash(new InvalidOperationException("The tray fell over")));

        Assert.Contains("The tray fell over", File.ReadAllText(log.CrashPath));
    }
}
