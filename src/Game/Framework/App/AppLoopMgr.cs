/*
 * Raises onUpdate each frame and logs what a listener throws, so later listeners miss that frame
 * but the next one runs again.
 */
namespace ZorvaFramework;

/// <summary>A plain once-a-frame event.</summary>
[TMonoSingletonName("[App]/AppLoopMgr")]
public sealed class AppLoopMgr : TMonoSingleton<AppLoopMgr>
{
    public event Action? onUpdate;

    protected override void OnFrame()
    {
        try
        {
            onUpdate?.Invoke();
        }
        catch (Exception error)
        {
            EngineLog.Error(error.ToString());
        }
    }
}
