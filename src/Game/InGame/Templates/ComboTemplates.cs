/*
 * Builds the combo counters and the flares that GamePanelTemplate places on the game screen. The
 * three counters share Counter, which wraps their art in a faded Art group and gives it the pop
 * clip; DigitCounter and SchemedCounter also take word and digit sprites from Scheme. Flares makes
 * eight hidden groups through Flare, in an array that GamePanelTemplate also hands to GamePanel.
 */
namespace MainGame;

/// <summary>The three styles of the combo counter, and the flares of every fifth combo.</summary>
internal static class ComboTemplates
{
    /// <summary>
    /// Counted from the start of the clip, not from the end of the pop: with a pop-in of 0.32 s the
    /// art rests for about 0.78 s before it floats away.
    /// </summary>
    private const float HoldSeconds = 1.1f;

    /// <summary>
    /// Each colour is a part of sprite names, and the order here becomes the order of
    /// ComboAnim3.schemes.
    /// </summary>
    private static readonly string[] s_Schemes = ["jade", "sky", "rose", "gold"];

    public static Node[] Counters() => [DigitCounter(), LetteredCounter(), SchemedCounter()];

    /// <summary>For combos 5, 10 and 15; then for longer ones on ivory, marble, diamond, metal and wooden tiles.</summary>
    public static Node[] Flares() =>
    [
        Flare("Five", FxPalette.Jade, 10),
        Flare("Ten", FxPalette.Sky, 14),
        Flare("Fifteen", FxPalette.Blossom, 18),
        Flare("Long", FxPalette.Gold, 24),
        Flare("LongMarble", FxPalette.Violet, 24),
        Flare("LongDiamond", FxPalette.Sky, 24),
        Flare("LongMetal", FxPalette.Ember, 24),
        Flare("LongWood", FxPalette.Jade, 24),
    ];

    private static Node DigitCounter()
    {
        ComboSchemeSprites gold = Scheme("gold");
        return Counter(
                nameof(ComboAnim),
                Kit.Group(
                        "Row",
                        Kit.Image("Word", "combo_gold_word").Scaled(0.7f).Pivoted(Anchor.Right).Out<Image>(out var word),
                        Kit.Image("Tens", "combo_gold_0").Scaled(0.78f).Out<Image>(out var tens),
                        Kit.Image("Units", "combo_gold_0").Scaled(0.78f).Out<Image>(out var units))
                    .At(140, 0))
            .With(new ComboAnim { combo = word, number1 = tens, number2 = units, combo2 = gold.comboSprite, numbers2 = gold.numbers });
    }

    private static Node LetteredCounter() => Counter(
            nameof(ComboAnim2),
            Kit.Image("Band", "kit_badge_red", 390, 88),
            Kit.Label("Text", "", Theme.Title with { Size = 54, Wrap = false }, 330).At(0, 5))
        .With<ComboAnim2>();

    private static Node SchemedCounter()
    {
        // The number is pivoted on its left edge at 110 and the word on its right edge at 116, so
        // they meet with an overlap of 6 and a wider word grows to the left, away from the digits.
        Node number = Kit.Image("Number", "kit_glow", 194, 130).Tinted(Theme.Scrim).Pivoted(Anchor.Left).At(110, 0).Add(
            Kit.Image("Tens", "combo_gold_0").At(Anchor.Left, 54, 0),
            Kit.Image("Units", "combo_gold_0").At(Anchor.Left, 139, 0));
        Node counter = Counter(nameof(ComboAnim3), Kit.Image("Word", "combo_gold_word").Pivoted(Anchor.Right).At(116, -6), number).Add(
            Fx.Burst("LightB", 300, FxPalette.Gold).Hidden(),
            Fx.Emitter("LightC", FxStyles.Stars(14, 360, FxPalette.Gold)).Hidden());
        // The lights were added after Art and would be drawn over it; moving Art to the end puts
        // the word and digits in front. The lights stay outside Art, so the pop clip doesn't fade
        // or move them.
        counter.Require("Art").SetAsLastSibling();
        return counter.With(new ComboAnim3 { schemes = [.. s_Schemes.Select(Scheme)] });
    }

    // The counter stays until the next one replaces it, but its art soon clears the tiles below.
    private static Node Counter(string name, params Node[] art) => Kit.Group(name, Kit.Group("Art", art).Faded())
        .Animated(new ClipBuilder("pop").On("Art").PopIn(0.32f).On("Art", start: HoldSeconds).FloatAway(12, 0.3f));

    /// <summary>
    /// Digits are loaded from 0 to 9 in order, so the index in the array is the digit itself. A new
    /// colour needs all eleven sprites, from combo_jade_word to combo_jade_9 in the case of jade.
    /// </summary>
    private static ComboSchemeSprites Scheme(string colour) => new(
        TemplateAssets.Sprite($"combo_{colour}_word"),
        [.. Enumerable.Range(0, 10).Select(digit => TemplateAssets.Sprite($"combo_{colour}_{digit}"))]);

    /// <summary>
    /// The petal count is for one side, so 10 gives 20 across both sprays. Stars get half of it by
    /// whole-number division: 5 a side for 10 petals, 12 for 24.
    /// </summary>
    private static Node Flare(string name, FxPalette palette, int petals)
    {
        // The first emitter lives longest: the screen hides the flare when that one is done.
        Node Spray(string side, float x) => Kit.Group(
                side,
                Fx.Emitter("Petals", FxStyles.Petals(petals, 380, palette)),
                Fx.Emitter("Stars", FxStyles.Stars(petals / 2, 260, palette)),
                Fx.Emitter("Flash", FxStyles.Flash(320, palette.Main)))
            .At(x, 0);

        return Kit.Group(name, Spray("Left", -330), Spray("Right", 330)).Hidden();
    }
}
