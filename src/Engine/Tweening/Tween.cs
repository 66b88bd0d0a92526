namespace JadeTray.Engine;

/// <summary>
/// A change over time. It runs from the moment it is made, reads its start value when its delay is over, and dies when it
/// completes or is killed. <see cref="Tweens"/> and <see cref="NodeTweens"/> make tweens; <see cref="TweenOptions"/> shapes them.
/// </summary>
[NotCloned]
public abstract class Tween
{
    public const int Forever = -1;

    // Frame times never add up exactly; without this slack a tween of six frames would now and then take seven.
    private protected const double TimeSlack = 1e-5;

    private double m_Clock;
    private int m_Pass;
    private bool m_HasBegun;
    private bool m_IsSkippingToEnd;
    private TaskCompletionSource? m_Waiters;

    private protected Tween(float duration)
    {
        Duration = MathF.Max(duration, 0);
    }

    /// <summary>The seconds of one pass, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsAlive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>A paused tween stays alive and keeps its place.</summary>
    public bool IsPaused { get; set; }

    /// <summary>What <see cref="Tweens.Kill"/> finds this tween by.</summary>
    public object? Target { get; internal set; }

    internal Node? Owner { get; set; }
    internal float Delay { get; set; }
    internal int Loops { get; set; } = 1;
    internal LoopMode LoopMode { get; set; }
    internal bool IsUnscaled { get; set; }
    internal bool IsAmbient { get; set; }
    internal Ease Ease { get; set; } = Ease.OutQuad;
    internal float EaseStrength { get; set; } = Easing.DefaultStrength;
    internal float EasePeriod { get; set; } = Easing.DefaultPeriod;
    internal Curve? EaseCurve { get; set; }
    internal Action? Started { get; set; }
    internal Action? Updated { get; set; }
    internal Action? Looped { get; set; }
    internal Action? Completed { get; set; }
    internal Action? Ended { get; set; }

    /// <summary>True once a sequence has taken over this tween's clock.</summary>
    internal bool IsStep { get; set; }

    internal bool HasBegun => m_HasBegun;

    /// <summary>The seconds of all passes, without the delay.</summary>
    internal double Length => Loops == Forever ? double.PositiveInfinity : (double)Duration * Loops;

    internal virtual bool IsOrphaned => Owner is { IsAlive: false };

    /// <summary>Ends the tween where it is, or, with <paramref name="complete"/>, at its end and with its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive)
            return;
        if (complete && Loops != Forever && !IsOrphaned)
        {
            // The callbacks on the way to the end may ask for the same again.
            if (m_IsSkippingToEnd)
                return;

            m_IsSkippingToEnd = true;
            Drive(Length);
        }

        Die();
    }

    public void Complete() => Kill(complete: true);

    /// <summary>
    /// A task that ends normally when the tween completes or is killed. Cancelling kills the tween and cancels the task.
    /// The tween is not awaitable itself, so that starting one in an async method needs no discard.
    /// </summary>
    public Task AsTask(CancellationToken cancellation = default)
    {
        Task ended = IsAlive ? (m_Waiters ??= new TaskCompletionSource()).Task : Task.CompletedTask;
        return cancellation.CanBeCanceled ? KillOnCancellation(ended, cancellation) : ended;
    }

    internal void Advance()
    {
        if (IsOrphaned)
        {
            Die();
            return;
        }

        if (IsPaused)
            return;

        m_Clock += (IsUnscaled ? Time.UnscaledDelta : Time.Delta) * (IsAmbient ? Ambience.Pace : 1);
        if (m_Clock + TimeSlack >= Delay)
            Drive(m_Clock - Delay);
        if (IsComplete)
            Die();
    }

    /// <summary>Plays forwards to a time counted from the end of the delay, and raises the callbacks on the way.</summary>
    internal void PlayTo(double time)
    {
        if (!IsAlive || IsComplete || IsOrphaned)
            return;

        if (!m_HasBegun)
        {
            m_HasBegun = true;
            Guard.Run(Started);
            Begin();
        }

        bool ends = Loops != Forever && time + TimeSlack >= Length;
        int pass = ends ? Loops - 1 : PassAt(time);
        while (m_Pass < pass && IsAlive && !IsComplete)
        {
            Show(m_Pass++, 1);
            Guard.Run(Looped);
            if (LoopMode == LoopMode.Restart)
                Rewind();
        }

        // Any callback may have killed or completed this tween.
        if (!IsAlive || IsComplete)
            return;

        Show(pass, ends ? 1 : ShareOfPass(time, pass));
        Guard.Run(Updated);
        if (!ends || !IsAlive || IsComplete)
            return;

        IsComplete = true;
        Guard.Run(Looped);
        Guard.Run(Completed);
    }

    /// <summary>Goes back to an earlier time without raising callbacks, as a sequence does with its steps when it loops.</summary>
    internal void RewindTo(double time)
    {
        if (!IsAlive || !m_HasBegun || IsOrphaned || (time >= Length && time > 0))
            return;

        IsComplete = false;
        m_Pass = Math.Min(PassAt(time), Loops - 1);
        if (time <= 0)
            Rewind();
        Show(m_Pass, time <= 0 ? 0 : ShareOfPass(time, m_Pass), silently: true);
    }

    /// <summary>Reads the start value. Runs once, however often the tween loops.</summary>
    private protected virtual void Begin()
    {
    }

    /// <summary>Writes the state at an eased share of one pass.</summary>
    private protected abstract void Apply(float progress, bool backwards);

    /// <summary>Prepares to play a pass from its start again.</summary>
    private protected virtual void Rewind()
    {
    }

    private protected virtual void OnDied()
    {
    }

    private void Drive(double time)
    {
        try
        {
            PlayTo(time);
        }
        catch (Exception exception)
        {
            // A tween that cannot write its value now would fail again on every frame.
            EngineLog.Exception(exception);
            Die();
        }
    }

    private int PassAt(double time) => Duration > 0 ? (int)(Math.Max(time + TimeSlack, 0) / Duration) : 0;

    private float ShareOfPass(double time, int pass) => Duration > 0 ? (float)Math.Clamp(time / Duration - pass, 0, 1) : 1;

    private void Show(int pass, float share, bool silently = false)
    {
        bool backwards = LoopMode == LoopMode.Yoyo && pass % 2 == 1;
        float t = backwards ? 1 - share : share;
        Apply(EaseCurve?.Evaluate(t * EaseCurve.Length) ?? Ease.Evaluate(t, EaseStrength, EasePeriod), backwards || silently);
    }

    private void Die()
    {
        if (!IsAlive)
            return;

        IsAlive = false;
        OnDied();
        Guard.Run(Ended);
        m_Waiters?.SetResult();
    }

    private async Task KillOnCancellation(Task ended, CancellationToken cancellation)
    {
        using (cancellation.Register(() => Kill()))
            await ended;
        cancellation.ThrowIfCancellationRequested();
    }
}
