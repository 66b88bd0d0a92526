namespace JadeTray.Engine;

/// <summary>One playing of a clip by a <see cref="ClipPlayer"/>.</summary>
[NotCloned]
public sealed class ClipRun
{
    internal ClipRun(AnimationClip clip, bool loops)
    {
        Clip = clip;
        Loops = loops;
    }

    /// <summary>Raised when the clip reaches its end; for a loop, at the end of every round.</summary>
    public event Action<ClipRun>? Completed;

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    public bool Loops { get; }

    /// <summary>The seconds into the present round.</summary>
    public float Position { get; internal set; }

    /// <summary>True once a clip that does not loop has reached its end, where it stays.</summary>
    public bool IsComplete { get; internal set; }

    internal int NextEvent { get; set; }

    internal void RaiseCompleted() => Guard.Run(Completed, this);
}
