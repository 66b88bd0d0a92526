/*
 * Answers requests by posting callbacks to the service context, and has the presenter draw
 * full-screen cards and banners. Fetch fills as the settings allow, and Play runs one card at a
 * time behind a shared busy flag. The banner belongs to the unit that showed it last.
 */
namespace JadeTray.Services;

/// <summary>Fills every request, offline too, with a stand-in that pays nothing.</summary>
public sealed class LocalAdSupply(AdSettings settings, IAdPresenter presenter, IServiceContext context) : IAdSupply
{
    private static readonly AdFill s_StandIn = new("local", Revenue: 0);
    private static readonly AdError s_SwitchedOff = new(1, "This ad format is switched off in the settings.");
    private static readonly AdError s_Busy = new(2, "Another ad is on the screen.");

    private bool m_IsPlaying;
    private string? m_BannerUnit;

    public float BannerHeight => presenter.BannerHeight;

    public bool PreloadsRewarded => settings.PreloadRewarded;

    /// <summary>
    /// Rewarded has no switch of its own and falls to the last arm.
    /// </summary>
    public bool Serves(AdFormat format) => format switch
    {
        AdFormat.Banner => settings.Banner,
        AdFormat.Interstitial => settings.Interstitials,
        _ => true,
    };

    public void Connect(AdNetworkKind network, Action<AdError?> done) => context.Post(() => done(null));

    public void Fetch(AdFormat format, string unitId, Action<AdFill?, AdError?> done) =>
        context.Post(Serves(format) ? () => done(s_StandIn, null) : () => done(null, s_SwitchedOff));

    public void Play(AdFormat format, string unitId, AdPlayback playback)
    {
        if (m_IsPlaying)
        {
            // The refused show gets Failed alone, and the card on the screen goes on.
            context.Post(() => playback.Failed(s_Busy));
            return;
        }

        m_IsPlaying = true;
        context.Post(playback.Opened);
        presenter.ShowCard(format, settings.CardSeconds, () => context.Post(() =>
        {
            // Cleared before Closed runs, so that a listener can play the next ad from inside its
            // callback.
            m_IsPlaying = false;
            playback.Closed(true);
        }));
    }

    public void ShowBanner(string unitId, bool atTop, Action shown)
    {
        m_BannerUnit = unitId;
        presenter.ShowBanner(atTop);
        context.Post(shown);
    }

    public void HideBanner(string unitId)
    {
        // A unit whose banner was replaced by another's cannot take the newer one down.
        if (m_BannerUnit != unitId)
            return;

        m_BannerUnit = null;
        presenter.HideBanner();
    }
}
