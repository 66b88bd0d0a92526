/*
 * Shows one of several faces with two lines of text and a sound. Build makes a hidden node for
 * each mood, named +emoji1 and upwards, and the derived panel binds these and lists them in Emoji.
 * On opening, the arguments choose the face and fill the lines, and ShowLine starts each line's
 * entrance.
 */
namespace MainGame;

/// <summary>A moment of praise after a win: an emoji over a banner with two lines. Its opener closes it.</summary>
public abstract class PraisePanel : AbstractPanel
{
    /// <summary>
    /// Names the entrance clip both where Build creates it and where ShowLine plays it, so the two
    /// stay in step.
    /// </summary>
    private const string LineState = "GuideEncourage";

    [Bind("Content/Center/+Encourage1")] public CanvasGroup Encourage1 { get; private set; } = null!;
    [Bind("Content/Center/+Encourage2")] public CanvasGroup Encourage2 { get; private set; } = null!;

    /// <summary>The faces, by their index.</summary>
    public abstract IReadOnlyList<Skeleton> Emoji { get; }

    /// <summary>
    /// Gives the same text to every label below the parent, inactive ones included. A null parent
    /// is ignored.
    /// </summary>
    public static void SetAllRichText(Node? parent, string text)
    {
        foreach (MyRichText label in parent?.GetComponentsInChildren<MyRichText>(includeInactive: true) ?? [])
            label.Text = text;
    }

    /// <summary>The template, with one face for each mood.</summary>
    protected static Node Build(string name, params string[] moods) => Kit.Layer(
        name,
        Kit.Scrim(),
        Kit.Layer("Content", Kit.Group(
            "Center",
            Kit.Group("Sun", Kit.Glow("Glow", 820), Kit.Rays("Rays", 860)).At(0, 290),
            Fx.Emitter("Petals", FxStyles.Petals(26, 620, FxPalette.Blossom)).At(0, 290).Delayed(0.15f),
            Fx.Emitter("Stars", FxStyles.Stars(16, 460, FxPalette.Gold)).At(0, 290).Delayed(0.1f),
            Kit.Image("Banner", "kit_banner", 1080, 400).At(0, -70),
            Kit.Group("emoji", moods.Select((mood, index) => Face($"+emoji{index + 1}", mood))).At(0, 290),
            Line("+Encourage1", Theme.Display.Sized(108), 160, new ClipBuilder(LineState).On("", 0.2f).StampIn()).At(0, -10),
            Line("+Encourage2", Theme.Light.Sized(54), 140, new ClipBuilder(LineState).On("", 0.5f).RiseIn(40)).At(0, -150),
            Fx.Sparkle("Glints", 960, 380, FxPalette.Gold, perSecond: 6).At(0, -40))))
        .Animated(new ClipBuilder("show")
            .On("Scrim").Alpha((0, 0), (0.25f, 0.55f))
            .On("Content/Center/Sun").PopIn(0.6f)
            .On("Content/Center/Banner").ScaleY((0, 0), (0.3f, 1, Ease.OutBack)));

    /// <param name="args">The index of the emoji, and the two lines.</param>
    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        // A missing or non-integer argument falls back to the first face. An index beyond the list
        // hides all of them.
        int chosen = args.ElementAtOrDefault(0) as int? ?? 0;
        foreach (var (index, face) in Emoji.Index())
            face.Node.SetActive(index == chosen);

        ShowLine(Encourage1.Node, args.ElementAtOrDefault(1) as string);
        ShowLine(Encourage2.Node, args.ElementAtOrDefault(2) as string);
        // Faces 0 and 2 get the first sound, faces 1 and 3 the second.
        AudioHelper.S.PlaySoundShoot(int.IsEvenInteger(chosen) ? "sound_guide_3_encourage" : "sound_guide_4_encourage");
    }

    private static void ShowLine(Node line, string? text)
    {
        line.SetActive(true);
        // A missing line is set to empty text, so that words from an earlier opening do not stay
        // on screen.
        SetAllRichText(line, text ?? "");
        line.GetComponent<Animator>()?.Play(LineState);
    }

    /// <summary>
    /// Built fully transparent, so the line is not seen before its entrance. The two entrances
    /// start at 0.2 and 0.5 seconds, which brings the second line in after the first.
    /// </summary>
    private static Node Line(string name, TextStyle style, float height, AnimationClip entrance) =>
        Kit.Group(name, Kit.Label("Text", "", style, 940, height)).Faded(0).Animated(entrance);

    /// <summary>
    /// Stays hidden until OnPanelOpen picks it. The first clip pops the face in and hands over to
    /// "idle", which loops; the wobble begins at 0.35 seconds, before the pop ends at 0.5.
    /// </summary>
    private static Node Face(string name, string mood) => Kit.Group(name, Kit.Icon("Face", $"emoticon_{mood}", 330))
        .Faded(1)
        .Hidden()
        .With(new Skeleton
        {
            StartClip = "animation",
            Clips =
            [
                new ClipBuilder("animation").On("Face").PopIn(0.5f).On("Face", 0.35f).Wobble(10, 0.9f).Then("idle"),
                new ClipBuilder("idle").On("Face").Bob(20, 1.2f).Pulse(1.04f, 1.2f).Looping(),
            ],
        });
}
