namespace JadeTray.Services;

/// <summary>Keeps the events in a local journal. Nothing leaves the machine.</summary>
public sealed class LocalAnalytics(JsonLinesFile journal, IServiceContext context) : IAnalytics
{
    public bool IsVerbose { get; set; }

    public void Start(Action<ServiceStatus> done) => context.Post(() => done(ServiceStatus.Available));

    public void LogEvent(string name, IReadOnlyDictionary<string, object?> parameters) => journal.Append(name, parameters);
}
