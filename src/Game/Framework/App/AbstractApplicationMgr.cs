using System.Collections;

namespace ZorvaFramework;

/// <summary>
/// Base of the application manager: runs the four start-up steps one after another. A step that throws ends the start-up, and the
/// game with one line for the player, rather than leaving a window that never moves on.
/// </summary>
public abstract class AbstractApplicationMgr<T> : TMonoSingleton<T>
    where T : AbstractApplicationMgr<T>, new()
{
    // Set by the first failure, so that no step goes on after one that it waited for has failed.
    private bool m_StartFailed;

    protected TimeDebugger timeDebugger { get; } = new();

    /// <summary>The start-up sequence. The subclass starts it once, as a routine of its own.</summary>
    protected IEnumerator StartApp() => Guarded(Steps());

    /// <summary>Shows the first screen. The subclass calls it from the step in which it wants that screen to appear.</summary>
    protected abstract void ShowLogoPanel();

    protected abstract IEnumerator InitAppEnvironment();

    protected abstract IEnumerator InitFramework();

    protected abstract IEnumerator InitThirdSDK();

    protected abstract IEnumerator StartGame();

    private IEnumerator Steps()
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

    /// <summary>
    /// Runs a step, and the steps and tasks that it waits for, ending the game with one line where any of them throws. A refusal of
    /// the install or of the data folder ends it as it is; any other exception is a bug, which the line carries to the crash report.
    /// </summary>
    private IEnumerator Guarded(IEnumerator step)
    {
        while (!m_StartFailed)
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
                Fail(error);
                yield break;
            }

            if (current is IEnumerator inner)
            {
                yield return Guarded(inner);
            }
            else if (current is Task task)
            {
                // The routine would stop at a task that failed, and the start with it, with nothing but a line in the log.
                yield return Task.WhenAny(task);
                if (!task.IsCompletedSuccessfully)
                    Fail(task.Exception?.GetBaseException() ?? new TaskCanceledException(task));
            }
            else
            {
                yield return current;
            }
        }
    }

    private void Fail(Exception error)
    {
        m_StartFailed = true;
        if (error is DataFolderException)
        {
            MainLoop.Fail(error);
            return;
        }

        EngineLog.Exception(error);
        MainLoop.Fail(error as StartupException ?? StartupException.Of(error));
    }
}
