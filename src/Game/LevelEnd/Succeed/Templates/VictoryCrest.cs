/*
 * Builds the crest as a node tree together with the two clips that animate it. Build looks up a
 * Design for the motif and assembles the children, while Leaves and Lantern write tracks into the
 * shared enter and loop builders as they make their nodes. Tracks find nodes by name or path, so
 * renaming a node means renaming its tracks. Moves and turns are offsets from the placed pose and
 * end at 0, and scale tracks end at 1. The returned node carries both clips and starts on the
 * enter clip.
 */
namespace MainGame;

/// <summary>The ornament at the top of a level-complete screen: something unfolds, a prize rises from it, and a ribbon unrolls.</summary>
public static class VictoryCrest
{
    /// <summary>
    /// Build leaves the group of this name empty. Content added under it inherits the pop-in and
    /// the pulse, whose tracks use the same constant.
    /// </summary>
    public const string WordBone = "txt";
    public const string LoopClip = "loop";

    private const string EnterClip = "animation";
    /// <summary>
    /// Shared by the loop tracks so that they come back to rest together. The swaying ones peak at
    /// LoopTime / 2 = 1.6 and are at 0 again at 3.2.
    /// </summary>
    private const float LoopTime = 3.2f;
    private const float RootY = 20;
    private const float LanternX = 430;
    private const float CloudX = 372;
    private const float CloudY = 128;

    public enum Motif
    {
        Lotus,
        Fan,
        Tiles,
        GoldenLotus,
    }

    /// <summary>The node's origin is the middle of the ribbon.</summary>
    public static Node Build(string name, Motif motif)
    {
        Design design = DesignOf(motif);
        var enter = new ClipBuilder(EnterClip);
        var loop = new ClipBuilder(LoopClip).Ambient();
        // Later children are drawn over earlier ones, so the ribbon covers the leaves and the word
        // lies on the ribbon. The right cloud is mirrored on its inner image, which leaves the
        // scale of the animated CloudRight group alone. Leaves is an iterator and records its
        // tracks only while the spread enumerates it.
        Node crest = Kit.Group(
            name,
            Kit.Group("Light", Kit.Glow("Glow", 1250).Faded(0.55f), Kit.Rays("Rays", 1400).Faded(0.6f)).At(0, 190),
            Kit.Group("Leaves").At(0, RootY).Add([.. Leaves(design, enter, loop)]),
            design.Prize().Named("Prize").At(0, design.PrizeY),
            Fx.Burst("Burst", 330, design.Palette).At(0, design.PrizeY).Delayed(0.5f),
            Kit.Image("CloudLeft", "win_cloud").At(-CloudX, CloudY),
            Kit.Group("CloudRight", Kit.Image("Cloud", "win_cloud").With<Image>(cloud => cloud.Node.LocalScale = new Vector2(-1, 1)))
                .At(CloudX, CloudY),
            Lantern("LanternLeft", -1, enter, loop),
            Lantern("LanternRight", 1, enter, loop),
            Kit.Ribbon("Ribbon", design.Ribbon, 800).Sized(1020, 236),
            Kit.Group(WordBone).At(0, 20),
            Fx.Sparkle("Glints", 900, 460, FxPalette.Gold, perSecond: 9).At(0, 220).Delayed(0.6f));

        // Positive y is up, so the prize starts 140 below its place. The clouds slide apart: the
        // left one goes from -372 + 160 = -212 to -372, the right one from 212 to 372.
        enter.On("Light", 0.25f).Scale((0, 0), (0.7f, 1, Ease.OutCubic))
            .On("Leaves").Scale((0, 0), (0.4f, 1, Ease.OutBack))
            .On("Prize", 0.35f).PopIn(0.5f).MoveY((0, -140), (0.5f, 0, Ease.OutBack))
            .On("CloudLeft", 0.4f).MoveX((0, 160), (0.6f, 0, Ease.OutCubic)).FadeIn()
            .On("CloudRight", 0.4f).MoveX((0, -160), (0.6f, 0, Ease.OutCubic)).FadeIn()
            .On("Ribbon").ScaleX((0, 0), (0.4f, 1, Ease.OutBack)).ScaleY((0, 0.5f), (0.3f, 1, Ease.OutBack))
            .On(WordBone, 0.25f).PopIn(0.45f);
        loop.On("Prize").Bob(14, LoopTime)
            .On("CloudLeft").MoveX((0, 0), (LoopTime / 2, -14), (LoopTime, 0))
            .On("CloudRight").MoveX((0, 0), (LoopTime / 2, 14), (LoopTime, 0))
            .On(WordBone).Pulse(1.04f, LoopTime);
        return crest.With(new Skeleton { Clips = [enter, loop], StartClip = EnterClip });
    }

