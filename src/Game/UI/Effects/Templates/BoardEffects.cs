/*
 * Composes effects as node trees from Fx and FxStyles, one for each name in a Template attribute.
 * The parts start together when the tree becomes active, except emitters that Delayed holds back.
 * Nothing here removes a finished effect, so the lifetime given when showing it must cover its
 * longest delay, particle life and clip. Clips find nodes by path, such as
 * Hand/Wrist/Wand/Tip/Light, so a renamed node needs its clip changed too. WandStrike joins the
 * wand's burst and stars to the end of the hand's moves; shift them together.
 */
namespace MainGame;

/// <summary>The effects that play on tiles and on the holder.</summary>
internal static class BoardEffects
{
    /// <summary>When the wand has finished its flourish and the stars leave its tip.</summary>
    private const float WandStrike = 0.93f;

    /// <summary>
    /// 30 glints a second for 0.25 seconds make about seven, and the fixed lifetime ends the last
    /// near 0.95 seconds.
    /// </summary>
    [Template("eff_hintOn")]
    private static Node HintLands() => Kit.Group(
        "Effect",
        Fx.Burst("Burst", 150, FxPalette.Gold),
        Fx.Emitter("Glints", Glints(150, 180, seconds: 0.25f) with { Lifetime = 0.7f }));

    /// <summary>
    /// The stars live longest, up to 1 second. The echo is done at 0.12 + 0.5 = 0.62, so it does
    /// not lengthen the effect.
    /// </summary>
    [Template("eff_clearStone_StreakStarCard")]
    private static Node StarsMerge() => Kit.Group(
        "Effect",
        Fx.Emitter("Rays", FxStyles.Rays(680, FxPalette.Gold.Main, 0.9f)),
        Fx.Burst("Burst", 240, FxPalette.Gold),
        Fx.Emitter("Stars", FxStyles.Stars(18, 340, FxPalette.Gold)),
        Fx.Emitter("Echo", FxStyles.Ring(620, FxPalette.Gold.Light)).Delayed(0.12f));

    /// <summary>
    /// Petals live up to 1.4 seconds and outlast the burst, whose sparks end by 0.95.
    /// </summary>
    [Template("eff_Clear_Special_1")]
    private static Node SpecialPairMerges() => Kit.Group(
        "Effect", Fx.Burst("Burst", 190, FxPalette.Blossom), Fx.Emitter("Petals", FxStyles.Petals(22, 280, FxPalette.Blossom)));

    [Template("eff_RemovalCard_end_1")]
    private static Node RemovalCardBursts() => Kit.Group(
        "Effect",
        Fx.Emitter("Rays", FxStyles.Rays(640, FxPalette.Ember.Main)),
        Fx.Burst("Burst", 250, FxPalette.Ember),
        Fx.Emitter("Echo", FxStyles.Ring(700, FxPalette.Gold.Main)).Delayed(0.1f));

    /// <summary>
    /// Put together without Fx.Burst to stay shorter: the shards are the last to go, after at most
    /// 0.75 seconds.
    /// </summary>
    [Template("eff_RemovalCard_end_2")]
    private static Node RemovedPairBursts() => Kit.Group(
        "Effect",
        Fx.Emitter("Flash", FxStyles.Flash(340, FxPalette.Ember.Main)),
        Fx.Emitter("Ring", FxStyles.Ring(320, FxPalette.Ember.Main, 0.4f)),
        Fx.Emitter("Shards", FxStyles.Shards(14, 220, Theme.Ivory, Theme.Ivory, Theme.Jade)),
        Fx.Emitter("Sparks", FxStyles.Sparks(12, 160, FxPalette.Ember) with { Lifetime = (0.4f, 0.7f) }));

    /// <summary>A column of light in one slot of the emptied holder.</summary>
    [Template("eff_Clear_4")]
    private static Node SlotClears() => Kit.Group(
        "Effect",
        Fx.Emitter("Column", FxStyles.Flash(460, FxPalette.Gold.Main, 0.7f) with { Aspect = 0.45f }),
        Fx.Emitter("Glint", FxStyles.Ring(260, Color.White, 0.45f) with { Sprite = FxStyles.Sprite("fx_spark") }),
        Fx.Emitter("Rising", Glints(110, 130, seconds: 0.5f) with { Speed = (80, 260) }));

    /// <summary>
    /// The words land by 0.35 seconds, stand until 1.4 and are gone at 1.8. Out fills the variable
    /// while the arguments of Kit.Group are evaluated, so ClearText receives the text node itself.
    /// </summary>
    [Template("eff_AllClear_text")]
    private static Node AllClear() => Kit.Group(
        "Effect",
        Kit.Group(
            "Words",
            Fx.Picture("Shade", "fx_glow", 300, Theme.Walnut.WithAlpha(0.6f)).Sized(1000, 300),
            Kit.Text("Text", "all_clear", Theme.Display.Sized(110), 800, 180).Out(out Node words)),
        Fx.Emitter("Stars", FxStyles.Stars(16, 260, FxPalette.Gold) with { Area = new Vector2(420, 30) }).Delayed(0.15f),
        Fx.Emitter("Glints", Glints(620, 170, seconds: 1) with { PerSecond = 16 }))
        .With(new ClearText { txt_en = words })
        .Animated(new ClipBuilder("show").On("Words").StampIn().On("Words", 1.4f).FloatAway(60));

    /// <summary>The magnet's wand, over a dusk that sets it off from the tiles. Its tip is the first child four levels down.</summary>
    [Template("eff_magic")]
    private static Node Wand() => Fx.Picture("Effect", "fx_glow", 2400, Color.Rgb(0x140A33, 0.85f)).Add(
        Kit.Group(
            "Hand",
            Kit.Group(
                "Wrist",
                Kit.Icon("Wand", "ic_magic_wand", 320).At(95, 95).Add(
                    Kit.Group(
                        "Tip",
                        Fx.Trail("Trail", 70, FxPalette.Violet, fadeTime: 0.4f),
                        Fx.Picture("Light", "fx_glow", 300, FxPalette.Gold.Main).Additive(),
                        Fx.Burst("Burst", 300, FxPalette.Violet).Delayed(WandStrike),
                        Fx.Emitter("Stars", FxStyles.Stars(14, 340, FxPalette.Gold)).Delayed(WandStrike)).At(38, 42)))
                .At(-133, -137)))
        .Animated(new ClipBuilder("cast")
            .On("").Alpha((0, 0), (0.25f, 1), (1.2f, 1), (1.55f, 0))
            .On("Hand").PopIn(0.3f)
            .MoveX((0.15f, 0), (0.35f, -150), (0.65f, 170), (WandStrike, 0))
            .MoveY((0.15f, -80), (0.5f, 150), (0.8f, -20), (WandStrike, 0))
            .On("Hand/Wrist").Turn((0.1f, 0), (0.4f, 22), (0.62f, -12), (0.8f, 34), (WandStrike, -6, Ease.InQuad), (1.3f, 0, Ease.OutBack))
            .On("Hand/Wrist/Wand/Tip/Light").Alpha((0, 0.2f), (WandStrike, 0.9f), (1.6f, 0.2f)));

    /// <summary>
    /// Twinkle made finite: it emits for the given seconds, then the last glints live out their
    /// time. With 0.5, about 15 appear and the last is gone by 1.5 seconds.
    /// </summary>
    private static ParticleStyle Glints(float width, float height, float seconds) =>
        FxStyles.Twinkle(new Vector2(width, height), 30, FxPalette.Gold) with { Loops = false, Duration = seconds };
}
