namespace ZorvaFramework;

/// <summary>Places its target on the line between two positions, such as a marker on a bar.</summary>
public sealed class ProgressPositionSetter : Component
{
    public Node? m_Target;
    public Vector2 m_StartLocalPosition;
    public Vector2 m_EndLocalPosition;

    /// <summary>Not clamped: past 1, the target goes past the end.</summary>
    public float progress
    {
        get;
        set
        {
            field = value;
            m_Target?.LocalPosition = Vector2.Lerp(m_StartLocalPosition, m_EndLocalPosition, value);
        }
    }
}
