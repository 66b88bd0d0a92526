using JadeTray.Engine;
using JadeTray.Services;

namespace JadeTray.Desktop.Tests;

/// <summary>A test of the log in a folder of its own, after which the terminal, the system's calls and every static are as they were.</summary>
public abstract class LogTest : IDisposable
{
    private readonly TextWriter m_Terminal = Console.Error;

    protected string Folder { get; } = Directory.CreateTempSubdirectory("jade-tray-logs-").FullName;

    /// <summary>A terminal that keeps what is said on it, in place of the real one until the test ends.</summary>
    protected static StringWriter CatchTerminal()
    {
        var terminal = new StringWriter();
        Console.SetError(terminal);
        return terminal;
    }

    /// <summary>The log of the test's folder, as the game opens it.</summary>
    private protected LogFile OpenLog() => new(PathName.Whole(Folder));

    /// <summary>The log of the test's folder once the start has ended, when only what matters reaches the terminal.</summary>
    private protected LogFile OpenStartedLog()
    {
        LogFile log = OpenLog();
        log.EndStart();
        return log;
    }

    public void Dispose()
    {
        SystemCalls.Fault.Value = null;
        Console.SetError(m_Terminal);
        StaticState.Reset();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
