/*
 * Builds the chest from still images and animates it in code through a Skeleton with three clips
 * and three skins. Build lays out the rig in its shut state, with the open lid, treasure, beams
 * and effects hidden. Opening swaps the shut parts for the open ones at BurstTime, and Open holds
 * the result. Clips and skins find their parts by path below "Rig", such as "Chest/Lid", so
 * renaming or moving a node means changing those paths too.
 */
namespace MainGame;

/// <summary>
/// The treasure chest, as a skeleton with a canvas group. Clips: "hold" (shut), "animation" (it bursts open) and "open".
/// Skins: "box1" to "box3".
/// </summary>
public static class ChestTemplate
{
    /// <summary>
    /// AdRewardPage plays the clip by this constant, and then waits one second, the length that
    /// Opening gives it.
    /// </summary>
    public const string OpeningClip = "animation";

    /// <summary>
    /// The "Chest" group has its origin here, and its parts are placed upwards from it. Turning or
    /// squashing the group therefore works from the floor and not from the chest's middle.
    /// </summary>
    private const float FloorY = -336;
    /// <summary>
    /// Height of the seam above the floor. The lids have their pivot at the bottom, so scaling them
    /// in Y folds them towards this line.
    /// </summary>
    private const float HingeY = 280;
    /// <summary>
    /// The moment of the swap. The shut lid has shrunk to 0.55 when it is hidden, and the open lid
    /// starts at 0.4 and grows, so the change is covered by movement. Parts given this as their
    /// start time count their keys from it: the open lid is full at 0.42 + 0.28 = 0.7.
    /// </summary>
    private const float BurstTime = 0.42f;

    public static Node Build(string name, string startClip = "hold")
    {
        var rig = Kit.Group(
            "Rig",
            Kit.Glow("Halo", 1300).At(0, 40).Hidden(),
            Fx.Picture("Shadow", "fx_glow", 860, Color.Black.WithAlpha(0.55f)).Sized(860, 150).At(0, FloorY + 6),
            Kit.Group(
                "Chest",
                Kit.Image("OpenLid", "chest_lid_open_red").Pivoted(Anchor.Bottom).At(0, HingeY - 4).Hidden(),
                Kit.Image("Beams", "chest_beams").Pivoted(Anchor.Bottom).At(0, HingeY - 40).Hidden(),
                Kit.Image("Treasure", "chest_treasure").Pivoted(Anchor.Bottom).At(0, HingeY - 24).Hidden(),
                Kit.Image("Body", "chest_body_red").Pivoted(Anchor.Bottom).At(0, -12),
                Kit.Image("Lid", "chest_lid_red").Pivoted(Anchor.Bottom).At(0, HingeY),
                Fx.Picture("Seam", "fx_glow", 0, FxPalette.Gold.Light).Additive().Sized(1150, 230).At(0, HingeY + 12).Hidden(),
                Kit.Image("Lock", "chest_lock").At(0, HingeY)).At(0, FloorY),
            Fireworks("Fireworks").At(0, 20).Hidden());

        // The "hold" clip has no tracks, so it leaves the rig as laid out above.
        return Kit.Group(name, rig).Sized(800, 744).Faded().With(new Skeleton
        {
            Rig = rig,
            StartClip = startClip,
            Clips = [new ClipBuilder("hold").Lasting(0.1f), Opening(), Open()],
            Skins = [Lacquered("box1", "red"), Lacquered("box2", "jade"), Lacquered("box3", "violet")],
        });
    }

    /// <summary>
    /// Recolours both lids along with the body, because the clips switch from one lid to the other
    /// and the colour must not change then. The name must be one that callers pass to SetSkin.
    /// </summary>
    private static Skin Lacquered(string name, string colour) => new(
        name,
        ("Chest/Body", TemplateAssets.Sprite($"chest_body_{colour}")),
        ("Chest/Lid", TemplateAssets.Sprite($"chest_lid_{colour}")),
        ("Chest/OpenLid", TemplateAssets.Sprite($"chest_lid_open_{colour}")));

    /// <summary>
    /// The emitters share one parent, so a single Show on "Fireworks" at BurstTime starts the
    /// burst. The heading ranges are all centred on 90.
    /// </summary>
    private static Node Fireworks(string name) => Kit.Group(
        name,
        Fx.Emitter("Flash", FxStyles.Flash(900, FxPalette.Gold.Light, 0.3f)),
        Fx.Emitter("Rays", FxStyles.Rays(1500, FxPalette.Gold.Main, 0.55f)),
        Fx.Emitter("Streaks", FxStyles.Streaks(16, 560, FxPalette.Gold) with { Heading = (0, 180) }),
        Fx.Emitter("Stars", FxStyles.Stars(16, 820, FxPalette.Gold) with { Heading = (50, 130), Size = (50, 100) }),
        Fx.Emitter("Sparks", FxStyles.Sparks(22, 560, FxPalette.Gold) with { Heading = (10, 170) }));

    // The chest rattles and crouches while light leaks from its seam; then it leaps, and the lid flies back.
    private static ClipBuilder Opening() => new ClipBuilder(OpeningClip)
        .On("Chest").Turn((0, 0), (0.05f, 3), (0.11f, -4), (0.17f, 5), (0.23f, -5), (0.29f, 3), (0.34f, 0))
        .ScaleX((0.15f, 1), (0.36f, 1.12f), (0.48f, 0.93f), (0.7f, 1.05f), (0.86f, 1))
        .ScaleY((0.15f, 1), (0.36f, 0.82f), (0.48f, 1.1f), (0.7f, 0.95f), (0.86f, 1))
        .MoveY((0.36f, 0), (0.52f, 70, Ease.OutQuad), (0.68f, 0, Ease.InQuad))
        .On("Chest/Seam").Show(0.05f, until: BurstTime + 0.1f).Alpha((0.05f, 0), (0.36f, 1), (BurstTime + 0.1f, 0))
        .On("Chest/Lock").Scale((0.2f, 1), (0.38f, 1.25f), (0.6f, 1)).MoveY((0.38f, 0), (0.6f, -44, Ease.OutBack))
        .On("Chest/Lid").ScaleY((0.36f, 1), (BurstTime, 0.55f, Ease.InQuad)).Hide(BurstTime)
        .On("Chest/OpenLid", BurstTime).Show().ScaleY((0, 0.4f), (0.28f, 1, Ease.OutBack))
        .On("Chest/Treasure", BurstTime).Show().ScaleY((0, 0.4f), (0.3f, 1, Ease.OutBack))
        .On("Chest/Beams", BurstTime).Show().ScaleY((0, 0.2f), (0.3f, 1, Ease.OutCubic)).FadeIn(0.15f)
        .On("Halo", BurstTime).Show().FadeIn(0.3f)
        .On("Fireworks", BurstTime).Show()
        .Lasting(1);

    /// <summary>
    /// Repeats the state in which Opening ends, including the lock 44 lower, so that it can follow
    /// without a jump and can also serve as a start clip. The beams end at alpha 1, where they
    /// began, so a repeat has no visible seam either.
    /// </summary>
    private static ClipBuilder Open() => new ClipBuilder("open")
        .On("Chest/Lid").Hide()
        .On("Chest/OpenLid").Show()
        .On("Chest/Treasure").Show()
        .On("Chest/Lock").MoveY((0, -44))
        .On("Chest/Beams").Show().Alpha((0, 1), (1.2f, 0.65f), (2.4f, 1))
        .On("Halo").Show()
        .Ambient();
}
