using Newtonsoft.Json;

namespace SdkAdapter;

/// <summary>One row of the event configuration: an analytics service and whether it is used.</summary>
public sealed class EventReportConfig
{
    public bool enable;
    public string? platformName;
    public string? appId;

    /// <summary>Null when <see cref="platformName"/> names no platform.</summary>
    [JsonIgnore]
    public EventPlatform? platform => Enum.TryParse(platformName, out EventPlatform named) ? named : null;
}
