namespace JadeTray.Services;

/// <summary>The service that receives the events of play.</summary>
public interface IAnalytics
{
    /// <summary>Whether the service explains in its own log what it does.</summary>
    bool IsVerbose { get; set; }

    /// <summary>Starts this service, the crash reports and the remote configuration, and answers in a later frame.</summary>
    void Start(Action<ServiceStatus> done);

    /// <summary>Each value is a text, a long, a double or null.</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, object?> parameters);
}
