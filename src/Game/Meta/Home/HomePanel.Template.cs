/*
 * Builds the node tree of the home screen and the panel that belongs to it. The scenery comes
 * first, and the GameArea layer above it holds everything that fades in. Names such as "+Play" are
 * looked up by the paths in the panel's Bind attributes, so a renamed node needs its path changed
 * too. The fade group and the daily quest icon are handed to the panel directly as fields.
 */
namespace MainGame;

public sealed partial class HomePanel
{
    private const float PlayWidth = 720;
    private const float PlayHeight = 220;
    private const float IconsFromBottom = 730;
    /// <summary>
    /// Used with opposite signs for the two icons, which keeps them at equal distances from the
    /// left and right edges.
    /// </summary>
    private const float IconsFromSide = 150;

    // The scenery is outside the fade group: were it to fade in too, the screen would blink black.
    [Template(nameof(HomePanel))]
    private static Node Build() => Kit.Layer(
            "",
            SceneBackground.Build().Blocking(),
            Kit.Layer(
                    "GameArea",
                    BuildPetals(),
                    BuildLogo().At(Anchor.Top, 0, -560),
                    Kit.RoundButton("+Settings", "ic_settings", Tone.Jade, 128).At(Anchor.TopRight, -96, -120),
                    HomePanel_DailyQuest.Build("+DailyQuest")
                        .At(Anchor.BottomLeft, IconsFromSide, IconsFromBottom)
                        .Out<HomePanel_DailyQuest>(out var quests),
                    HomePanel_StreakStar.Build().Named("+StreakStar").At(Anchor.BottomRight, -IconsFromSide, IconsFromBottom),
                    BuildPlayButton().At(Anchor.Bottom, 0, 370))
                .Faded()
                .Out(out var area))
        .With(new HomePanel { safeArea = area, group = area.Require<CanvasGroup>(), DailyQuest_HomePanel_DailyQuest = quests });

    /// <summary>
    /// The clip finds its target by the name "Picture"; the glints are a separate child and do not
    /// bob along.
    /// </summary>
    private static Node BuildLogo() => Kit.Group("Logo", Kit.Image("Picture", "logo"), Fx.Sparkle("Glints", 700, 320, FxPalette.Gold, 2))
        .Animated(new ClipBuilder("idle").On("Picture").Bob(12, 4.4f).Ambient());

    private static Node BuildPetals() => Fx
        .Emitter("Petals", FxStyles.Drift("fx_petal", new Vector2(1300, 1500), 1.6f, Color.Rgb(0xFFD3DC), Color.Rgb(0xFFF1E6)))
        .At(120, 300);

    /// <summary>
    /// The label is 170 narrower than the button, which leaves it 550. The panel also binds a
    /// CanvasGroup on this node, to fade the button in after the rest.
    /// </summary>
    private static Node BuildPlayButton() => Kit.BlankButton("+Play", Tone.Gold, PlayWidth, PlayHeight).Breathing().Faded().Add(
        Kit.Label("+Level", "", Theme.On(Tone.Gold) with { Size = 88, Wrap = false }, PlayWidth - 170).At(0, Kit.FaceY(PlayHeight)));
}
