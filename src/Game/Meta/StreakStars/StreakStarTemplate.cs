/*
 * Builds the node tree that StreakStarPanel binds to and attaches a new panel to it. The three
 * star pairs and the three dots are generated from the numbers 1 to 3, which also go into their
 * node names. Names with a plus, and the nesting around them, must match the panel's Bind paths,
 * including the spelling "PogressDot". The streak and dot labels start empty, and the panel fills
 * them on opening.
 */
namespace MainGame;

/// <summary>The layout of <see cref="StreakStarPanel"/>.</summary>
internal static class StreakStarTemplate
{
    private static readonly FxPalette[] s_TierPalettes = [FxPalette.Jade, FxPalette.Gold, FxPalette.Violet];

    [Template(nameof(StreakStarPanel))]
    private static Node Build()
    {
        Node state = Kit.Group("State", Kit.Rays("Rays", 620))
            .Sized(Kit.BodyWidth, 390)
            .Add(Enumerable.Range(1, 3).Select(StarPair))
            .Add(Kit.Icon("+StateLock", "ic_lock_gold", 170).At(0, -80));
        Node bar = Kit.ProgressBar("Image (1)", 660, 60, fillName: "+Progress").At(-16, 0).Add(Enumerable.Range(1, 3).Select(Dot));
        Node frame = Kit.Dialog("streak_star_title", Kit.Column("Content", 12,
            state,
            Kit.Label("+Streak", "", Theme.Heading, Kit.BodyWidth),
            Kit.Group("Image (1)", bar).Sized(Kit.BodyWidth, 110),
            Kit.Text("Rules", "streak_star_rules", Theme.Body.Sized(42), Kit.BodyWidth, 250),
            Kit.Button("+GotIt", "play")));
        return Kit.Layer(nameof(StreakStarPanel), frame).With(new StreakStarPanel { animRoot = frame });
    }

    /// <summary>
    /// Tiers count from 1 and the palettes from 0, hence tier - 1. Higher tiers glitter more, at 3,
    /// 6 and 9 per second, and the two tiles bob in opposite directions.
    /// </summary>
    private static Node StarPair(int tier) => Kit.Group(
        $"+State{tier}",
        StarTile("Left", tier).At(-104, 0).Rotated(9),
        StarTile("Right", tier).At(104, 0).Rotated(-9),
        Fx.Sparkle("Glints", 520, 340, s_TierPalettes[tier - 1], perSecond: 3 * tier))
        .Animated(new ClipBuilder("idle").On("Left").Bob(10, 2.2f).On("Right").Bob(-10, 2.2f).Ambient());

    private static Node StarTile(string name, int tier) => Kit.Group(
        name,
        Kit.Image("Shadow", "tile_shadow_light"),
        Kit.Image("Body", "mahjong1_blue"),
        Kit.Image("Face", $"mahjong_remove_{tier}")).Scaled(0.85f);

    /// <summary>
    /// The panel looks up the child by the name "Text" to write the threshold into it.
    /// </summary>
    private static Node Dot(int number) => Kit.Image($"+PogressDot{number}", "remove_schedule_grey_icon")
        .Add(Kit.Label("Text", "", Theme.On(Tone.Walnut) with { Size = 44, Wrap = false }, 66).At(0, 4));
}
