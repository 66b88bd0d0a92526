/*
 * Forwards the services' calls to the engine's static classes; only Post makes a choice, by the
 * calling thread.
 */
namespace ZorvaFramework;

/// <summary>Lends the engine's clock, frames and log to the services.</summary>
internal sealed class EngineServiceContext : IServiceContext
{
    public DateTimeOffset UtcNow => WallClock.Provider.GetUtcNow();

    public void Post(Action action)
    {
        // On the main thread the action still waits for Wait.NextFrame, so it does not run inside
        // the caller's own call.
        if (MainLoop.IsMainThread)
            RunNextFrame(action).Forget();
        else
            MainLoop.Post(action);
    }

    public void LogInfo(string message) => EngineLog.Info(message);

    public void LogWarning(string message) => EngineLog.Warning(message);

    public void LogError(string message) => EngineLog.Error(message);

    private static async Task RunNextFrame(Action action)
    {
        await Wait.NextFrame();
        action();
    }
}
