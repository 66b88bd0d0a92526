namespace ZorvaFramework;

/// <summary>
/// Puts out the "Head" of a flying effect once it has landed. Callers keep such an effect for a while after its flight, so that
/// the trail can fade, and the light would hang there meanwhile.
/// </summary>
public sealed class FlyingLight : Component
{
    private const float FadeSeconds = 0.12f;

    private Vector2? m_LastPosition;
    private bool m_HasFlown;
    private bool m_IsLit = true;

    protected override void OnLateFrame()
    {
        if (Time.Delta <= 0)
            return;

        bool isMoving = m_LastPosition is { } last && last != Node.Position;
        m_LastPosition = Node.Position;
        m_HasFlown |= isMoving;
        if (m_IsLit == (isMoving || !m_HasFlown))
            return;

        m_IsLit = !m_IsLit;
        Node head = Node.Require("Head");
        head.KillTweens();
        head.TweenScale(m_IsLit ? 1 : 0, FadeSeconds);
        if (m_IsLit)
            Node.PlayParticles();
        else
            Node.StopParticles();
    }
}
