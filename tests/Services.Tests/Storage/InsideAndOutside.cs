namespace JadeTray.Services.Tests;

/// <summary>A data folder of a test's own and a folder beside it that stands for everything outside, with the lines said.</summary>
public abstract class InsideAndOutside : IDisposable
{
    protected DirectoryInfo Root { get; } = Directory.CreateTempSubdirectory("jade-tray-");

    protected DirectoryInfo Outside { get; } = Directory.CreateTempSubdirectory("jade-tray-outside-");

    protected List<string> Lines { get; } = [];

    public void Dispose()
    {
        Root.Delete(recursive: true);
        Outside.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }
}
