/*
 * Builds the node tree of one booster button, which ends with a PropItem on its root. Build stacks
 * a plate, an animated icon and the Normal, Free and Locked looks; Free, Locked and the gold Add
 * plate inside Normal start hidden. IconClips gives the Skeleton on Anim its clips, which find
 * their targets by node name, so Icon and Glow must keep the same names in both methods.
 */
namespace MainGame;

/// <summary>A booster button with each of the looks that <see cref="PropItem"/> switches between.</summary>
internal static class BoosterTemplate
{
    // The plate overhangs the room that the button takes in its row.
    private const float Footprint = 160;
    private const float PlateSize = 200;

    public static Node Build(string name, string icon) => Kit.Group(
            name,
            Kit.Image("Plate", "kit_booster", PlateSize, PlateSize).Blocking(),
            Kit.Group("Anim", Kit.Glow("Glow", 260).Hidden(), Kit.Icon("Icon", icon, 118).At(0, 4))
                .With(new Skeleton { Clips = IconClips() }),
            Kit.Badge("Normal", "", Tone.Red, 80, 72, "Count")
                .At(70, 68)
                .Add(Kit.Image("Add", "kit_badge_gold", 80, 72).Add(Kit.Icon("Plus", "ic_plus", 48).At(0, 3)).Hidden()),
            Kit.Image("Free", "kit_badge_jade", 140, 62)
                .At(0, -78)
                .Add(Kit.Text("Text", "booster_free", Theme.On(Tone.Jade) with { Size = 34, Wrap = false }, 112).At(0, 3))
                .Hidden(),
            Kit.Image("Locked", "kit_booster", PlateSize, PlateSize)
                .With<Image>(plate => plate.Grayscale = true)
                .Tinted(Color.Rgb(0x8F9792, 0.8f))
                .Add(Kit.Icon("Lock", "ic_lock_gold", 100).At(0, 12), Kit.Badge("Message", "", Tone.Grey, 140, 62).At(0, -78))
                .Hidden())
        .Sized(Footprint, Footprint)
        .Clickable()
        .With<PropItem>();

    /// <summary>
    /// Glow is hidden in Build, so the last clip has to show it before its alpha keys can be seen:
    /// it fades in by 0.25 s, holds to 0.9 s and is gone at 1.2 s.
    /// </summary>
    private static AnimationClip[] IconClips() =>
    [
        new ClipBuilder("idle").On("Icon").Pulse(1.05f),
        new ClipBuilder("shake").On("Icon").Wobble(18, 0.9f).Pulse(1.22f, 0.9f),
        new ClipBuilder("shake2").On("Icon").Wobble(9, 0.5f),
        new ClipBuilder(PropItem.TipLightAnimName)
            .On("Glow").Show(0, 1.2f).Alpha((0, 0), (0.25f, 1), (0.9f, 1), (1.2f, 0))
            .On("Icon").Bob(22, 0.6f).Pulse(1.2f),
    ];
}
