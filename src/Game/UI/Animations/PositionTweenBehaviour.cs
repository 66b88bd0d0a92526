namespace ZorvaFramework;

/// <summary>Moves its node from one position to another.</summary>
public sealed class PositionTweenBehaviour : TweenBehaviour
{
    public float m_DelayTime;
    public bool m_IsLocalPosition = true;

    /// <summary>Takes the node's first position as the start.</summary>
    public bool m_AutoSyncStartPosition;

    /// <summary>Jumps to the start before moving.</summary>
    public bool m_AdjustStartPosition = true;

    public float m_Duration = 0.6f;
    public Ease m_EaseMode = Ease.OutElastic;

    /// <summary>The ease's amplitude, for local moves.</summary>
    public float m_V0 = 0.1f;

    /// <summary>The ease's period, for local moves.</summary>
    public float m_V1 = 0.3f;

    private Tween? m_Tweener;
    private bool m_HasInit;

    public Vector2 startPos { get; set; }

    public Vector2 endPos { get; set; }

    public override void StartAnim(float delayTime = 0)
    {
        InitStartPosition();
        ValueTween<Vector2> move = m_IsLocalPosition
            ? Node.TweenLocalPosition(endPos, m_Duration).WithEase(m_EaseMode, m_V0, m_V1)
            : Node.TweenPosition(endPos, m_Duration).WithEase(m_EaseMode);
        if (m_AdjustStartPosition)
            move.From(startPos);
        m_Tweener = move.WithDelay(delayTime > 0 ? delayTime : m_DelayTime);
    }

    public override void StopAnim()
    {
        m_Tweener?.Kill();
        m_Tweener = null;
    }

    protected override void OnCreated() => InitStartPosition();

    private void InitStartPosition()
    {
        if (!m_HasInit && m_AutoSyncStartPosition)
            startPos = m_IsLocalPosition ? Node.LocalPosition : Node.Position;
        m_HasInit = true;
    }
}
