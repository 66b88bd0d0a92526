namespace MainGame;

/// <summary>The card on which a booster won from an ad is shown. The game screen fills and moves it.</summary>
public sealed class FlyRewardPage : Component
{
    [Bind("Backdrop")] public Image bg = null!;
    [Bind("Item")] public FlyRewardItem item = null!;

    [Template(nameof(FlyRewardPage))]
    private static Node Build() => Kit.Layer(
            "",
            Kit.Fill("Backdrop", Theme.Scrim).Animated(new ClipBuilder("dim").On("").Alpha((0, 0), (0.25f, Theme.Scrim.A))),
            Kit.Group(
                    "Item",
                    Kit.Group("Effect", Kit.Rays("Rays", 860), Kit.Glow("Glow", 700), Fx.Sparkle("Sparkle", 560, 560, FxPalette.Gold, 16)),
                    Kit.Image("Plate", "btn4", 380, 380),
                    Kit.Icon("Icon", "ic_prop_hint", 230).At(0, 8),
                    Kit.Label("Count", "", Theme.Display, 400).At(0, -270))
                .With<FlyRewardItem>())
        .With<FlyRewardPage>();
}
