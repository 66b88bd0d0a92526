namespace JadeTray.Services;

/// <summary>What the services need of the running game, which this project cannot see: its clock, its frames and its log.</summary>
public interface IServiceContext
{
    DateTimeOffset UtcNow { get; }

    /// <summary>Runs the action on the main thread in a later frame, never inside this call. Any thread may call it.</summary>
    void Post(Action action);

    /// <summary>Takes a line that tells of something well again, such as the end of an outage; a context that keeps no such lines drops it.</summary>
    void LogInfo(string message)
    {
    }

    void LogWarning(string message);

    void LogError(string message);
}