    /// <summary>
    /// Prize and Leaf are delegates, so that each Build makes nodes of its own. The last arm serves
    /// Lotus and any undefined value.
    /// </summary>
    private static Design DesignOf(Motif motif) => motif switch
    {
        Motif.Fan => new(Tone.Jade, FxPalette.Ember, () => Kit.Medallion("", "ic_lotus", 270), 200,
            new Whorl(_ => Blade("win_fan_blade"), Count: 11, Spread: 150, Scale: 1)),
        Motif.Tiles => new(Tone.Red, FxPalette.Gold, () => Kit.Icon("", "ic_crown", 220), 440,
            new Whorl(FannedTile, Count: 5, Spread: 92, Scale: 1)),
        Motif.GoldenLotus => new(Tone.Jade, FxPalette.Gold, () => Kit.Icon("", "ic_trophy", 300), 240,
            new Whorl(_ => Blade("win_petal_jade"), Count: 6, Spread: 140, Scale: 1.08f),
            new Whorl(_ => Blade("win_petal_gold"), Count: 5, Spread: 112, Scale: 1)),
        _ => new(Tone.Red, FxPalette.Blossom, () => Kit.Group("", Tile("1405").Scaled(0.72f).Rotated(-5)), 235,
            new Whorl(_ => Blade("win_petal_jade"), Count: 6, Spread: 140, Scale: 1.08f),
            new Whorl(_ => Blade("win_petal_pink"), Count: 5, Spread: 112, Scale: 1.04f),
            new Whorl(_ => Blade("win_petal_pink"), Count: 4, Spread: 108, Scale: 0.72f)),
    };

    // Each whorl starts folded upright and opens outwards. Its outer leaves come first, so that the middle ones cover them.
    private static IEnumerable<Node> Leaves(Design design, ClipBuilder enter, ClipBuilder loop)
    {
        foreach ((int depth, Whorl whorl) in design.Whorls.Index())
        {
            // Count must be at least 2, or this divides zero by zero. Count 5 and Spread 112 give
            // 56, 28, 0, -28 and -56.
            float AngleOf(int index) => whorl.Spread * (0.5f - (float)index / (whorl.Count - 1));

            foreach (int index in Enumerable.Range(0, whorl.Count).OrderByDescending(index => MathF.Abs(AngleOf(index))))
            {
                string bone = $"Leaf{depth}_{index}";
                float angle = AngleOf(index);
                // The first key cancels the leaf's own rotation: a leaf placed at 56 begins at -56
                // and so stands upright. Each further whorl starts 0.1 later.
                enter.On($"Leaves/{bone}", 0.15f + 0.1f * depth).Turn((0, -angle), (0.65f, 0, Ease.OutBack));
                loop.On($"Leaves/{bone}").Turn((0, 0), (LoopTime / 2, angle * 0.05f), (LoopTime, 0));
                yield return Kit.Group(bone, whorl.Leaf(index)).Rotated(angle).Scaled(whorl.Scale);
            }
        }
    }

    private static Node Lantern(string name, int side, ClipBuilder enter, ClipBuilder loop)
    {
        // The side, -1 or 1, mirrors both place and swing. The wobble begins at 0.55, while the
        // drop still runs until 0.2 + 0.55 = 0.75.
        enter.On(name, 0.2f).MoveY((0, 520), (0.55f, 0, Ease.OutBack)).On(name, 0.55f).Wobble(7 * side, 0.9f);
        loop.On(name).Turn((0, 0), (LoopTime / 2, 3 * side), (LoopTime, 0));
        return Kit.Image(name, "win_lantern").Pivoted(Anchor.Top).At(side * LanternX, 720);
    }

    private static Node Blade(string sprite) => Kit.Image("Blade", sprite).Pivoted(Anchor.Bottom);

    /// <summary>
    /// The index runs up to the whorl's Count, which must not exceed the number of faces here. The
    /// offset of 250 lets the leaf's rotation carry the tile along an arc.
    /// </summary>
    private static Node FannedTile(int index)
    {
        string[] faces = ["1301", "1406", "1405", "1201", "1109"];
        return Tile(faces[index]).Scaled(0.66f).At(0, 250);
    }

    private static Node Tile(string face) =>
        Kit.Group("Tile", Kit.Image("Shadow", "tile_shadow_light"), Kit.Image("Body", "mahjong1_blue"), Kit.Image("Face", face));

    private sealed record Whorl(Func<int, Node> Leaf, int Count, float Spread, float Scale);

    private sealed record Design(Tone Ribbon, FxPalette Palette, Func<Node> Prize, float PrizeY, params Whorl[] Whorls);
}
