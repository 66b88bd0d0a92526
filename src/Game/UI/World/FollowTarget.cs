namespace ZorvaFramework;

/// <summary>Keeps its node at an offset from another one.</summary>
public sealed class FollowTarget : Component
{
    public Vector2 m_Offset;

    /// <summary>How much of the target's position counts on each axis.</summary>
    public Vector2 m_Axis = Vector2.One;

    /// <summary>Turns the node's x axis back along the offset.</summary>
    public bool m_LookAtTarget;

    public Node? target
    {
        get;
        set
        {
            field = value;
            if (HasNode)
                Follow();
        }
    }

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (target is not { IsAlive: true })
            return;

        Node.Position = m_Offset + target.Position * m_Axis;
        if (m_LookAtTarget && m_Offset != Vector2.Zero)
            Node.LocalRotation = float.RadiansToDegrees(MathF.Atan2(-m_Offset.Y, -m_Offset.X));
    }
}
