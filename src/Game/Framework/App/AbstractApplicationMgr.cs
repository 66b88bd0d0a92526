using System.Collections;

namespace ZorvaFramework;

/// <summary>
/// Base of the application manager: runs the four start-up steps one after another. A step that throws ends the start-up, and the
/// game with one line for the player, rather than leaving a window that never moves on.
/// </summary>
public abstract class AbstractApplicationMgr<T> : TMonoSingleton<T>
    where T : AbstractApplicationMgr<T>, new()
{
    protected TimeDebugger timeDebugger { get; } = new();

    /// <summary>The start-up sequence. The subclass starts it once, as a routine of its own.</summary>
    protected IEnumerator StartApp()
    {
        timeDebugger.StartRecord();
        yield return Guarded(InitAppEnvironment());
        timeDebugger.ShowCostTime("init app env");

        yield return Guarded(InitFramework());
        timeDebugger.ShowCostTime("init framework");

        yield return Guarded(InitThirdSDK());
        timeDebugger.ShowCostTime("init third lib");

        yield return Guarded(StartGame());
    }

    /// <summary>Runs a step, and the steps that it waits for, ending the game with one line where any of them throws.</summary>
    private static IEnumerator Guarded(IEnumerator step)
    {
        while (true)
        {
            object? current;
            try
            {
                if (!step.MoveNext())
                    yield break;

                current = step.Current;
            }
            catch (Exception error) when (error is not StartupException)
            {
                EngineLog.Exception(error);
                MainLoop.Fail(new StartupException($"The game cannot start: {error.Message.Split('\n')[0]}"));
                yield break;
            }

            yield return current is IEnumerator inner ? Guarded(inner) : current;
        }
    }

    /// <summary>Shows the first screen. The subclass calls it from the step in which it wants that screen to appear.</summary>
    protected abstract void ShowLogoPanel();

    protected abstract IEnumerator InitAppEnvironment();

    protected abstract IEnumerator InitFramework();

    protected abstract IEnumerator InitThirdSDK();

    protected abstract IEnumerator StartGame();
}
