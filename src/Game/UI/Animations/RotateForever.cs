namespace ZorvaFramework;

/// <summary>Turns its target round and round.</summary>
public sealed class RotateForever : Component
{
    /// <summary>Left out, the component's own node.</summary>
    public Node? m_Target;

    /// <summary>The seconds of one round.</summary>
    public float m_Duration = 5;

    public bool clockwise = true;

    /// <summary>Turns about the upright axis, as a coin spins on a table.</summary>
    public bool y_Axis;

    private Tween? m_Tweener;

    /// <summary>Replaces the turn that is running.</summary>
    public void StartAnim(Node? t)
    {
        m_Tweener?.Kill();
        Node target = t ?? Node;
        Tween turn = y_Axis ? SpinUpright(target) : target.TweenSpin(clockwise ? -360 : 360, m_Duration);
        m_Tweener = turn.WithEase(Ease.Linear).WithLoops(Tween.Forever).BoundTo(Node);
    }

    protected override void OnEnabled() => StartAnim(m_Target);

    // Seen flat on, such a turn is only a change of width, the same in either direction.
    private Tween SpinUpright(Node target)
    {
        float width = target.LocalScale.X;
        void Show(float angle) => target.LocalScale = target.LocalScale.WithX(width * MathF.Cos(angle));
        return Tweens.Float(0, MathF.Tau, m_Duration, Show).For(target).OnEnd(() => Show(0));
    }
}
