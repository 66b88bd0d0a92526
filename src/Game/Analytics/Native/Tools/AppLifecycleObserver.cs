namespace Korvel.Tools.Callbacks;

/// <summary>What to do at each step of the application's life.</summary>
public sealed class AppLifecycleObserver
{
    public Action? OnCreate;
    public Action? OnStart;
    public Action? OnResume;
    public Action? OnPause;
    public Action? OnStop;
    public Action? OnDestroy;

    /// <summary>A window is either shown or not, so each change is two steps.</summary>
    internal void Follow(bool paused) => (paused ? OnPause + OnStop : OnStart + OnResume)?.Invoke();
}
