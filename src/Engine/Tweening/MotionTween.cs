namespace JadeTray.Engine;

/// <summary>
/// A tween whose course is planned when it starts: the planner looks at the target and answers what to do with the progress.
/// </summary>
internal sealed class MotionTween(float duration, Func<Action<float>> plan) : Tween(duration)
{
    private Action<float>? m_Apply;

    private protected override void Begin() => m_Apply = plan();

    private protected override void Apply(float progress, bool backwards) => m_Apply?.Invoke(progress);
}
