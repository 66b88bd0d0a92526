namespace GameScripts.Helper;

/// <summary>The short way for a screen to report an analytics event.</summary>
public static partial class EventHelper
{
    public static void LogEvent(string name, Dictionary<string, object>? args = null) => Log.i($"[Event] {name}");
}
