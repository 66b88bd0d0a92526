/*
 * Builds the node tree of a tile, for the standard and the lower-left view, and fills the fields
 * of its MahjongItem on the way. The root carries the tile, its hit area and the trail; under
 * Content lie the shadow, two versions of the body, the face and the locks. The still image and
 * the skeleton are alternatives, and GameCardUIStyle switches between them, turning on the face's
 * bone follower together with the skeleton. The clips are defined here and played by name.
 */
namespace MainGame;

/// <summary>Builds the tile. At rest it draws three sprites (shadow, body and face), and a shade while it is covered.</summary>
internal static class TileTemplate
{
    /// <summary>
    /// The rig's node, the skins, the clips and the follower all find the body by this one name.
    /// </summary>
    private const string BodyBone = "Body";
    private const float LockSpread = 112;
    private const float FlightSeconds = 0.35f;

    // Warm, and thin enough to leave the face readable.
    private static readonly Color s_Glow = Color.Rgb(0xFFE9A6, 0.45f);
    /// <summary>
    /// Starts transparent. MahjongItem tweens just the alpha, up to 0.26, so the hue has to be set
    /// here.
    /// </summary>
    private static readonly Color s_Shade = Color.Rgb(0x4A3008, 0);

    [Template(TilePools.StandardTemplate, false)]
    [Template(TilePools.LowerLeftTemplate, true)]
    private static Node Build(bool lowerLeft)
    {
        // In the lower-left view both shadows are the same sprite, so swapping one for the other
        // shows no change.
        var tile = new MahjongItem
        {
            shadow1 = TemplateAssets.Sprite(lowerLeft ? "tile_shadow_lowerleft" : "tile_shadow_light"),
            shadow2 = TemplateAssets.Sprite(lowerLeft ? "tile_shadow_lowerleft" : "tile_shadow"),
        };
        TileSkin skin = lowerLeft ? TileSkin.LowerLeft : TileSkin.Of(0);

        // Later children are drawn over earlier ones, so the face covers whichever body is on
        // show.
        tile.content = Kit.Group(
            "Content",
            Kit.Image("Shadow", "tile_shadow").SortedAlone().Out<Image>(out tile.shadow).Out<Canvas>(out tile.shadowCanvas),
            AnimatedBody(lowerLeft).Out<Skeleton>(out var body),
            Kit.Image("Body", skin.Front).Out<Image>(out var image),
            Face(tile, skin, lowerLeft).With(new BoneFollower { FollowsScale = true, Enabled = false }).Out<BoneFollower>(out var follower),
            Locks().Out<MahjongLockAnim>(out tile.locked));
        // Both ends come out of the group above, so they can be joined only once it is built. The
        // follower starts disabled, since the still image is shown first.
        follower.Follow(body, BodyBone);
        // The image is set before the component joins the node, because enabling it runs
        // RefreshStyle, which uses the image without a null check.
        tile.uiStyle = image.Node.AddComponent(new GameCardUIStyle { image = image, skeletonGraphic = body, follower = follower });

        // The trail is a sibling of Content, so a flip that narrows Content doesn't squeeze it.
        Node trail = Fx.Ribbon("Trail", 220, FxPalette.Gold.Light, FxPalette.Gold.Deep, fadeTime: 0.25f).Hidden();
        return Kit.Group("", trail.Out<Trail>(out tile.trailRenderer), tile.content)
            .Sized(MahjongItem.Width, MahjongItem.Height)
            .With(new HitArea())
            .Faded()
            .Out(out tile.canvas)
            .With(tile);
    }

