/*
 * Puts exceptions and context lines into one journal in the order of the calls, told apart by the
 * entry's name.
 */
namespace JadeTray.Services;

/// <summary>Keeps the failures in a local journal.</summary>
public sealed class LocalCrashReports(JsonLinesFile journal) : ICrashReports
{
    public void Record(Exception exception) => Append("exception", exception.ToString());

    public void Log(string message) => Append("log", message);

    private void Append(string kind, string text) => journal.Append(kind, new Dictionary<string, object?> { ["text"] = text });
}
