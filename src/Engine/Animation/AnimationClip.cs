namespace JadeTray.Engine;

/// <summary>
/// Curves for the nodes of a branch, found by path, and named events along the way. It holds no state, so any number of players
/// can share it. <see cref="ClipBuilder"/> writes one.
/// </summary>
/// <param name="Next">The clip that an animator goes on to when this one has ended.</param>
public sealed record AnimationClip(
    string Name,
    float Length,
    bool Loops,
    string? Next,
    IReadOnlyList<AnimationClip.Track> Tracks,
    IReadOnlyList<AnimationClip.Mark> Events)
{
    /// <summary>Mere decoration, which plays at the pace of the <see cref="Ambience"/>.</summary>
    public bool IsAmbient { get; init; }

    public sealed record Track(string Path, Channel Channel, Curve Curve);

    public readonly record struct Mark(float Time, string Name);
}
