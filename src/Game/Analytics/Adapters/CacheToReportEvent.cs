namespace SdkAdapter;

/// <summary>An event that is held until its service is ready.</summary>
public sealed record CacheToReportEvent<T>(string eventName, Dictionary<string, T> args);
