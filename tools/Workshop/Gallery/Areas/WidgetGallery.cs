/*
 * Builds a single sheet of sample cards from nested node factories, attaches it to the UI's panel
 * root and lets the rig run so that the widgets can update before the picture. Each helper returns
 * a detached node holding one group of widgets, and the stage stacks them in a column over a
 * gradient ground. Widgets that refer to other nodes receive them through out variables filled
 * earlier in the same expression.
 */
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>The framework's widgets that no screen uses yet, on one sheet.</summary>
internal sealed class WidgetGallery : IGalleryArea
{
    public IEnumerable<GalleryEntry> Entries => [new("widgets", Stage)];

    private static void Stage(GameRig rig)
    {
        Node sheet = Kit.Layer(
            "Widgets",
            Kit.Fill("Ground", Color.White).With(new Gradient { startColor = Theme.Jade, endColor = Theme.DeepJade }),
            Kit.Column(
                "Rows",
                14,
                Sample("Emoji and links", Texts()),
                Sample("Gradients and pinned corners", MeshEffects()),
                Sample("Fading siblings and a stepped bar", Bars()),
                Sample("A model in a texture, and a pinned label", Kit.Row("World", 160, Model(), Pinned()))));
        // The sheet has to hang under the UI root before time runs, or the run would pass without
        // it on screen.
        sheet.SetParent(UIMgr.S.uiRoot.panelRoot, keepWorld: false);
        rig.RunFor(0.5);
    }

    /// <summary>
    /// The content sits 30 units below the middle to leave room for the title, which is pinned to
    /// the card's top edge.
    /// </summary>
    private static Node Sample(string title, Node content) => Kit.Card("Sample", 1000, 440).Add(
        Kit.Label("Title", title, Theme.Heading.Sized(44), 900).At(Anchor.Top, 0, -60),
        content.At(0, -30));

    private static Node Texts() => Kit.Column(
        "Texts",
        10,
        Kit.Label<EmojiText>("Emoji", "Match [tile][tile] for a [star]. Have fun [smile][heart] [unknown]", Theme.Body, 860, 150),
        Kit.Label<HyperLinkText>("Link", "Read <a href=rules>the rules</a> first.", Theme.Body, 860)
            .With<HyperLinkText>(link => link.hyperlinkColor = Theme.Red));

    private static Node MeshEffects() => Kit.Row(
        "Effects",
        36,
        Kit.Image("Down", "kit_circle", 200, 200).With(new Gradient { startColor = Theme.Gold, endColor = Theme.Red }),
        Kit.Image("Across", "kit_rounded", 200, 200)
            .With(new Gradient { direction = GradientDirection.Horizontal, startColor = Theme.Jade, endColor = Theme.Gold }),
        Kit.Image("Faded", "ic_trophy", 200, 200).With(new Gradient { endColor = Color.White, verticalAlphaRatio = 0.3f }),
        Kit.Image("Pinned", "ic_gift", 200, 200)
            .With(new UIMeshModify { m_BindPos = [new(-110, -90), new(-50, 110), new(110, 90), new(50, -110)] }));

    /// <summary>
    /// The second row is one bar split over four steps: 0.62 of four is 2.48, so the progress ends
    /// inside the third step.
    /// </summary>
    private static Node Bars() => Kit.Column(
        "Bars",
        30,
        Kit.Row("Stars", 20, Enumerable.Range(0, 5).Select(_ => Kit.Icon("Star", "ic_star_gold", 130).With<AlphaGradient>())),
        Kit.Row("Steps", 12, Enumerable.Range(0, 4).Select(_ => Kit.ProgressBar("Step", 200)))
            .With(new StepProgressBar { progress = 0.62f }));

    /// <summary>
    /// Add runs before With, so picture and camera are assigned by the time ModelShow3D takes them.
    /// The texture has the size of the well and should change with it.
    /// </summary>
    private static Node Model() => Kit.Well("Model", 280, 280, dark: true)
        .Add(
            Kit.Layer("Picture").With<RawImage>().Out<RawImage>(out var picture),
            Kit.Group("Camera", Kit.Rays("Rays", 520), Kit.Icon("Chest", "ic_chest_open", 300))
                .With(new SceneCamera { OrthographicSize = 220 })
                .Out<SceneCamera>(out var camera))
        .With(new ModelShow3D { m_Image = picture, m_Camera = camera, m_Config = new RenderTextureConfig(280, 280) });

    /// <summary>
    /// The label gets no position here, since the binding is to place it 140 units above the lotus.
    /// Both nodes must be captured before the binding is created.
    /// </summary>
    private static Node Pinned() => Kit.Group("Pinned")
        .Sized(280, 280)
        .Add(
            Kit.Icon("Lotus", "ic_lotus", 170).At(0, -50).Out(out var lotus),
            Kit.Bubble("Label", 240, 110).Add(Kit.Label("Text", "Lotus", Theme.Body, 190).At(0, 6)).Out(out var label))
        .With(new WorldUIBindTransform { targetUI = label, followTransform = lotus, uiOffset = new Vector2(0, 140) });
}
