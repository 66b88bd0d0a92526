using System.Text.Json;

namespace JadeTray.Harness;

/// <summary>One line of an analytics journal. The parameters are given as text, such as "3" for the number 3.</summary>
public sealed record ReportedEvent(string Name, IReadOnlyDictionary<string, string> Parameters)
{
    public string this[string parameter] => Parameters[parameter];

    internal static ReportedEvent From(JsonElement line) => new(
        line.GetProperty("name").ToString(),
        line.GetProperty("parameters").EnumerateObject().ToDictionary(member => member.Name, member => member.Value.ToString()));
}
