/*
 * Assembles the node tree of the game screen and puts the GamePanel component on its root. Build
 * lays out the scenery, the game area, the tutorial, the effect and touch layers, the hard-level
 * banners and a hidden group of prototypes, in that sibling order. The pieces come from the other
 * templates and from the small builders below it. Only the game area is given to GamePanel as its
 * safeArea; the scenery is its sibling and so lies outside it.
 */
namespace MainGame;

/// <summary>The game screen from top to bottom: score, holder, tiles, boosters; and the layers that come over them.</summary>
internal static class GamePanelTemplate
{
    private const float CornerButtonSize = 128;
    private const float CornerInset = 96;

    // Distances from the top of the screen.
    private const float TopBarY = -120;
    /// <summary>
    /// The holder, flares, magnet, right-hand group and highlight switch all use this offset, and
    /// the tutorial receives it too, so they move together. ComboY and CommentY are separate
    /// numbers, now 142 and 186 below it, and have to be changed by hand along with it.
    /// </summary>
    private const float HolderY = -326;
    private const float ComboY = -468;
    private const float CommentY = -512;

    /// <summary>
    /// Positive, unlike the offsets above, because the row is anchored to the bottom edge and this
    /// counts upwards.
    /// </summary>
    private const float BoosterRowY = 132;

    private static readonly Insets s_BoardMargins = new(28, 288, 36, 520);
    private static readonly Color s_Shade = Color.Rgb(0x06140F);

    [Template(nameof(GamePanel))]
    private static Node Build()
    {
        // Kept in a local because the same nodes go into the Flares group and into
        // GamePanel.newComboParticles. A second call to Flares would give the panel nodes that
        // aren't in the tree.
        Node[] flares = ComboTemplates.Flares();
        Node area = Kit.Layer(
            "GameArea",
            BoosterRow(),
            CornerButton("+Back", "ic_back", Anchor.TopLeft),
            CornerButton("+Restart", "ic_restart", Anchor.TopLeft).Hidden(),
            CornerButton("+Settings", "ic_settings", Anchor.TopRight),
            TopBarTemplates.HighlightSwitch("+PlayableHighlight").At(Anchor.TopRight, -92, HolderY).Hidden(),
            Board(),
            Kit.Group(
                    "Top",
                    TopBarTemplates.Bar("+TopOld", "ingame_plaque").At(0, TopBarY),
                    TopBarTemplates.Bar("+TopNew", "kit_card_walnut").At(0, TopBarY).Hidden(),
                    TopBarTemplates.Score("Score").At(0, TopBarY),
                    Kit.Group("+Combo").At(0, ComboY).OnCanvas())
                .Docked(Anchor.Top, 0),
            Kit.Group("Flares", flares).At(Anchor.Top, 0, HolderY).OnCanvas(),
            Kit.Group("Left", FlyMagnet.Build("+FlyMagnet")).At(Anchor.TopLeft, 0, HolderY).OnCanvas(),
            Kit.Group("Right", Kit.Group("+RightPoint").At(-140, -270)).At(Anchor.TopRight, 0, HolderY),
            GamePanel_Danmu.Build("Danmu").At(Anchor.Top, 0, CommentY),
            OpeningPhrase());

        // The fade is on the root and covers the area and the layers after it, while the scenery
        // opts out through its own CanvasGroup. The prototypes are hidden as a group, so counters
        // that aren't hidden themselves still don't show there.
        return Kit.Layer(
                "",
                Scenery(),
                area,
                GuideTemplate.Build("+GameGuide", HolderY),
                Kit.Layer("+effectRoot").OnCanvas(),
                Kit.Layer("+touchMask").Blocking().OnCanvas().Hidden(),
                Kit.Layer(
                        "hardLevel",
                        HardLevelBanner("+hardLevelObj", "hard_level", "ic_alert"),
                        HardLevelBanner("+superHardLevelObj", "super_hard_level", "ic_flame"))
                    .OnCanvas(),
                Kit.Group("Prototypes", [.. ComboTemplates.Counters(), PraiseTemplates.Encouragement(), PraiseTemplates.Turnaround()])
                    .Hidden())
            .Faded()
            .With(new GamePanel { safeArea = area, newComboParticles = flares });
    }

    /// <summary>The landscape, shaded so that the tiles stand out. It is there at once, for the rest to fade in upon.</summary>
    private static Node Scenery() => Kit.Layer(
            "Scenery",
            SceneBackground.Build(),
            Kit.Image("Shade", "ingame_shade").Stretched().Tinted(s_Shade))
        .With(new CanvasGroup { IgnoreParentGroups = true })
        .OnCanvas(BoardOrders.Background)
        .With(new FixCanvas { skip = true });

    private static Node Board()
    {
        Node holder = TemplateAssets.Nested(HolderTemplates.Standard).Named("+Holder").At(Anchor.Top, 0, HolderY);
        // Add appends the holder after the board's own children, so it is then moved to the front
        // of the list to be drawn behind them.
        Node board = BoardTemplate.Build("+GameBoard", s_BoardMargins).Add(holder);
        holder.SetAsFirstSibling();
        return board;
    }

    /// <summary>
    /// The inset changes sign with the corner so that it always points inwards: 96 for TopLeft, -96
    /// for anything else. The offset from the edge is meant for a top corner. Back and Restart
    /// share one spot, and Restart starts hidden.
    /// </summary>
    private static Node CornerButton(string name, string icon, Anchor corner) => Kit.RoundButton(name, icon, Tone.Jade, CornerButtonSize)
        .At(corner, corner == Anchor.TopLeft ? CornerInset : -CornerInset, TopBarY);

    private static Node BoosterRow() => Kit.Row(
            "+BottomBtns",
            100,
            BoosterTemplate.Build("+Shuffle", "ic_prop_shuffle"),
            BoosterTemplate.Build("+Hint", "ic_prop_hint"),
            BoosterTemplate.Build("+Undo", "ic_prop_undo"),
            BoosterTemplate.Build("+Extra", "ic_prop_extra"))
        .At(Anchor.Bottom, 0, BoosterRowY);

    /// <summary>
    /// Invisible through its alpha rather than hidden, because GamePanel_OpenGameEncourage shows a
    /// phrase by setting the alpha of this root to 1 and doesn't activate the node. That component
    /// binds the child by the name Text.
    /// </summary>
    private static Node OpeningPhrase() => Kit.Image("OpenGameEncourage", "kit_banner", 1080, 260)
        .Add(Kit.Label("Text", "", Theme.Light.Sized(54), 860, 190))
        .Faded(0)
        .OnCanvas()
        .With<GamePanel_OpenGameEncourage>();

    /// <summary>
    /// The glow is added before the emblem and shares its position, so it shines from behind. The
    /// burn clip looks up Emblem/Icon and so depends on the Icon node inside the medallion.
    /// </summary>
    private static Node HardLevelBanner(string name, string key, string icon) => Kit.Image(name, "ingame_hard_banner")
        .Add(
            Kit.Glow("Glow", 460).Tinted(FxPalette.Ember.Main).At(0, 190),
            Kit.Medallion("Emblem", icon, 250).At(0, 190),
            Kit.Text("Text", key, Theme.Display.Sized(104), 860, 150).At(0, -24),
            Fx.Sparkle("Embers", 900, 240, FxPalette.Ember, 16))
        .Faded()
        .Animated(new ClipBuilder("burn").On("Emblem/Icon").Pulse(1.12f, 0.6f).Ambient())
        .Hidden();
}
