using System.Diagnostics;

namespace JadeTray.Workshop;

/// <summary>Finds and starts the programs that benchmarks run.</summary>
internal static class Programs
{
    /// <summary>The game's executable, of the same configuration as this program. Building the Workshop builds it too.</summary>
    public static string Game
    {
        get
        {
            var own = new DirectoryInfo(AppContext.BaseDirectory);
            return In(Path.Combine(own.FullName, "..", "..", "Desktop", own.Name), "JadeTray");
        }
    }

    public static string In(string folder, string name) => Path.Combine(folder, OperatingSystem.IsWindows() ? $"{name}.exe" : name);

    public static Process Start(ProcessStartInfo start) =>
        Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start.");
}
