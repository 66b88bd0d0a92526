namespace ZorvaFramework;

/// <summary>Turns a two-sided page over: the front narrows away, then the back widens.</summary>
public sealed class FlipAnim : Component
{
    public Node? m_FrontPage;
    public Node? m_BackPage;

    /// <param name="duration">The seconds of each half.</param>
    public void FlipPage(Ease easeType = Ease.OutQuad, float duration = 0.3f)
    {
        if (m_FrontPage is null || m_BackPage is null)
            return;

        m_FrontPage.LocalScale = Vector2.One;
        m_BackPage.LocalScale = Vector2.UnitY;
        m_FrontPage.TweenScaleX(0, duration).WithEase(easeType);
        m_BackPage.TweenScaleX(1, duration).WithEase(easeType).WithDelay(duration);
        (m_FrontPage, m_BackPage) = (m_BackPage, m_FrontPage);
    }
}
