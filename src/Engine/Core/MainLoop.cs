namespace JadeTray.Engine;

/// <summary>One frame of the engine, and the process-wide signals. A host calls it; the game listens.</summary>
public static class MainLoop
{
    private static MainThreadContext s_Context = new();
    private static int s_ThreadId;
    private static double s_FixedTime;

    static MainLoop() => StaticState.OnReset(() =>
    {
        HasFocus = true;
        s_Context = new MainThreadContext();
        (s_ThreadId, s_FixedTime, Failure) = (0, 0, null);
        (IsPaused, IsQuitRequested, IsQuitting, PausesBeforeQuit) = (false, false, false, true);
        (PauseChanged, FocusChanged, Quitting, Settled, MayClose) = (null, null, null, null, null);
    });

    /// <summary>Raised with true on minimising and before closing, with false on coming back.</summary>
    public static event Action<bool>? PauseChanged;

    public static event Action<bool>? FocusChanged;
    public static event Action? Quitting;

    /// <summary>Raised when every callback of a frame, or of a change of pause, has run.</summary>
    public static event Action? Settled;

    /// <summary>Asked when the user closes the window. A scene that has work to lose answers false, and quits later by itself.</summary>
    public static Func<bool>? MayClose { get; set; }

    public static bool IsMainThread => Environment.CurrentManagedThreadId == s_ThreadId;
    public static bool IsPaused { get; private set; }
    public static bool HasFocus { get; private set; } = true;
    public static bool IsQuitRequested { get; private set; }
    public static bool IsQuitting { get; private set; }

    /// <summary>Why the game cannot go on, once it has said so.</summary>
    public static Exception? Failure { get; private set; }

    internal static MainThreadContext Context => s_Context;

    private static bool PausesBeforeQuit { get; set; } = true;

    /// <summary>Makes the calling thread the main thread: what is awaited on it resumes on it.</summary>
    public static void Attach()
    {
        s_ThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(s_Context);
    }

    /// <summary>Queues an action for the main thread. Any thread may call this.</summary>
    public static void Post(Action action) => s_Context.Post(action);

    /// <summary>Runs one frame. The host delivers input before it and draws after it.</summary>
    /// <param name="elapsedSeconds">The real time since the last frame began.</param>
    /// <param name="longestStep">The most game time that the frame plays; real time takes all that elapsed.</param>
    /// <param name="waitedSeconds">The part of the time elapsed that the host spent in a wait that ran out, which is played whole.</param>
    public static void RunFrame(double elapsedSeconds, double longestStep = double.PositiveInfinity, double waitedSeconds = 0)
    {
        Time.Advance(elapsedSeconds, longestStep, waitedSeconds);
        s_Context.Drain();

        Scene.StartNewComponents();
        for (; s_FixedTime + Time.FixedDelta <= Time.ExactNow; s_FixedTime += Time.FixedDelta)
            Scene.FixedStep.Run();
        Scene.Frame.Run();

        // Before the waits, so that whoever waits as long as a tween lasts finds it finished.
        Tweens.Advance();
        Audio.Advance();

        Wait.ResumeFrameWaits();
        Routine.StepAll();
        s_Context.Drain();

        Scene.StartNewComponents();
        Scene.LateFrame.Run();
        Wait.ResumeEndOfFrameWaits();
        Scene.DestroyDoomed();
        Guard.Run(Settled);
    }

    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;

        IsPaused = paused;
        Scene.ForEachCreated(component => component.NotifyPause(paused));
        Guard.Run(PauseChanged, paused);
        Guard.Run(Settled);
    }

    public static void SetFocused(bool focused)
    {
        HasFocus = focused;
        Guard.Run(FocusChanged, focused);
    }

    /// <summary>The user's wish to close the window. False when <see cref="MayClose"/> has held it back.</summary>
    public static bool RequestClose()
    {
        if (MayClose?.Invoke() != false)
            RequestQuit();
        return IsQuitRequested;
    }

    /// <summary>Asks the host to close after this frame. Without the last pause, nothing that saves on pause is written.</summary>
    public static void RequestQuit(bool pauseFirst = true)
    {
        IsQuitRequested = true;
        PausesBeforeQuit &= pauseFirst;
    }

    /// <summary>Ends the run, since the game cannot go on. The host closes after this frame, as on a quit, and reports the reason.</summary>
    public static void Fail(Exception reason)
    {
        Failure ??= reason;
        RequestQuit();
    }

    /// <summary>Closes in order: pause, quit, then the destruction of the scene.</summary>
    public static void Shutdown()
    {
        if (IsQuitting)
            return;

        if (PausesBeforeQuit)
            SetPaused(true);

        IsQuitting = true;
        Scene.ForEachCreated(component => component.NotifyQuit());
        Guard.Run(Quitting);
        Scene.DestroyAll();
    }
}
