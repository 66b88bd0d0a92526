namespace JadeTray.Engine;

/// <summary>
/// Plays clips on a screen or widget. It starts its first clip whenever it is enabled, and a finished clip leaves its last pose,
/// which code and tweens are then free to change.
/// </summary>
public sealed class Animator : ClipPlayer
{
    public bool PlaysOnEnable { get; set; } = true;

    protected override void OnEnabled()
    {
        // A clip that was asked for while the animator was off comes first.
        if (PlaysOnEnable && Current is null && Clips.Count > 0)
            Play(Clips[0].Name);
    }

    protected override void OnDisabled() => Stop();
}
