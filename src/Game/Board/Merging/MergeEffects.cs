/*
 * Builds the particle effects shown when a pair merges and picks which of them a level may use.
 * ChoicesFor yields effect letters, for example A, B and C in test group 3 at level 31 but only A
 * and B at level 30. TemplateName joins a letter with a skin's suffix, and the result has to equal
 * a name in the Template attributes of the four builders. Those builders share s_Materials, whose
 * order ties a skin number to its suffix, light and splinter colours.
 */
namespace MainGame;

/// <summary>The four bursts with which a pair can merge, each in the material of every tile skin.</summary>
public static class MergeEffects
{
    /// <summary>A comet's strike: one tile swings onto the other.</summary>
    public const string SingleTail = "A";

    /// <summary>The tiles shatter.</summary>
    public const string Standard = "B";

    /// <summary>Petals that drift for a while.</summary>
    public const string Lingering = "C";

    /// <summary>Rays and stars.</summary>
    public const string Starry = "D";

    /// <summary>By skin group.</summary>
    private static readonly Material[] s_Materials =
    [
        new("", FxPalette.Gold, [Theme.Ivory, Theme.Ivory, Color.White, Theme.Jade]),
        new("_Diamond", FxPalette.Sky, [Color.White, Color.Rgb(0xC9F2FF), Color.Rgb(0x7CC8F5)]),
        new("_Metal", FxPalette.Ember, [Color.Rgb(0xF1F3F5), Color.Rgb(0xB8C0C8), Theme.Gold]),
        new("_Marble", FxPalette.Violet, [Color.White, Color.Rgb(0xE6E2DE), Color.Rgb(0xA9A4A8)]),
        new("_Wood", FxPalette.Jade, [Color.Rgb(0xE8C58F), Color.Rgb(0xC08A4E), Color.Rgb(0x7A4E2A)]),
    ];

    /// <summary>The effects that a level may draw from in a test group.</summary>
    public static string[] ChoicesFor(int testGroup, int level) => (testGroup, level) switch
    {
        (3, > 50) => [SingleTail, Standard, Lingering, Starry],
        (3, > 30) => [SingleTail, Standard, Lingering],
        (2 or 3, > 10) => [SingleTail, Standard],
        _ => [Standard],
    };

    /// <summary>
    /// Skin group 2 with "B" gives "mergeV3_B_Metal". A group outside the table, such as -1 or 5,
    /// falls back to the first material and its empty suffix. The letter is not checked.
    /// </summary>
    public static string TemplateName(string group, int skinGroup) =>
        $"mergeV3_{group}{(s_Materials.ElementAtOrDefault(skinGroup) ?? s_Materials[0]).Suffix}";

    /// <summary>
    /// Both headings centre on 180, so everything flies to one side: the streaks within a span of
    /// 50, the shards within 120.
    /// </summary>
    [Template("mergeV3_A", 0)]
    [Template("mergeV3_A_Diamond", 1)]
    [Template("mergeV3_A_Metal", 2)]
    [Template("mergeV3_A_Marble", 3)]
    [Template("mergeV3_A_Wood", 4)]
    private static Node Strike(int skin) => Kit.Group(
        "Effect",
        Fx.Burst("Burst", 150, s_Materials[skin].Light),
        Fx.Emitter("Tail", FxStyles.Streaks(14, 330, s_Materials[skin].Light) with { Heading = (155, 205) }),
        Fx.Emitter("Shards", Shards(skin, 14, 300) with { Heading = (110, 230) }));

    /// <summary>
    /// Without a heading of their own, the shards keep the one that FxStyles.Shards sets. At 20
    /// they are the most numerous of the four effects.
    /// </summary>
    [Template("mergeV3_B", 0)]
    [Template("mergeV3_B_Diamond", 1)]
    [Template("mergeV3_B_Metal", 2)]
    [Template("mergeV3_B_Marble", 3)]
    [Template("mergeV3_B_Wood", 4)]
    private static Node Shatter(int skin) => Kit.Group(
        "Effect", Fx.Burst("Burst", 170, s_Materials[skin].Light), Fx.Emitter("Shards", Shards(skin, 20, 260)));

    /// <summary>
    /// The petals live 1.2 to 1.9, past the shards' limit of 0.95, and keep the same palette for
    /// every skin.
    /// </summary>
    [Template("mergeV3_C", 0)]
    [Template("mergeV3_C_Diamond", 1)]
    [Template("mergeV3_C_Metal", 2)]
    [Template("mergeV3_C_Marble", 3)]
    [Template("mergeV3_C_Wood", 4)]
    private static Node Blossom(int skin) => Kit.Group(
        "Effect",
        Fx.Burst("Burst", 140, s_Materials[skin].Light),
        Fx.Emitter("Shards", Shards(skin, 8, 200)),
        Fx.Emitter("Petals", FxStyles.Petals(20, 300, FxPalette.Blossom) with { Lifetime = (1.2f, 1.9f) }));

    [Template("mergeV3_D", 0)]
    [Template("mergeV3_D_Diamond", 1)]
    [Template("mergeV3_D_Metal", 2)]
    [Template("mergeV3_D_Marble", 3)]
    [Template("mergeV3_D_Wood", 4)]
    private static Node Starburst(int skin) => Kit.Group(
        "Effect",
        Fx.Emitter("Rays", FxStyles.Rays(460, s_Materials[skin].Light.Main)),
        Fx.Burst("Burst", 150, s_Materials[skin].Light),
        Fx.Emitter("Shards", Shards(skin, 8, 220)),
        Fx.Emitter("Stars", FxStyles.Stars(12, 260, s_Materials[skin].Light) with { Lifetime = (0.6f, 0.95f) }));

    /// <summary>
    /// The index is used directly, with no fallback as in TemplateName, so the number in a Template
    /// attribute must be a valid place in s_Materials.
    /// </summary>
    private static ParticleStyle Shards(int skin, int count, float radius) =>
        FxStyles.Shards(count, radius, s_Materials[skin].Splinters) with { Lifetime = (0.55f, 0.95f) };

    /// <summary>
    /// A new suffix needs a matching Template line on each builder, with the entry's index as its
    /// number.
    /// </summary>
    private sealed record Material(string Suffix, FxPalette Light, Color[] Splinters);
}
