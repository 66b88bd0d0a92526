namespace JadeTray.Services;

/// <summary>What the services need of the running game, which this project cannot see: its clock, its frames and its log.</summary>
public interface IServiceContext
{
    DateTimeOffset UtcNow { get; }

    /// <summary>Runs the action on the main thread in a later frame, never inside this call. Any thread may call it.</summary>
    void Post(Action action);

    void LogWarning(string message);

    void LogError(string message);
}
