using System.Collections;

namespace JadeTray.Engine;

/// <summary>
/// A step-wise routine. It runs at once up to its first wait, then goes on once a frame. It may yield null (one frame),
/// a <see cref="Task"/> such as a <see cref="Wait"/>, another routine, or further steps to run in its place.
/// </summary>
[NotCloned]
public sealed class Routine
{
    private static readonly List<Routine> s_Running = [];

    private readonly Stack<IEnumerator> m_Steps = new();
    private readonly TaskCompletionSource m_Completion = new();
    private Task? m_Awaited;
    private int m_LastFrame;

    static Routine() => StaticState.OnReset(s_Running.Clear);

    private Routine(Component? owner) => Owner = owner;

    /// <summary>Completes when the routine ends, fails or is stopped.</summary>
    public Task Completion => m_Completion.Task;

    public bool IsDone => Completion.IsCompleted;

    private Component? Owner { get; }

    /// <summary>Starts a routine. One with an owner stops when the owner is destroyed or its node is deactivated.</summary>
    public static Routine Start(IEnumerator steps, Component? owner = null)
    {
        var routine = new Routine(owner);
        if (owner is { CanRun: false })
        {
            EngineLog.Warning($"[Routine] Not started: {owner} is inactive.");
            routine.Stop();
            return routine;
        }

        routine.m_Steps.Push(steps);
        s_Running.Add(routine);
        routine.Step();
        return routine;
    }

    public void Stop()
    {
        // Nobody is left to see the failure of what the routine was waiting for.
        TakeAwaited()?.Forget();
        m_Completion.TrySetResult();
    }

    internal static void StopAll(Component owner)
    {
        for (int i = 0, count = s_Running.Count; i < count; i++)
        {
            if (s_Running[i].Owner == owner)
                s_Running[i].Stop();
        }
    }

    internal static void StepAll()
    {
        for (int i = 0, count = s_Running.Count; i < count; i++)
        {
            var routine = s_Running[i];
            if (routine.m_LastFrame != Time.Frame && routine.m_Awaited is null or { IsCompleted: true })
                routine.Step();
        }

        s_Running.RemoveAll(static routine => routine.IsDone);
    }

    private void Step()
    {
        m_LastFrame = Time.Frame;
        try
        {
            TakeAwaited()?.GetAwaiter().GetResult();
            if (RunToNextWait() && !IsDone)
                return;
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }

        Stop();
    }

    private Task? TakeAwaited()
    {
        var awaited = m_Awaited;
        m_Awaited = null;
        return awaited;
    }

    private bool RunToNextWait()
    {
        while (!IsDone && m_Steps.TryPeek(out var steps))
        {
            if (!steps.MoveNext())
            {
                m_Steps.Pop();
            }
            else if (steps.Current is IEnumerator nested)
            {
                m_Steps.Push(nested);
            }
            else
            {
                m_Awaited = steps.Current is Routine other ? other.Completion : steps.Current as Task;
                return true;
            }
        }

        return false;
    }
}