    /// <summary>All that lies on the body and moves with it.</summary>
    private static Node Face(MahjongItem tile, TileSkin skin, bool lowerLeft) => Kit.Group(
        "Face",
        Kit.Image("Icon", null, 200, 256).Out(out tile.icon),
        Kit.Image("Removal", "tile_removal").Hidden().Out(out tile.removalCard).Add(
            Kit.Label<Label>("Count", "", Theme.On(Tone.Red).Sized(44), 64, 64).At(81, 109).Out<Label>(out tile.removalCardNum)),
        Kit.Group("StreakStar", Enumerable.Range(1, 3).Select(StarMark)).Hidden().Out(out tile._streakStarCard),
        Cover(skin).Out(out tile.back),
        Kit.Group(
            "Unknown",
            UnknownCover("Rock", "tile_rock", "tile_rock_chip").Out(out tile.unknownCardRock),
            UnknownCover("Sticker", "tile_sticker", "tile_sticker_scrap").Out(out tile.unknownCardSticker))
            .Hidden()
            .Out(out tile.unknownCard),
        Outline("Shade", lowerLeft).Tinted(s_Shade).Out<Image>(out tile.shade),
        Outline("Mask", lowerLeft).Tinted(Color.Black.WithAlpha(0)).Out<Image>(out tile.mask),
        TurnGlow().Out<Skeleton>(out tile.turnSpine),
        MagnetGlow().Out(out tile.LightParticle),
        Kit.Image("EndLight", "tile_light").Tinted(s_Glow).Faded(0).Hidden().Out<CanvasGroup>(out tile.endLightCanvas),
        Highlight().Out<Skeleton>(out tile.spine2));

    private static Node Outline(string name, bool lowerLeft) => Kit.Image(name, lowerLeft ? "tile_mask_lowerleft" : "tile_mask");

    /// <summary>The body in flight: it leans and stretches into the throw, and gives a little as it lands.</summary>
    private static Node AnimatedBody(bool lowerLeft)
    {
        // Pairs skin names with body sprites. The lower-left template keeps the ordinary names but
        // gives them one front, so a skin is found by name whatever the group. Distinct drops a
        // theme whose name and sprite both equal another's; the same name with a different sprite
        // would stay.
        IEnumerable<(string Name, string Sprite)> looks =
        [
            .. TileSkin.All.Select(skin => (skin.SkeletonSkin, lowerLeft ? TileSkin.LowerLeft.Front : skin.Front)),
            .. Enumerable.Range(1, SpecialCollectTilesRule.ThemeCount)
                .Select(theme => (SpecialCollectTilesRule.GetSpineSkinName(theme), SpecialCollectTilesRule.GetMaterialSpriteName(theme)))
                .Distinct(),
        ];
        // The tracks are all back at rest at 0.35 seconds, so the still image can take over
        // without a jump. At 0.14 seconds the body is 0.92 wide and 1.06 high.
        AnimationClip fly = new ClipBuilder(MahjongHolderAnimation.FlyClip).On(BodyBone)
            .Turn((0, 0), (0.1f, 7, Ease.OutQuad), (0.26f, -4), (FlightSeconds, 0))
            .ScaleX((0, 1), (0.14f, 0.92f), (FlightSeconds, 1))
            .ScaleY((0, 1), (0.14f, 1.06f), (FlightSeconds, 1));
        // The squash has returned to the resting pose at 0.18 seconds, though the clip is given a
        // length of 1.
        AnimationClip landed = new ClipBuilder(MahjongHolderAnimation.LandedClip).On(BodyBone)
            .ScaleX((0, 1), (0.05f, 1.1f, Ease.OutQuad), (0.12f, 0.97f), (0.18f, 1))
            .ScaleY((0, 1), (0.05f, 0.88f, Ease.OutQuad), (0.12f, 1.04f), (0.18f, 1))
            .MoveY((0, 0), (0.05f, -18, Ease.OutQuad), (0.12f, 6), (0.18f, 0))
            .Lasting(1);

        Node rig = Kit.Group("Rig", Kit.Image(BodyBone, TileSkin.Of(0).Front)).Hidden();
        Skin[] skins = [.. looks.Select(look => new Skin(look.Name, (BodyBone, TemplateAssets.Sprite(look.Sprite))))];
        return Kit.Group("AnimatedBody", rig).With(new Skeleton { Rig = rig, Skins = skins, Clips = [fly, landed], Enabled = false });
    }

