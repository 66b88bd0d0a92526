/*
 * Checks what the game adds to text labels: the switch to new fonts, a colour wave and clickable
 * links. Font tests turn the switch on through the rig's options, since the labels are judged by
 * the names, faces and materials they end up with. The wave and link tests build a small node tree
 * and let the rig step before they read poses or character positions.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class RichTextTests
{
    /// <summary>
    /// Switched off, names stay as they are. Switched on, "(Clone)" and " (Instance)" are dropped
    /// and NotoSans becomes Display; "Glow" does not follow the old font's name, so the new font's
    /// own material is taken; a font of another family is left alone.
    /// </summary>
    [Theory]
    [InlineData(false, "NotoSans-Bold SDF", "NotoSans-Bold-Gold", "NotoSans-Bold SDF", "NotoSans-Bold-Gold")]
    [InlineData(true, "NotoSans-Bold SDF(Clone)", "NotoSans-Bold-Gold (Instance)", "Display-Bold SDF", "Display-Bold-Gold")]
    [InlineData(true, "NotoSans-SemiBold SDF", "Glow", "Display-SemiBold SDF", "Default")]
    [InlineData(true, "Other SDF", "NotoSans-Bold-Gold", "Other SDF", "NotoSans-Bold-Gold")]
    public void The_new_font_switch_swaps_the_font_and_its_material(
        bool isOn, string font, string material, string newFont, string newMaterial)
    {
        using var rig = new GameRig(new GameRigOptions { Switches = new FeatureSwitches { IsNewFont = isOn } });
        // Names starting with "Display-" are now answered by DisplayRes, so this test does not
        // depend on the shipped fonts.
        ResFactory.RegisterResCreate("Display-", DisplayRes.Allocate);
        var label = new Label { Font = Font.Bold with { Name = font }, Material = new() { Name = material } };
        new Node("text").AddComponent(label);

        FontManager.S.TryReplaceFont(label);

        Assert.Equal((newFont, newMaterial), (label.Font.Name, label.Material.Name));
    }

    [Fact]
    public void The_shipped_display_fonts_are_heavier_and_leave_a_label_its_own_outline()
    {
        using var rig = new GameRig(new GameRigOptions { Switches = new FeatureSwitches { IsNewFont = true } });
        TextMaterial outline = Theme.Overlay.Material;
        MyRichText[] labels =
        [
            .. new[] { Font.SemiBold, Font.Bold }
                .Select(font => new Node("text").AddComponent(new MyRichText { Font = font, Material = outline })),
        ];

        // No replacement is called for here; stepping a frame is enough for MyRichText to change
        // its font.
        rig.Step();

        // Each label moves up one weight: SemiBold gets the Bold face and Bold gets ExtraBold.
        Assert.Equal([Font.Bold.Face, Font.ExtraBold.Face], labels.Select(label => label.Font.Face));
        Assert.All(labels, label => Assert.Equal(outline, label.Material));
    }

    [Fact]
    public void The_wave_lifts_and_colours_the_characters_around_its_crest()
    {
        using var rig = new GameRig();
        var label = new Node("text").AddComponent(new Label { Text = "abcde fghi" });
        label.Node.AddComponent(new RichTextColorWave { richText = label, rainbow = [Color.Blue, Color.Red] });

        rig.RunFor(1.55);

        // Indexes 0 to 4 are "abcde", 5 is the space and 6 to 9 are "fghi". The crest is at 4 with
        // the full 20 and the last colour; 6, two places on, has a third of that; 9 lies flat in
        // the first colour. The space is not moved at all.
        Assert.Equal(new CharacterPose(new Vector2(0, 20), Color: Color.Red), label.GetPose(4));
        Assert.Equal(CharacterPose.Rest, label.GetPose(5));
        Assert.Equal(20f / 3, label.GetPose(6).Offset.Y, 0.001f);
        Assert.Equal(new CharacterPose(Vector2.Zero, Color: Color.Blue), label.GetPose(9));
    }

    [Fact]
    public void Only_a_click_on_a_link_is_reported()
    {
        using var rig = new GameRig();
        var canvas = new Node("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<Raycaster>();
        var node = new Node("text", canvas) { SizeDelta = new Vector2(800, 100) };
        var label = node.AddComponent(new Label { RichText = true, Text = "Read <link=terms>this</link>" });
        var clicked = new List<string>();
        node.AddComponent<RichTextLinkClick>().SetLinkClick(clicked.Add);
        // Characters have their places only after a frame, and the clicks below aim at them.
        rig.Step();

        rig.Headless.Click(label.Characters[0].Rect.Center);
        // Tags do not count as characters: in "Read this" index 6 is the "h" of the link, while
        // index 0 lies outside it.
        rig.Headless.Click(label.Characters[6].Rect.Center);

        Assert.Equal(["terms"], clicked);
    }

    private sealed class DisplayRes : BaseRes
    {
        public static DisplayRes Allocate(string name) => FromPool<DisplayRes>(name);

        public override void Recycle2Cache() => ObjectPool<DisplayRes>.S.Recycle(this);

        /// <summary>
        /// A name ending in " SDF" gives a font whose own material is "Default"; any other gives a
        /// material of that name. This is how the test can tell a matched material from the
        /// fallback.
        /// </summary>
        protected override object Fetch() => name.EndsWith(" SDF", StringComparison.Ordinal)
            ? Font.ExtraBold with { Name = name, Material = new() { Name = "Default" } }
            : new TextMaterial { Name = name };
    }
}
