/*
 * Builds the node tree of the failed-level dialog: a column with the holder picture, the message
 * lines and the buttons, set in a red frame on a layer that carries GameFailedPanel. Build
 * assembles everything, and the small helpers each return one part, so that icons, labels and
 * badges share the same offsets on every wide button. The revive and shuffle buttons each get a
 * count face and an ad face. Neither face is hidden here, so the tree by itself does not choose
 * between them. The holder picture also starts without tiles, which appear once HolderPreview.Show
 * runs.
 */
namespace MainGame;

/// <summary>The layout of <see cref="GameFailedPanel"/>.</summary>
internal static class GameFailedTemplate
{
    private const float ButtonWidth = 660;
    private const float LabelWidth = 380;
    private const float LabelX = 50;
    private const float IconX = -215;
    /// <summary>
    /// Measured from the button's centre: 660 / 2 - 56 = 274, so a change of ButtonWidth moves the
    /// badges with the right edge.
    /// </summary>
    private const float BadgeX = ButtonWidth / 2 - 56;
    private const float BadgeY = 62;

    [Template(nameof(GameFailedPanel))]
    private static Node Build()
    {
        // Restart comes with its own icon and text, so the edits move them to the IconX and LabelX
        // columns that the helpers give the other two buttons.
        Node body = Kit.Column("+Content", 8,
            Kit.Group("++HolderRoot", HolderPreview.Build("+holder").At(0, -4).Scaled(0.9f)).Sized(Kit.BodyWidth, 310),
            Kit.Label("+ReviveWordTxt", "", Theme.Body, Kit.BodyWidth, 150),
            Kit.Group(
                "++lineRoot",
                Kit.Text("Advice", "revive_advice", Theme.Body, Kit.BodyWidth, 150).At(Anchor.Top, 0, -78),
                Kit.Divider().At(Anchor.Bottom, 0, 34)).Sized(Kit.BodyWidth, 211),
            ExtraSlotHint(),
            ReviveButton(),
            ShuffleButton(),
            Kit.Button("+Restart", "Setting_Restart", Tone.Ivory, ButtonWidth, icon: "ic_restart")
                .Edit("Icon", icon => icon.At(Anchor.Center, IconX, Kit.FaceY()))
                .Edit("Text", text => text.Sized(LabelWidth, 100).At(LabelX, Kit.FaceY())));
        // Kept in a variable because the same node is both the layer's child and the panel's
        // animRoot.
        Node frame = Kit.Dialog("Out_Space", body, Tone.Red);
        return Kit.Layer(nameof(GameFailedPanel), frame).With(new GameFailedPanel { animRoot = frame });
    }

    private static Node ExtraSlotHint() => Kit.Group(
        "++ReviveHolder",
        Kit.Icon("Icon", "ic_prop_extra", 116).At(-290, 8),
        Kit.Text("Text", "revive_extra_slot", Theme.Heading.Sized(44).Aligned(Anchor.Left), 570, 120).At(75, 8))
        .Sized(Kit.BodyWidth, 140);

    private static Node ReviveButton() => Kit.BlankButton("+Revive", Tone.Gold, ButtonWidth).Breathing().Add(
        Kit.Group(
            "+ReviveFree",
            ButtonIcon("Icon", "ic_prop_revive", 124),
            ButtonText("Text", "Revive", Tone.Gold),
            Kit.Tag("+FreeMark", "revive_free").At(BadgeX - 30, BadgeY),
            CountBadge("+CountMark", "+ReviveCount")),
        AdText("+ReviveAd", "Revive", Tone.Gold, "+ReviveAdsIcon", "+ReviveLoadingIcon"),
        Kit.Badge("+Slot", "+1", Tone.Jade, 110, 84).At(BadgeX - 108, BadgeY));

    private static Node ShuffleButton() => Kit.BlankButton("+Shuffle", Tone.Jade, ButtonWidth).Add(
        Kit.Group(
            "+HasCount",
            ButtonIcon("Plate", "kit_round_ivory", 116).Add(Kit.Icon("Icon", "ic_prop_shuffle", 76).At(0, 4)),
            ButtonText("Text", "Ending_Life_Shuffle", Tone.Jade),
            CountBadge("Image", "+Count")),
        Kit.Group("+Ads", AdText("Text", "Ending_Life_Shuffle", Tone.Jade, "+AdsIcon", "+Loading")));

    private static Node ButtonIcon(string name, string sprite, float size) => Kit.Icon(name, sprite, size).At(IconX, Kit.FaceY());

    private static Node ButtonText(string name, string key, Tone tone) =>
        Kit.Text(name, key, Theme.On(tone), LabelWidth, 100).At(LabelX, Kit.FaceY());

    /// <summary>
    /// The icon and the spinner are children of the label, not of the button, so LabelX is taken
    /// off again: -215 - 50 = -265 inside the label, which is -215 on the button. Both sit in the
    /// same place and the spinner starts hidden, so only one should be shown at a time. Their names
    /// are parameters because the two ad buttons name them differently.
    /// </summary>
    private static Node AdText(string name, string key, Tone tone, string iconName, string spinnerName) => ButtonText(name, key, tone).Add(
        Kit.Icon(iconName, "ic_ad_video", 104).At(IconX - LabelX, -4),
        Kit.Spinner(spinnerName).At(IconX - LabelX, 0).Hidden());

    private static Node CountBadge(string name, string textName) =>
        Kit.Badge(name, "", width: 96, height: 84, textName: textName).At(BadgeX, BadgeY);
}
