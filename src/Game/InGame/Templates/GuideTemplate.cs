namespace MainGame;

/// <summary>The tutorial's overlay on the game screen.</summary>
internal static class GuideTemplate
{
    private const float MessageWidth = 940;
    private const float MessageHeight = 210;

    /// <summary>The share of the screen's height from which the first message's offset counts, so that it comes under the tiles.</summary>
    private const float MessageLevel = 0.36f;

    /// <summary>Where the special-tile message's offsets count from, so that it clears the tiles that it speaks of.</summary>
    private const float LayerMessageY = -450;

    /// <param name="name">The root's name.</param>
    /// <param name="holderY">The holder's offset from the top of the screen.</param>
    public static Node Build(string name, float holderY)
    {
        Node message = Message("Message", "ic_tiles");
        message.SetAnchors(new Vector2(0.5f, MessageLevel), new Vector2(0.5f, MessageLevel));
        return Kit.Layer(
                name,
                Kit.Fill("Background", Theme.Scrim).OnCanvas(BoardOrders.Background).With(new FixCanvas { skip = true }).Hidden(),
                message.Hidden(),
                Kit.Group("Low", Message("Message2", "ic_lotus").Hidden()).At(0, LayerMessageY),
                Hand().Hidden(),
                Kit.Text("Perfect", "Gamepage_Perfect", Theme.Display.Sized(150), 900)
                    .Animated(new ClipBuilder("enter").On("").StampIn())
                    .Hidden(),
                FullHolderLesson(holderY).Hidden(),
                Kit.Layer("TransparentBackground").Blocking().OnCanvas().Hidden())
            .OnCanvas()
            .With<GameGuide>();
    }

    private static Node Message(string name, string icon) => Kit.Image(name, "kit_bubble", MessageWidth, MessageHeight).Add(
        Kit.Icon("Icon", icon, 128).At(Anchor.Left, 116, 6),
        Kit.Label("Text", "", Theme.Body.Sized(52).Aligned(Anchor.Left), MessageWidth - 260, MessageHeight - 60).At(76, 6));

    private static Node Hand() => Kit.Group(
            "Hand",
            Kit.Image("Ripple", "kit_ring", 190, 190).Tinted(Theme.Gold),
            Kit.Hand("Finger").At(10, -16))
        .Animated(new ClipBuilder("tap")
            .On("Finger").MoveX((0, 30), (0.4f, 0), (0.55f, 0), (1.1f, 30)).MoveY((0, -44), (0.4f, 0), (0.55f, 0), (1.1f, -44))
            .Scale((0, 1), (0.4f, 0.88f), (0.55f, 0.88f), (1.1f, 1))
            .On("Ripple", start: 0.4f).Scale((0, 0.2f), (0.6f, 1.2f, Ease.OutCubic)).Alpha((0, 0), (0.05f, 1), (0.6f, 0))
            .Looping());

    private static Node FullHolderLesson(float holderY) => Kit.Layer(
        "Full",
        Kit.Scrim(),
        Kit.Bubble("Box", 960, 230, pointsUp: true).At(Anchor.Top, 0, holderY - 330).Add(
            Kit.Icon("Icon", "ic_alert", 128).At(Anchor.Left, 116, 6),
            Kit.Text("Text", "guide_holder_full", Theme.Body.Aligned(Anchor.Left), 720, 170).At(76, 6)));
}
