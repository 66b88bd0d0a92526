namespace ZorvaFramework;

/// <summary>Fires each time a moving position passes a mark on one axis; the callback says how far on the next mark is.</summary>
public sealed class PositionTrigger
{
    private Vector3 m_TriggerPosition;
    private int m_DirMode;
    private TargetPositionGetter? m_PositionGetter;
    private Func<float>? m_OnTriggerActive;

    public delegate Vector3 TargetPositionGetter();

    public Vector3 TriggerPosition => m_TriggerPosition;

    /// <param name="dirMode">The axis: 0 is x, 1 is y, 2 is z.</param>
    public void Init(Vector3 initTriggerPos, TargetPositionGetter? positionGetter, Func<float> callBack, int dirMode)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(dirMode);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(dirMode, 2);
        m_TriggerPosition = initTriggerPos;
        m_PositionGetter = positionGetter;
        m_OnTriggerActive = callBack;
        m_DirMode = dirMode;
    }

    public void Poll()
    {
        if (m_PositionGetter is null || m_OnTriggerActive is null)
            return;

        float reached = m_PositionGetter()[m_DirMode];
        while (reached >= m_TriggerPosition[m_DirMode])
        {
            float next = m_TriggerPosition[m_DirMode] + m_OnTriggerActive();
            if (next <= m_TriggerPosition[m_DirMode])
                throw new InvalidOperationException("A position trigger's callback must return a positive distance.");
            m_TriggerPosition[m_DirMode] = next;
        }
    }
}
