/*
 * Assembles the node trees of the holder bar and of its clear effect. Both skins end in the same
 * wrapper: an outer node carries GameCardHolder, an inner bar carries the skin component, and in
 * the bar the art comes first and the tiles' parent after it. While its tree is built, the
 * standard skin hands its lines, plates and lights to NewTileHolder through Out; the plain one has
 * just a tray.
 */
namespace MainGame;

/// <summary>Builds the holder in each of its skins, for a screen to nest, and the effect that sweeps across it.</summary>
public static class HolderTemplates
{
    /// <summary>
    /// The key follows the class name, so renaming GameCardHolder renames the template too.
    /// </summary>
    public const string Standard = nameof(GameCardHolder);
    public const string Plain = "GameCardHolder Plain";
    public const string ClearEffect = "eff_HolderClear";

    private const float BarWidth = 560;

    // A held tile's thickness hangs to the lower right. The art shifts by half of that, so that tiles look centred in their slots.
    private static readonly Vector2 s_ArtOffset = new(5.5f, -7);

    [Template(Standard)]
    private static Node BuildStandard()
    {
        var skin = new NewTileHolder();
        skin.content = Kit.Group(
            "Content",
            Tray("holder_tray"),
            Kit.Group("Lines", Kit.Image("Line", "holder_line").Hidden().Out(out skin.line)).Out(out skin.lines),
            Kit.Group("BasePlates", Kit.Image("BasePlate", "holder_plate").Hidden().Out(out skin.basePlate)).Out(out skin.basePlates),
            BreathingLight().Out(out skin.breathingLight),
            FrameEffect().Out(out skin.FrameEffect),
            ExtraFrame().Out(out skin.extraFrame));
        // The tray and the halos are stretched relative to this node, so its size decides theirs.
        return Holder(skin, skin.content.Sized(BarWidth, NewTileHolder.BarHeight));
    }

    [Template(Plain)]
    private static Node BuildPlain() => Holder(new NormalTileHolder(), Kit.Layer("Content", Tray("holder_tray_plain")));

    /// <summary>
    /// The bar is 600 wide (560 + 40), so its left edge lies at -300, and the sweep starts beyond
    /// it at -460. The word stands outside the clipped bar, so the clipping can't cut it.
    /// </summary>
    [Template(ClearEffect)]
    private static Node BuildClearEffect() => Kit.Group(
            "",
            Kit.Group("Bar", Fx.Picture("Sweep", "fx_glow", 360, FxPalette.Gold.Main).Additive().At(-460, 0).Out(out Node sweep))
                .Sized(BarWidth + 40, NewTileHolder.BarHeight)
                .Clipped(24),
            Kit.Text("Word", "all_clear", Theme.Display.Sized(96), BarWidth, 150).Faded(0).Out<CanvasGroup>(out var word))
        .With(new HolderClearAnim { sweepBlock = sweep, clearWord = word });

    private static Node Holder(BaseTileHolder skin, Node art)
    {
        // Held tiles have a parent of their own, so that no reordering of them can put one behind the tray.
        Node tiles = Kit.Group("Tiles");
        // Only the art takes the offset; the tiles keep the bar's own origin.
        Node bar = Kit.Group(GameCardHolder.SkinName, art.At(s_ArtOffset.X, s_ArtOffset.Y), tiles).Sized(BarWidth, NewTileHolder.BarHeight);
        return Kit.Group("", bar.With(skin)).Sized(BarWidth, NewTileHolder.BarHeight).With(new GameCardHolder { matchedRoot = tiles });
    }

    /// <summary>
    /// Negative insets let the sprite reach beyond its parent's edges.
    /// </summary>
    private static Node Tray(string sprite) => Kit.Image("Tray", sprite).Stretched(-44, -50, -44, -20);

    private static Node Halo(string sprite) => Kit.Image("Light", sprite).Stretched(-74, -66, -74, -52);

    /// <summary>
    /// The loop shows no jump, because the alpha is 0.15 at both 0 and 1.2 seconds.
    /// </summary>
    private static Node BreathingLight() => Kit.Layer("BreathingLight", Halo("holder_warning"))
        .Animated(new ClipBuilder("breathe").On("Light").Alpha((0, 0.15f), (0.6f, 1), (1.2f, 0.15f)).Looping())
        .Hidden();

    private static Node FrameEffect()
    {
        // One style serves both emitters: a single burst of 0.7 seconds, over well before the rim
        // has faded at 1.3.
        ParticleStyle glints = FxStyles.Twinkle(new Vector2(BarWidth + 60, 16), 22, FxPalette.Gold) with { Loops = false, Duration = 0.7f };
        return Kit.Group(
                "FrameEffect",
                Kit.Layer("Rim", Halo("holder_glow")),
                Fx.Emitter("TopGlints", glints).At(0, NewTileHolder.BarHeight / 2),
                Fx.Emitter("BottomGlints", glints).At(0, -NewTileHolder.BarHeight / 2 - 14))
            .Sized(BarWidth, NewTileHolder.BarHeight)
            .Animated(new ClipBuilder("flare").On("Rim/Light").Alpha((0, 0), (0.12f, 1, Ease.OutQuad), (0.6f, 0.85f), (1.3f, 0)))
            .Hidden();
    }

    private static Node ExtraFrame() => Kit.Group(
            "ExtraFrame",
            Kit.Image("Frame", "holder_extra_frame"),
            Fx.Sparkle("Glints", 140, 190, FxPalette.Gold))
        .Animated(new ClipBuilder("appear").On("Frame").StampIn())
        .Hidden();
}
