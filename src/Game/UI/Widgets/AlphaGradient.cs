namespace ZorvaFramework;

/// <summary>Fades a graphic by its place among its siblings: the later, the more opaque.</summary>
public sealed class AlphaGradient : Component
{
    private const float MinAlpha = 0.2f;

    public Graphic? m_Target;
    public float m_MaxStep = 0.2f;

    protected override void OnCreated() => m_Target ??= GetComponent<Graphic>();

    protected override void OnFrame()
    {
        if (m_Target is null || Node.Parent is not { Children.Count: var count })
            return;

        float step = Math.Min(m_MaxStep, 1f / count);
        m_Target.Alpha = Math.Clamp(1 - step * (count - Node.SiblingIndex), MinAlpha, 1);
    }
}
