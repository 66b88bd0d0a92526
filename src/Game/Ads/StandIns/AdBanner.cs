/*
 * Builds the banner strip as a template, which AdPresenter loads by TemplateName, clones and then
 * docks to the top or bottom edge.
 */
namespace MainGame;

/// <summary>The strip that stands in for a banner.</summary>
internal static class AdBanner
{
    public const string TemplateName = nameof(AdBanner);

    /// <summary>All of the room that the panels leave.</summary>
    public const float Height = AbstractPanel.BannerHeight;

    /// <summary>
    /// Centred text of this width spans -320 to 320, which keeps it clear of the medallion at -420
    /// and the lotus at 420.
    /// </summary>
    private const float TextWidth = 640f;

    [Template(TemplateName)]
    private static Node Build() => Kit.Group(TemplateName,
            Kit.Fill("Ground", Theme.Walnut).Blocking(),
            Kit.Fill("Edge", Theme.Gold).Docked(Anchor.Top, 4, y: -2),
            Kit.Card("Card", 1048, 172, Tone.Jade).At(0, -4),
            Kit.Medallion("Medallion", "ic_tiles", 128).At(-420, 0),
            Kit.Text("Title", "ad_banner_title", Theme.Overlay, TextWidth, 70).At(0, 32),
            Kit.Text("Note", "ad_stand_in_note", Theme.Light.Sized(32), TextWidth, 48).At(0, -28),
            Kit.Icon("Lotus", "ic_lotus", 120).At(420, 0))
        .Docked(Anchor.Bottom, Height)
        .OnCanvas(AdPresenter.BannerOrder);
}
