using System.Collections;

namespace ZorvaFramework;

/// <summary>
/// Base of the application manager: runs the four start-up steps one after another. A step that throws ends the start-up.
/// </summary>
public abstract class AbstractApplicationMgr<T> : TMonoSingleton<T>
    where T : AbstractApplicationMgr<T>, new()
{
    protected TimeDebugger timeDebugger { get; } = new();

    /// <summary>The start-up sequence. The subclass starts it once, as a routine of its own.</summary>
    protected IEnumerator StartApp()
    {
        timeDebugger.StartRecord();
        yield return InitAppEnvironment();
        timeDebugger.ShowCostTime("init app env");

        yield return InitFramework();
        timeDebugger.ShowCostTime("init framework");

        yield return InitThirdSDK();
        timeDebugger.ShowCostTime("init third lib");

        yield return StartGame();
    }

    /// <summary>Shows the first screen. The subclass calls it from the step in which it wants that screen to appear.</summary>
    protected abstract void ShowLogoPanel();

    protected abstract IEnumerator InitAppEnvironment();

    protected abstract IEnumerator InitFramework();

    protected abstract IEnumerator InitThirdSDK();

    protected abstract IEnumerator StartGame();
}
