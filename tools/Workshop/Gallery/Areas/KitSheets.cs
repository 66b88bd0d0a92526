/*
 * Lays out the pieces of the widget kit on three sheets: buttons, mixed pieces and icons. A sheet
 * method builds a tree of nodes, Sheet puts it on a coloured ground on the canvas, and Entry
 * clones the tree and steps the rig once to show it. Nothing here is clicked or played; states
 * such as pressed or switched off are set by hand on the nodes.
 */
namespace JadeTray.Workshop;

/// <summary>Every piece of the widget kit.</summary>
internal sealed class KitSheets : IGalleryArea
{
    public IEnumerable<GalleryEntry> Entries =>
    [
        Entry("kit-buttons", Buttons),
        Entry("kit-pieces", Pieces),
        Entry("kit-icons", Icons),
    ];

    /// <summary>
    /// Takes a function rather than a node, so a tree is built when its entry runs and not when the
    /// entries are listed.
    /// </summary>
    private static GalleryEntry Entry(string name, Func<Node> build) => new(name, rig =>
    {
        build().Clone();
        rig.Step();
    });

    /// <summary>
    /// The pills come from the values of Tone, so a new tone turns up here without a change. The
    /// pressed button is imitated with a scale of 0.95 and the tint that a new Button has for its
    /// pressed state. Booster names are joined to "ic_prop_" to find their icons, so "hint" needs a
    /// sprite called "ic_prop_hint".
    /// </summary>
    private static Node Buttons() => Sheet(Kit.Column("Rows", 22,
        Kit.Group("Pills", Enum.GetValues<Tone>().Select(tone => Kit.Button($"{tone}", "Switch_Bg_Next", tone))).AsGrid(2, 490, 164, 16),
        Kit.Row("States", 16,
            Kit.Button("Pressed", "Revive", Tone.Jade, 324, 130).Scaled(0.95f).Tinted(new Button().PressedTint),
            Kit.Button("Off", "Revive", Tone.Jade, 324, 130).With<MyButton>(button => button.Interactable = false),
            Kit.Button("Small", "Revive", Tone.Gold, 324, 110, "ic_ad_video")),
        Kit.Row("Round", 20,
            Kit.RoundButton("Settings", "ic_settings"),
            Kit.RoundButton("Play", "ic_play", Tone.Gold),
            Kit.RoundButton("Close", "ic_close", Tone.Red),
            Kit.RoundButton("Home", "ic_home", Tone.Ivory),
            Kit.RoundButton("Back", "ic_back", Tone.Walnut),
            Kit.RoundButton("Lock", "ic_lock", Tone.Grey)),
        Kit.Row("Boosters", 6, new[] { "shuffle", "hint", "undo", "extra", "magnet" }.Select(booster =>
            Kit.BoosterButton(booster, "ic_prop_" + booster).Add(Kit.Badge("Count", "3").At(62, 66)))),
        Kit.TitleRibbon("Red", "Ending_Suc_Text_1"),
        Kit.TitleRibbon("Jade", "Ending_Suc_Text_2", Tone.Jade, 960),
        Kit.TitleRibbon("Gold", "free_reward", Tone.Gold),
        Kit.Row("Badges", 16,
            Kit.Badge("Red", "9"),
            Kit.Badge("Jade", "+1", Tone.Jade, 96),
            Kit.Badge("Gold", "x2", Tone.Gold, 96),
            Kit.Badge("Ivory", "12/20", Tone.Ivory, 160),
            Kit.Tag("Tag", "free_reward", 230),
            Kit.Image("Dot", "kit_dot"),
            Kit.Spinner("Spinner"))));

