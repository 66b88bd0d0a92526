namespace JadeTray.Services;

/// <summary>How the attribution service is started, and whom it calls back. A class, so that no ToString gives the token away.</summary>
public sealed class AttributionOptions
{
    public required string? AppToken { get; init; }

    public bool IsSandbox { get; init; }

    public bool LogsInformation { get; init; }

    public bool SendsInBackground { get; init; }

    public bool OpensDeferredLinks { get; init; }

    /// <summary>Receives the event's token and the service's response.</summary>
    public Action<string, IReadOnlyDictionary<string, object?>>? EventSucceeded { get; init; }

    /// <inheritdoc cref="EventSucceeded"/>
    public Action<string, IReadOnlyDictionary<string, object?>>? EventFailed { get; init; }

    public Action<string>? DeferredLinkReceived { get; init; }

    public Action<AttributionInfo?>? AttributionChanged { get; init; }
}
