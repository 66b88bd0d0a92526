/*
 * Builds the loading screen with both of its layouts: the logo over a bar with a percentage, and a
 * hidden phrase layer with a bar of its own. OnPanelOpen chooses the layout, and OnFrame sets the
 * width of the bar in use. The node names are fixed by the paths in the panel's Bind attributes.
 */
namespace MainGame;

public sealed partial class LogoPanel
{
    private const float BarHeight = 44f;
    /// <summary>
    /// Added on all sides of the bar, so the track measures 878 by 60 around a bar of at most 862
    /// by 44.
    /// </summary>
    private const float BarRim = 8f;
    /// <summary>
    /// Both tracks use this height, so the bar sits at the same place in either layout.
    /// </summary>
    private const float BarY = 300f;
    private const float PhraseWidth = 860f;

    /// <summary>
    /// The bars start with width 0; at half fill OnFrame makes the bar 431 wide.
    /// </summary>
    [Template(nameof(LogoPanel))]
    private static Node Build() => Kit.Layer(nameof(LogoPanel),
        Kit.Image("+Background", "loading_bg", SafeBackground.width, SafeBackground.height).Blocking().With<SafeBackground>(),
        Kit.Image("+logo", "logo", 900, 600).With<Image>(image => image.PreserveAspect = true).At(0, 480),
        Track("+botm", "+progress", "+icon").Add(Kit.Label("+progressTxt", "0%...", Theme.Overlay.Sized(48), 400, 70).At(0, -88)),
        Kit.Layer("+test",
            Kit.Label("+titleTxt", "", Theme.Overlay.Sized(72).Aligned(Anchor.Bottom), PhraseWidth, 460).At(0, 300).Add(
                Kit.Divider("Divider").At(Anchor.Bottom, 0, -56),
                Kit.Label("+nameTxt", "", Theme.Overlay.Sized(44), PhraseWidth, 70).Tinted(Theme.Sunlight).At(Anchor.Bottom, 0, -136)),
            Track("Img1", "+progress1", "+icon1")).Hidden()).With<LogoPanel>();

    /// <summary>The bar grows from the left end of its track, with a lotus riding on its tip.</summary>
    private static Node Track(string name, string barName, string iconName) =>
        Kit.Image(name, "kit_bar_track", sliderWidth + 2 * BarRim, BarHeight + 2 * BarRim).At(Anchor.Bottom, 0, BarY).Add(
            Kit.Image(barName, "kit_bar_jade", 0, BarHeight).Pivoted(Anchor.Left).At(-sliderWidth / 2, 1).Add(
                Kit.Icon(iconName, "ic_lotus", 116).At(Anchor.Right, 0, 12)));
}
