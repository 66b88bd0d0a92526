/*
 * Stages the two card formats and the banner by calling the rig's ad presenter directly, without
 * opening a level first.
 */
namespace JadeTray.Workshop;

/// <summary>What the local provider shows in the place of ads.</summary>
internal sealed class AdsGallery : IGalleryArea
{
    private const float CardSeconds = 2;

    public IEnumerable<GalleryEntry> Entries =>
    [
        Card("ad-rewarded", AdFormat.Rewarded),
        Card("ad-interstitial", AdFormat.Interstitial),
        new("ad-banner", rig => rig.Services.AdPresenter.ShowBanner(atTop: false)),
    ];

    private static GalleryEntry Card(string name, AdFormat format) => new(name, rig =>
    {
        rig.Services.AdPresenter.ShowCard(format, CardSeconds, closed: () => { });
        // Stops at 1 s of the card's 2, so that the card is caught before its time runs out.
        rig.RunFor(CardSeconds / 2);
    });
}
