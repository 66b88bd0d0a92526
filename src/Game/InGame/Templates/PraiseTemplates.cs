/*
 * Builds the praise words for EncourageWordAnim and TurnaroundWordAnim. Encouragement makes two
 * sets of the same words, plain and lit, each with a Skeleton holding one clip per word;
 * Turnaround makes a single text with an echo and one fixed clip. Both draw their letters in the
 * style from Lettering.
 */
namespace MainGame;

/// <summary>The words that cheer a long combo and a narrow escape.</summary>
internal static class PraiseTemplates
{
    private const float WordY = -250;
    private const float HoldSeconds = 0.95f;

    /// <summary>
    /// Matched by position with EncourageWordAnim.Words. Zip stops at the shorter list, so a sixth
    /// word gets a node only if a sixth palette is added here.
    /// </summary>
    private static readonly FxPalette[] s_Palettes = [FxPalette.Jade, FxPalette.Sky, FxPalette.Violet, FxPalette.Gold, FxPalette.Ember];

    public static Node Encouragement() => Kit.Group(nameof(EncourageWordAnim), Words("Word", lit: false), Words("WordGroup3", lit: true))
        .With(new EncourageWordAnim { positionOffset = new Vector2(0, 170) });

    /// <summary>
    /// Echo lies behind Text and leaves it at 0.2 s, growing to 1.5 times its size and fading out
    /// by 0.7 s, well before the whole art floats away at 1.3 s.
    /// </summary>
    public static Node Turnaround() => Kit.Group(
            nameof(TurnaroundWordAnim),
            Kit.Group(
                    "Art",
                    Kit.Label("Echo", "", Lettering(FxPalette.Ember, 104), 900),
                    Kit.Label("Text", "", Lettering(FxPalette.Ember, 104), 900))
                .At(0, WordY)
                .Faded())
        .Animated(new ClipBuilder("cheer")
            .On("Art").StampIn()
            .On("Art/Echo", start: 0.2f).Scale((0, 1), (0.5f, 1.5f, Ease.OutCubic)).FadeOut(0.5f)
            .On("Art", start: 1.3f).FloatAway())
        .With<TurnaroundWordAnim>();

    private static TextStyle Lettering(FxPalette palette, float size) => Theme.Display with
    {
        Size = size,
        Wrap = false,
        Gradient = new TextGradient(Color.White, palette.Main),
        Material = Theme.Embossed(Color.Lerp(palette.Deep, Color.Black, 0.68f), 0.085f),
    };

    private static Node Words(string name, bool lit)
    {
        IReadOnlyList<string> words = EncourageWordAnim.Words;
        return Kit.Group(name, words.Zip(s_Palettes, (word, palette) => Word(word, palette, lit)))
            .At(0, WordY)
            .With(new Skeleton { Clips = [.. words.Select(Clip)] })
            .Hidden();
    }

    private static Node Word(string word, FxPalette palette, bool lit) => Kit.Group(
            word,
            lit ? Kit.Image("Glow", "kit_glow", 1000, 380).Tinted(palette.Deep.WithAlpha(0.85f)) : null,
            lit ? Fx.Emitter("Stars", FxStyles.Stars(14, 420, palette)) : null,
            Kit.Text("Text", "encourage_" + word, Lettering(palette, 124), 920).Rotated(4))
        .Faded()
        .Hidden();

    /// <summary>
    /// The word's node starts hidden, so the clip has to show it before the pop-in. The node is
    /// found by the word itself, which Word uses as its name.
    /// </summary>
    private static AnimationClip Clip(string word) => new ClipBuilder(EncourageWordAnim.ClipOf(word))
        .On(word).Show().PopIn()
        .On(word, start: HoldSeconds).FloatAway(70, 0.3f);
}