    /// <summary>
    /// Controls are given values in between, such as a slider at 0.55 and bars at 0.7 and 0.4, so
    /// that both the filled and the empty part can be seen. With and Edit set these values while
    /// the tree is built, before it is cloned. The last row puts six writing systems into one
    /// label, which brings out a script that the font can't draw.
    /// </summary>
    private static Node Pieces() => Sheet(Kit.Column("Rows", 26,
        Kit.Image("Banner", "kit_banner", 1080, 190).Add(Kit.Text("Praise", "Gamepage_Feedback_3", Theme.Display, 800)),
        Kit.Row("Scenery", 30,
            Kit.Pill("Coins", 280).Add(
                Kit.Icon("Coin", "ic_coin", 104).At(-116, 0),
                Kit.Label("Count", "1,280", Theme.Light, 170).At(26, 0)),
            Kit.Label("Level", "Level 128", Theme.Overlay, 300),
            Kit.Bubble("Bubble", 340, 140).Add(Kit.Text("Text", "Gamepage_Feedback_1", Theme.Body, 280).At(0, 5))),
        Kit.Row("Cards", 20, new[] { Tone.Ivory, Tone.Gold, Tone.Jade, Tone.Walnut }.Select(tone =>
            Kit.Card($"{tone}", 230, 220, tone).Add(Kit.Icon("Gift", "ic_gift", 150).At(0, 4)))),
        Kit.Frame("Paper", 1020, 880).Add(Kit.Column("Controls", 20,
            Kit.Text("Heading", "Progress", Theme.Heading, 600),
            Kit.Divider(),
            Bar(Tone.Jade, 0.7f),
            Bar(Tone.Gold, 0.4f),
            Kit.Slider("Slider", 760, 52, Tone.Red).With<Slider>(slider => slider.Value = 0.55f),
            Kit.Row("Switches", 30, Kit.Switch("On"), SwitchedOff(), Kit.Checkbox("Ticked", isOn: true), Kit.Checkbox("Clear")),
            Kit.Row("Fields", 20,
                Kit.Input("Input", 370, placeholder: "Level name"),
                Kit.Dropdown("Dropdown", 370).With<Dropdown>(dropdown => dropdown.SetOptions(["Turtle", "Pagoda"]))),
            Kit.Text("Caption", "Revive_text5", Theme.Caption, 700)).At(0, 6)),
        Kit.Image("Toast", "kit_toast", 900, 140).Add(Kit.Text("Text", "Toast_Locked_Top", Theme.Light.Sized(42), 800).At(0, 4)),
        Kit.Row("Scripts", 0, Kit.Label("Text", "Уровень مستوى ระดับ レベル 레벨 关卡", Theme.Overlay, 1000))));

    /// <summary>
    /// Reads the names from the atlas itself, so new icons appear unasked, the widest first. If the
    /// atlas doesn't load, the list is empty and only the ground is left. An icon is drawn at 0.7
    /// of its width up to 136, which keeps it inside its cell of 146: a sprite 100 wide becomes 70,
    /// and one of 200 would be 140 and is cut to 136.
    /// </summary>
    private static Node Icons() => Sheet(Kit.Group("Icons", (TemplateAssets.Load<SpriteAtlas>("Icons_Atlas")?.Sprites ?? [])
        .OrderByDescending(sprite => sprite.Size.X)
        .Select(sprite => Kit.Group(sprite.Name,
            Kit.Icon("Icon", sprite.Name, Math.Min(sprite.Size.X * 0.7f, 136)).At(0, 16),
            Kit.Label("Name", sprite.Name, Theme.Light.Sized(20), 144).At(0, -70))))
        .AsGrid(7, 146, 190, 4));

    /// <summary>
    /// The ground comes first in the layer, so it lies beneath the content.
    /// </summary>
    private static Node Sheet(Node content) => Kit.Layer("Sheet", Kit.Fill("Ground", Color.Rgb(0x27423B)), content).OnCanvas();

    /// <summary>
    /// The amount is a fraction of the full bar. It is set on the Image of the child called "Fill",
    /// so it depends on that name in the progress bar.
    /// </summary>
    private static Node Bar(Tone tone, float amount) =>
        Kit.ProgressBar($"{tone}", 760, tone: tone).Edit("Fill", fill => fill.Require<Image>().FillAmount = amount);

    /// <summary>
    /// Makes the off state by changing a switch that is built like the "On" one: another track, the
    /// left label hidden, the right one tinted and the knob moved to the left. The edits find their
    /// targets by the child names "Left", "Right" and "Point".
    /// </summary>
    private static Node SwitchedOff() => Kit.Switch("Off")
        .With<Image>(track => track.Sprite = TemplateAssets.Sprite("kit_switch_off"))
        .Edit("Left", label => label.Hidden())
        .Edit("Right", label => label.Tinted(Theme.Walnut))
        .Edit("Point", knob => knob.At(-60, -4));
}