    /// <summary>
    /// The pictures start hidden, and each clip shows those it needs. The ripple has faded to 0 by
    /// the time it reaches 1.45, so its jump back to 1 isn't seen as shrinking.
    /// </summary>
    private static Node Highlight() => Kit.Group(
            "Highlight",
            Kit.Image("Select", "tile_select").Hidden(),
            Kit.Image("Ripple", "tile_hint_ripple").Hidden(),
            Kit.Image("Hint", "tile_hint").Hidden())
        .SortedAlone()
        .With(new Skeleton
        {
            Clips =
            [
                new ClipBuilder(MahjongItem.SelectClip).On("Select").Show().Alpha((0, 1), (0.5f, 0.75f), (1, 1)),
                new ClipBuilder(MahjongItem.HintClip)
                    .On("Hint").Show().Pulse(1.06f, 1.1f)
                    .On("Ripple").Show().Scale((0, 1), (0.9f, 1.45f, Ease.OutCubic)).Alpha((0, 0.9f), (0.9f, 0)),
            ],
        })
        .Hidden();

    /// <summary>
    /// Carries the hint clip's name, because PlayNewCoverOpenAnim plays HintClip on turnSpine.
    /// </summary>
    private static Node TurnGlow() => Kit.Group("TurnGlow", Kit.Image("Light", "tile_select"))
        .With(new Skeleton { Clips = [new ClipBuilder(MahjongItem.HintClip).On("Light").Alpha((0, 1), (0.8f, 0.5f), (1.6f, 1))] })
        .Hidden();

    private static Node MagnetGlow() => Kit.Group(
        "MagnetGlow",
        Kit.Image("Light", "tile_light").Tinted(s_Glow),
        Fx.Sparkle("Glints", MahjongItem.Width, MahjongItem.Height, FxPalette.Gold, perSecond: 30)).Hidden();

    /// <summary>
    /// A second GameCardUIStyle, without a skeleton: it picks the skin's back sprite, and its
    /// ShowSpine and ShowImage do nothing.
    /// </summary>
    private static Node Cover(TileSkin skin) =>
        Kit.Image("Back", skin.Back).Hidden().Out<Image>(out var image).With(new GameCardUIStyle { isBack = true, image = image });

    private static Node StarMark(int tier) => Kit.Image($"Tier{tier}", $"tile_star_{tier}").Hidden();

    /// <summary>
    /// The cover and the emitter inside it are hidden separately, so showing the cover doesn't yet
    /// release the fragments.
    /// </summary>
    private static Node UnknownCover(string name, string cover, string fragment)
    {
        // The fragments must be gone when the overlay is hidden, half a second after the break.
        ParticleStyle fragments = FxStyles.Shards(14, 440, Color.White) with
        {
            Sprite = TemplateAssets.Sprite(fragment),
            Area = new Vector2(170, 220),
            Size = (48, 104),
            Lifetime = (0.35f, 0.5f),
            StaysBehind = true,
        };
        return Kit.Image(name, cover).Add(Fx.Emitter("Fragments", fragments).Hidden()).Hidden();
    }

    /// <summary>
    /// Both locks share one canvas, so a single sorting order moves the pair.
    /// </summary>
    private static Node Locks() => Kit.Group(
            "Locks",
            Kit.Image("Left", "tile_lock").At(-LockSpread, 0).Hidden().Out<Image>(out var left),
            Kit.Image("Right", "tile_lock").At(LockSpread, 0).Hidden().Out<Image>(out var right))
        .SortedAlone()
        .Out<Canvas>(out var canvas)
        .With(new MahjongLockAnim { canvas = canvas, locks = [left, right] });

    /// <summary>Gives the node a canvas whose order the tile sets, and the panel leaves alone.</summary>
    private static Node SortedAlone(this Node node) => node.With(new Canvas { OverrideSorting = true }).With(new FixCanvas { skip = true });
}
