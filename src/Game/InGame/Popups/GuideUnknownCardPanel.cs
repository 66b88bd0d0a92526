/*
 * Teaches with a looping picture that tapping a covered tile reveals it. OnUIInit wires both
 * buttons to OnClickGotIt and fits the picture's covers to the player's group. OnClickGotIt
 * records in the saved data that the lesson was shown and closes the panel, and OnClose runs the
 * opener's callback. The callback therefore follows any close, while the record is made only by a
 * button.
 */
namespace MainGame;

/// <summary>The lesson about unknown tiles, which a player is given once.</summary>
[UIInfoConfig(nameof(GuideUnknownCardPanel))]
public sealed class GuideUnknownCardPanel : AbstractPanel
{
    /// <summary>
    /// The second of the loop at which the right-hand tile opens. Its cover fades from 1.3 to 1.45
    /// and the burst shows from 1.3 to 2.5, which leaves a pause before the loop restarts at 3.6.
    /// </summary>
    private const float RevealTime = 1.3f;

    /// <summary>Takes the rock's place in the picture for players whose unknown tiles wear a sticker.</summary>
    private Sprite? m_StickerCover;
    private Action? _onClosedCallback;

    [Bind("Content/Top/+Title")] public MyRichText Title { get; private set; } = null!;
    [Bind("Content/Top/+Close")] public MyButton Close { get; private set; } = null!;
    [Bind("Content/Content/+GotIt")] public MyButton GotIt { get; private set; } = null!;

    /// <summary>
    /// Matches the node name that HiddenTile gives its cover; if the two names differ, the sticker
    /// is not put in.
    /// </summary>
    public IEnumerable<Image> Covers => GetComponentsInChildren<Image>().Where(image => image.Node.Name == "Cover");

    protected override void OnUIInit()
    {
        base.OnUIInit();
        GotIt.AddListener(OnClickGotIt);
        Close.AddListener(OnClickGotIt);
        // Players outside the sticker group keep the rock that the template already shows.
        if (GameVersionMgr.S.GetUnknownCardGroup() != MahjongItem.StickerGroup)
            return;

        foreach (Image cover in Covers)
            cover.Sprite = m_StickerCover;
    }

    /// <param name="args">What to do on closing.</param>
    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        _onClosedCallback = args.ElementAtOrDefault(0) as Action;
    }

    protected override void OnClose()
    {
        base.OnClose();
        // Runs here and not in the button handler, so the opener hears of the close however it
        // came about.
        RunOnce(ref _onClosedCallback);
    }

    /// <summary>
    /// The sticker sprite is handed over here, because OnUIInit only reads the field.
    /// </summary>
    [Template(nameof(GuideUnknownCardPanel))]
    private static Node Build() => Kit.Layer(
        nameof(GuideUnknownCardPanel),
        Kit.Scrim(),
        Kit.Dialog("guide_unknown_title", Kit.Column(
            "Content",
            28,
            Illustration(),
            Kit.Text("Message", "guide_unknown_text", Theme.Body, Kit.BodyWidth, 200),
            Kit.Button("+GotIt", "guide_got_it"))))
        .Animated(new ClipBuilder("show").On("Scrim").Alpha((0, 0), (0.2f, Theme.Scrim.A)).On("Content").PopIn(0.33f))
        .With(new GuideUnknownCardPanel { m_StickerCover = TemplateAssets.Sprite("tile_sticker") });

    /// <summary>A hand taps a hidden tile, over and over, and its cover bursts.</summary>
    private static Node Illustration() => LessonPieces.Table(400).Add(
        HiddenTile("Before").At(-215, 12).Scaled(0.85f),
        Kit.Icon("Arrow", "ic_next", 100).Tinted(Theme.Sunlight).At(0, 6),
        HiddenTile("After").At(205, 12).Scaled(0.85f),
        Fx.Burst("Burst", 170, FxPalette.Gold).At(205, 12),
        Kit.Hand("Hand").At(-185, 10).Scaled(0.7f))
        .Animated(new ClipBuilder("demonstrate")
            .On("Hand").MoveX((0.2f, 50), (0.7f, 0), (1, 0), (1.5f, 50)).MoveY((0.2f, -40), (0.7f, 0), (1, 0), (1.5f, -40))
            .On("Before").Scale((0.7f, 0.85f), (0.82f, 0.79f), (1, 0.85f))
            .On("Arrow").MoveX((0.85f, 0), (1.05f, 22), (RevealTime, 0))
            .On("After", 0.95f).Wobble(6, 0.35f)
            .On("After/Cover").Alpha((0, 0), (0.3f, 1), (RevealTime, 1), (RevealTime + 0.15f, 0))
            .On("Burst").Show(RevealTime, RevealTime + 1.2f)
            .Lasting(3.6f)
            .Looping());

    /// <summary>
    /// The face lies under the cover from the start, so fading the cover out is enough to reveal
    /// it.
    /// </summary>
    private static Node HiddenTile(string name) => LessonPieces.Tile(name, "2105").Add(Kit.Image("Cover", "tile_rock"));

    private void OnClickGotIt()
    {
        // Recorded before closing, so that the callback run by OnClose already finds the lesson
        // marked as shown.
        SaveDataMgr.S.GetData<GameData>().SetGuideUnknownCardShown(true);
        CloseSelfPanel();
    }
}
