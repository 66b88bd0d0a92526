/*
 * Builds the effects for things in flight and for their landing. The two flying ones pair a trail
 * with a "Head" group and carry a FlyingLight on the root; the others are made of emitters and
 * bursts. In QuestGathers the ring shrinks to a tenth and the sparks have negative speeds, so they
 * run inwards from a radius of 140 to 200. They live 0.38, and the flash is delayed by 0.3 so that
 * it comes as they reach the middle.
 */
namespace MainGame;

/// <summary>The effects of things that fly and arrive: rewards, quests and score.</summary>
internal static class RewardEffects
{
    /// <summary>
    /// Indexed directly by the tier that a ScoreLands template passes, so a new tier needs a
    /// palette here as well, or the look-up throws.
    /// </summary>
    private static readonly FxPalette[] s_ScoreTiers = [FxPalette.Jade, FxPalette.Sky, FxPalette.Gold, FxPalette.Ember];

    [Template("eff_Fly_P1")]
    private static Node ShootingStar() => Kit.Group(
        "Effect",
        Fx.Trail("Trail", 54, FxPalette.Gold),
        Kit.Group(
            "Head",
            Fx.Picture("Halo", "fx_glow", 170, FxPalette.Gold.Deep),
            Fx.Picture("Star", "fx_star", 72, FxPalette.Gold.Light).Spinning(360),
            Fx.Picture("Glint", "fx_spark", 130, Color.White)))
        .With(new FlyingLight());

    /// <summary>
    /// A broader trail than that of eff_Fly_P1, 84 against 54, with its own fade time and a head
    /// that does not spin.
    /// </summary>
    [Template("eff_Fly_P2")]
    private static Node Comet() => Kit.Group(
        "Effect",
        Fx.Trail("Trail", 84, FxPalette.Gold, fadeTime: 0.4f),
        Kit.Group("Head", Fx.Glow("Glow", 240, FxPalette.Gold), Fx.Picture("Glint", "fx_spark", 190, Color.White)))
        .With(new FlyingLight());

    [Template("eff_Suc_Item1")]
    private static Node Arrival() => Kit.Group(
        "Effect",
        Fx.Emitter("Rays", FxStyles.Rays(520, FxPalette.Gold.Main)),
        Fx.Burst("Burst", 190, FxPalette.Gold),
        Fx.Emitter("Stars", FxStyles.Stars(9, 230, FxPalette.Gold)));

    /// <summary>The light of a finished quest draws together before it flies.</summary>
    [Template("eff_DQ_FLY_1")]
    private static Node QuestGathers() => Kit.Group(
        "Effect",
        Fx.Emitter("Ring", FxStyles.Ring(380, FxPalette.Jade.Main, 0.35f) with
        {
            SizeOverLife = new Curve((0, 1), (1, 0.1f, Ease.InQuad)),
            AlphaOverLife = new Curve((0, 0), (0.4f, 1)),
        }),
        Fx.Emitter("Sparks", FxStyles.Sparks(16, 170, FxPalette.Gold) with
        {
            Radius = (140, 200),
            Speed = (-480, -380),
            Drag = 0,
            Gravity = Vector2.Zero,
            Lifetime = 0.38f,
        }),
        Fx.Emitter("Flash", FxStyles.Flash(300, FxPalette.Gold.Main)).Delayed(0.3f));

    [Template("eff_DQ_FLY_2")]
    private static Node QuestLands() =>
        Kit.Group("Effect", Fx.Burst("Burst", 130, FxPalette.Jade), Fx.Emitter("Stars", FxStyles.Stars(7, 150, FxPalette.Gold)));

    /// <summary>
    /// The second argument is the tier, from 0 to 3. From the lowest to the highest, the flash
    /// grows from 150 to 210 and the sparks from 8 to 20. Stars gets 3 * tier, so tier 0 passes 0
    /// and tier 3 passes 9.
    /// </summary>
    [Template("eff_GetScore", 0)]
    [Template("eff_GetScore2", 1)]
    [Template("eff_GetScore3", 2)]
    [Template("eff_GetScore4", 3)]
    private static Node ScoreLands(int tier) => Kit.Group(
        "Effect",
        Fx.Emitter("Flash", FxStyles.Flash(150 + 20 * tier, s_ScoreTiers[tier].Main) with { Aspect = 2.2f }),
        Fx.Emitter("Sparks", FxStyles.Sparks(8 + 4 * tier, 90 + 20 * tier, s_ScoreTiers[tier]) with { Area = new Vector2(140, 20) }),
        Fx.Emitter("Stars", FxStyles.Stars(3 * tier, 150, s_ScoreTiers[tier])));
}
