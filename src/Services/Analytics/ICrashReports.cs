namespace JadeTray.Services;

/// <summary>The service that collects the failures which the game survives.</summary>
public interface ICrashReports
{
    void Record(Exception exception);

    /// <summary>Adds a line of context for whoever reads the next report.</summary>
    void Log(string message);
}
