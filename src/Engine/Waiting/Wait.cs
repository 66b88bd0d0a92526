namespace JadeTray.Engine;

/// <summary>
/// Waits on the main loop, to be awaited or yielded from a routine. They resume in the order in which they began,
/// and a cancelled one throws <see cref="OperationCanceledException"/> on the next frame.
/// </summary>
public static class Wait
{
    // Sums of frame times fall a hair short of round figures; without this, 60 frames of 1/60 s would not make a second.
    private const double Tolerance = 1e-5;

    private static readonly List<Waiter> s_FrameWaits = [];
    private static readonly List<Waiter> s_EndOfFrameWaits = [];

    static Wait() => StaticState.OnReset(() =>
    {
        s_FrameWaits.Clear();
        s_EndOfFrameWaits.Clear();
    });

    public static Task NextFrame(CancellationToken cancel = default) => Frames(1, cancel);

    public static Task Frames(int count, CancellationToken cancel = default) => Begin(s_FrameWaits, Time.Frame + count, null, cancel);

    /// <summary>Resumes after the late frame, before destruction and drawing.</summary>
    public static Task EndOfFrame(CancellationToken cancel = default) => Begin(s_EndOfFrameWaits, Time.Frame, null, cancel);

    /// <summary>Waits in game time, and at least until the next frame.</summary>
    public static Task Seconds(float seconds, CancellationToken cancel = default)
    {
        double due = Time.ExactNow + seconds - Tolerance;
        return Begin(s_FrameWaits, Time.Frame + 1, () => Time.ExactNow >= due, cancel);
    }

    /// <summary>Waits in real time, and at least until the next frame.</summary>
    public static Task RealSeconds(float seconds, CancellationToken cancel = default)
    {
        double due = Time.ExactRealNow + seconds - Tolerance;
        return Begin(s_FrameWaits, Time.Frame + 1, () => Time.ExactRealNow >= due, cancel);
    }

    /// <summary>Tests the condition now and then once a frame.</summary>
    public static Task Until(Func<bool> condition, CancellationToken cancel = default) =>
        !cancel.IsCancellationRequested && condition() ? Task.CompletedTask : Begin(s_FrameWaits, Time.Frame + 1, condition, cancel);

    public static Task While(Func<bool> condition, CancellationToken cancel = default) => Until(() => !condition(), cancel);

    internal static void ResumeFrameWaits() => Resume(s_FrameWaits);

    internal static void ResumeEndOfFrameWaits() => Resume(s_EndOfFrameWaits);

    private static Task Begin(List<Waiter> list, int firstFrame, Func<bool>? condition, CancellationToken cancel)
    {
        if (cancel.IsCancellationRequested)
            return Task.FromCanceled(cancel);

        var waiter = new Waiter(firstFrame, condition, cancel);
        list.Add(waiter);
        return waiter.Task;
    }

    private static void Resume(List<Waiter> list)
    {
        for (int i = 0, count = list.Count; i < count; i++)
            list[i].Poll();
        list.RemoveAll(static waiter => waiter.Task.IsCompleted);
    }

    private sealed class Waiter(int firstFrame, Func<bool>? condition, CancellationToken cancel) : TaskCompletionSource
    {
        public void Poll()
        {
            try
            {
                if (cancel.IsCancellationRequested)
                    SetCanceled(cancel);
                else if (Time.Frame >= firstFrame && (condition is null || condition()))
                    SetResult();
            }
            catch (Exception exception)
            {
                TrySetException(exception);
            }
        }
    }
}
