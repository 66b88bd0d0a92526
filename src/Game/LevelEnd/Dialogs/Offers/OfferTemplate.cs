namespace MainGame;

/// <summary>What the booster offer and the no-match dialog share: a booster in a sunburst, a message and a gold button.</summary>
internal static class OfferTemplate
{
    public const float ButtonWidth = 740;
    public const float LabelHeight = 150;

    private const float MaxLabelWidth = 500;

    /// <param name="onShowcase">Floats over the body, placed from its top.</param>
    public static Node Dialog(string? titleKey, Node? onShowcase = null, Node? onButton = null) => Kit.Dialog(titleKey, Kit.Column(
        "Content",
        14,
        Kit.Rays("Rays", 620).At(Anchor.Top, 0, -215).Floating(),
        Kit.Gap(16),
        Kit.Image("+IconBg", "kit_medallion", 370, 370)
            .Add(Kit.Icon("+Icon", "ic_prop_hint", 220), Fx.Sparkle("Glints", 360, 340, FxPalette.Gold, perSecond: 4))
            .Animated(new ClipBuilder("idle").On("+Icon").Pulse(1.07f, 1.8f).Ambient()),
        onShowcase?.Floating(),
        Kit.Label("+Message", "", Theme.Body, Kit.BodyWidth, 190),
        Kit.Divider(),
        Kit.BlankButton("+Collect", Tone.Gold, ButtonWidth).Add(
            Kit.Label("+CollectText", "", Theme.On(Tone.Gold) with { Size = 64, Wrap = false }, MaxLabelWidth, LabelHeight)
                .At(56, Kit.FaceY())
                .Add(
                    Kit.Icon("+Ads", "ic_ad_video", 104).At(Anchor.Left, -72, -4),
                    Kit.Spinner("+Loading").At(Anchor.Left, -72, -4).Hidden()),
            onButton)));

    /// <summary>Shrinks the button's label to its text, so that the ad mark stands right beside it.</summary>
    public static void FitLabel(Label label) => label.Node.Sized(Math.Min(MathF.Ceiling(label.PreferredWidth), MaxLabelWidth), LabelHeight);
}
