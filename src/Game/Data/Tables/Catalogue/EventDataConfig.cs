namespace TableDataConfig;

/// <summary>Where each analytics event goes, by event name.</summary>
public sealed class EventDataConfig : ConfigTable<string, EventDataConfigClass>;

/// <summary>An event's attribution tokens and the analytics targets that receive it.</summary>
public sealed record EventDataConfigClass(string? eventName, string? adjustToken_an, string? adjustToken_ios, int[]? platform);
