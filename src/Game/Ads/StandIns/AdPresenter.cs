/*
 * Turns requests for a card or a banner into clones of the AdCard and AdBanner templates under the
 * UI root. Each card is a new clone that destroys itself, while a single banner is kept, hidden
 * and shown again.
 */
namespace MainGame;

/// <summary>Draws the local provider's stand-ins. They are not panels, so closing every panel leaves them alone.</summary>
public sealed class AdPresenter : IAdPresenter
{
    internal const int BannerOrder = UIRoot.FLOAT_PANEL_INDEX + 1_000_000;
    /// <summary>
    /// One above the banner, so a card covers it.
    /// </summary>
    internal const int CardOrder = BannerOrder + 1;

    private Node? m_Banner;

    public float BannerHeight => AdBanner.Height;

    private ResLoader Loader => field ??= ResLoader.Allocate(nameof(AdPresenter));

    public void ShowCard(AdFormat format, float seconds, Action closed)
    {
        Node card = Create(format == AdFormat.Rewarded ? AdCard.RewardedTemplate : AdCard.InterstitialTemplate);
        card.Require<AdCard>("").Play(seconds, closed);
    }

    public void ShowBanner(bool atTop)
    {
        // Also true after the banner's node was destroyed from outside, in which case a new one is
        // made.
        if (m_Banner is not { IsAlive: true })
            m_Banner = Create(AdBanner.TemplateName);
        m_Banner.Pivoted(atTop ? Anchor.Top : Anchor.Bottom).Docked(atTop ? Anchor.Top : Anchor.Bottom, AdBanner.Height).SetActive(true);
    }

    public void HideBanner()
    {
        if (m_Banner is { IsAlive: true })
            m_Banner.SetActive(false);
    }

    /// <summary>
    /// A template that does not load throws here, before a null node can reach the callers.
    /// </summary>
    private Node Create(string template) =>
        Loader.LoadSync<Node>(template)?.Clone(UIMgr.S.uiRoot.Node) ?? throw new InvalidOperationException($"No template {template}.");
}
