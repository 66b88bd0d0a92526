namespace JadeTray.Engine;

/// <summary>
/// Plays one clip at a time on the branch below it, and then those that are queued. Its clock runs only while it is active and
/// enabled. <see cref="Animator"/> and <see cref="Skeleton"/> differ in how they start and what they leave behind.
/// </summary>
public abstract class ClipPlayer : Component
{
    // Frame times never add up exactly; without this slack an event at 0.5 s would now and then come a frame late.
    private const float TimeSlack = 1e-4f;

    private readonly Queue<ClipRun> m_Queue = new();

    /// <summary>Raised when any clip reaches its end; for a loop, at the end of every round.</summary>
    public event Action<ClipRun>? Completed;

    /// <summary>
    /// Raised with the name of each event that the clip passes. Components can be an <see cref="IClipEventListener"/> instead.
    /// </summary>
    public event Action<string>? EventRaised;

    public IReadOnlyList<AnimationClip> Clips { get; set; } = [];

    /// <summary>0 freezes the present pose.</summary>
    public float Speed { get; set; } = 1;

    public bool UsesUnscaledTime { get; set; }

    /// <summary>The clip that is playing, or that played last.</summary>
    public ClipRun? Current { get; private set; }

    public bool IsPlaying => Current is { IsComplete: false };

    private protected Pose Pose { get; } = new();

    /// <summary>The node that the clips' paths start from.</summary>
    private protected virtual Node PathRoot => Node;

    public AnimationClip? FindClip(string name) => Clips.FirstOrDefault(clip => clip.Name == name);

    /// <summary>Replaces what is playing and what is queued, and shows the first pose at once. An unknown name is logged.</summary>
    /// <param name="loop">Left out, it is as the clip says.</param>
    /// <param name="from">Where to start, as a share of the clip's length.</param>
    public ClipRun? Play(string name, bool? loop = null, float from = 0)
    {
        if (Prepare(name, loop) is not { } run)
            return null;

        run.Position = Maths.Clamp01(from) * run.Clip.Length;
        run.NextEvent = run.Clip.Events.Count(mark => mark.Time < run.Position);
        m_Queue.Clear();
        Begin(run);
        return run;
    }

    /// <summary>Plays a clip after those before it. A loop gives way at the end of its present round.</summary>
    public ClipRun? Enqueue(string name, bool? loop = null)
    {
        if (!IsPlaying && m_Queue.Count == 0)
            return Play(name, loop);

        ClipRun? run = Prepare(name, loop);
        if (run is not null)
            m_Queue.Enqueue(run);
        return run;
    }

    /// <summary>Stops and leaves the nodes as they are.</summary>
    public void Stop()
    {
        m_Queue.Clear();
        Current = null;
    }

    /// <summary>Puts everything that the clips have changed back as it was.</summary>
    public void ResetPose() => Pose.Rest();

    protected override void OnFrame()
    {
        if (Current is not { IsComplete: false } run || Speed <= 0)
            return;

        float length = run.Clip.Length;
        float pace = run is { Clip.IsAmbient: true, Loops: true } && m_Queue.Count == 0 ? Ambience.Pace : 1;
        float position = run.Position + Speed * pace * (UsesUnscaledTime ? Time.UnscaledDelta : Time.Delta);
        bool ends = position + TimeSlack >= length;
        MoveTo(run, ends ? length : position);
        if (!ends || Current != run)
            return;

        run.IsComplete = !run.Loops;
        run.RaiseCompleted();
        Guard.Run(Completed, run);

        // A listener may have chosen another clip.
        if (Current != run)
            return;

        if (m_Queue.TryDequeue(out ClipRun? queued))
        {
            Begin(queued);
        }
        else if (run.Loops)
        {
            run.NextEvent = 0;
            MoveTo(run, length > 0 ? MathF.Max(position - length, 0) % length : 0);
        }
        else if (run.Clip.Next is { } next)
        {
            Play(next);
        }
    }

    /// <summary>Runs when the nodes of a new clip have been found, before its first pose is shown.</summary>
    private protected virtual void OnClipBound()
    {
    }

    private ClipRun? Prepare(string name, bool? loop)
    {
        if (FindClip(name) is { } clip)
            return new ClipRun(clip, loop ?? clip.Loops);

        EngineLog.Error($"{this} has no clip named '{name}'.");
        return null;
    }

    private void Begin(ClipRun run)
    {
        Current = run;
        Pose.Bind(run.Clip, PathRoot);
        OnClipBound();
        Pose.Show(run.Position);
    }

    private void MoveTo(ClipRun run, float position)
    {
        run.Position = position;
        Pose.Show(position);
        var marks = run.Clip.Events;
        while (Current == run && run.NextEvent < marks.Count && marks[run.NextEvent].Time <= position + TimeSlack)
            Raise(marks[run.NextEvent++].Name);
    }

    private void Raise(string eventName)
    {
        Guard.Run(EventRaised, eventName);
        for (Node? node = Node; node is not null; node = node.Parent)
        {
            foreach (IClipEventListener listener in node.GetComponents<IClipEventListener>())
                Guard.Run(listener.OnClipEvent, eventName);
        }
    }
}
