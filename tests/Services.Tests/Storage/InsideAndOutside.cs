namespace JadeTray.Services.Tests;

/// <summary>
/// A data folder of a test's own and a folder beside it that stands for everything outside, with the lines said; the fault that a
/// test set at the system's calls is cleared with them.
/// </summary>
public abstract class InsideAndOutside : IDisposable
{
    protected DirectoryInfo Root { get; } = Directory.CreateTempSubdirectory("jade-tray-");

    protected DirectoryInfo Outside { get; } = Directory.CreateTempSubdirectory("jade-tray-outside-");

    protected List<string> Lines { get; } = [];

    public void Dispose()
    {
        SystemCalls.Fault.Value = null;
        Root.Delete(recursive: true);
        Outside.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }
}
