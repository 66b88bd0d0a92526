using JadeTray.Services;

namespace JadeTray.Harness;

/// <summary>
/// A folder of a sweep's own, in which it lays its cases, with their count; the stand-in that a case set at the system's calls is
/// cleared with it.
/// </summary>
/// <param name="prefix">The start of the folder's name, which tells whose it is.</param>
public abstract class SweptFolder(string prefix) : IDisposable
{
    protected DirectoryInfo Parent { get; } = Directory.CreateTempSubdirectory(prefix);

    protected int Cases { get; set; }

    public void Dispose()
    {
        SystemCalls.Fault.Value = null;
        Parent.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }
}
