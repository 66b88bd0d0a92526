using JadeTray.Engine;
using JadeTray.Services;

namespace JadeTray.Desktop.Tests;

/// <summary>A test of the log in a folder of its own, after which the terminal, the system's calls and every static are as they were.</summary>
public abstract class LogTest : IDisposable
{
    private readonly TextWriter m_Terminal = Console.Error;

    protected string Folder { get; } = Directory.CreateTempSubdirectory("jade-tray-logs-").FullName;

    public void Dispose()
    {
        SystemCalls.Fault.Value = null;
        Console.SetError(m_Terminal);
        StaticState.Reset();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
