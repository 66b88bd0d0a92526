namespace GameEditorScripts;

/// <summary>The pieces that the editor's panels are made of. Like those of <see cref="Kit"/>, each is a detached node.</summary>
internal static class EditorKit
{
    public const float SideWidth = 760;
    public const float MenuWidth = 860;
    public const float Padding = 35;
    public const float ControlHeight = 68;
    public const float ControlGap = 14;

    /// <summary>How far the paper of a menu reaches above and below the height that the menu reports.</summary>
    public const float MenuBleed = 14;

    private const float HeadingHeight = 76;
    private const float LinePitch = 84;
    private const float CardFoot = 14;
    private const float CornerRadiusOfSprite = 28;

    public static Node Plate(string name, Color color, float width = 0, float height = 0, float radius = 22) =>
        Rounded(name, "kit_rounded", color, radius).Sized(width, height);

    public static Node Outline(string name, Color color, float radius) => Rounded(name, "kit_outline", color, radius);

    public static Node Text(string name, string text, float width, TextStyle? style = null, float height = ControlHeight) =>
        Kit.Label<Label>(name, text, style ?? EditorTheme.Body, width, height).With<Label>(label => label.RichText = false);

    public static Node Button(string name, string text, float width, Tone tone = Tone.Ivory, float height = ControlHeight) =>
        BlankButton(name, tone, width, height).Add(Text("Text", text, width - 20, EditorTheme.Centered, height).Tinted(InkOn(tone)));

    public static Node IconButton(string name, string icon, float degrees = 0) =>
        BlankButton(name, Tone.Ivory, ControlHeight, ControlHeight)
            .Add(Kit.Icon("Icon", icon, ControlHeight * 0.55f).Tinted(InkOn(Tone.Ivory)).Rotated(degrees));

    /// <summary>A silent button without children: a day of clicking should not sound like a game.</summary>
    public static Node BlankButton(string name, Tone tone, float width, float height) =>
        Plate(name, FillOf(tone), width, height, radius: 16)
            .Clickable()
            .With<MyButton>(button => button.playSound = button.isVibrate = false);

    public static Node Input(string name, float width, string placeholder = "", InputContent content = InputContent.Any) =>
        Kit.Input(name, width, ControlHeight, placeholder, content);

    /// <summary>A caption and two inputs for the ends of a range.</summary>
    public static Node[] Range(string caption, string name, InputContent content) =>
    [
        Text(name + "Caption", caption, 236),
        Input(name + "Min", 190, content: content),
        Text(name + "Dash", "–", 32, EditorTheme.Centered),
        Input(name + "Max", 190, content: content),
    ];

    /// <summary>A card of the side column: a heading over lines of controls.</summary>
    public static Node Card(string name, string heading, params Node[][] lines)
    {
        var card = Plate(name, EditorTheme.Paper, SideWidth, HeadingHeight + lines.Length * LinePitch + CardFoot)
            .Line(6, Text("Heading", heading, SideWidth - 2 * Padding, EditorTheme.Heading));
        foreach (var (index, line) in lines.Index())
            card.Line(HeadingHeight + index * LinePitch, line);

        return card;
    }

    /// <summary>The paper of a menu in the scrolling column.</summary>
    public static Node Menu(string name, float height) =>
        Kit.Group(name, Plate("Paper", EditorTheme.Paper).Stretched(0, -MenuBleed, 0, -MenuBleed)).Sized(MenuWidth, height);

    /// <summary>Adds controls side by side, from the panel's left padding and at a distance from its top.</summary>
    public static Node Line(this Node panel, float top, params Node[] controls) => panel.LineFrom(Anchor.TopLeft, top, controls);

    /// <summary>As <see cref="Line"/>, at a distance from the panel's bottom.</summary>
    public static Node FootLine(this Node panel, float bottom, params Node[] controls) =>
        panel.LineFrom(Anchor.BottomLeft, bottom, controls);

    private static Node LineFrom(this Node panel, Anchor corner, float distance, Node[] controls)
    {
        float left = Padding;
        foreach (var control in controls)
        {
            float depth = distance + control.Height / 2;
            panel.Add(control.At(corner, left + control.Width / 2, corner == Anchor.TopLeft ? -depth : depth));
            left += control.Width + ControlGap;
        }

        return panel;
    }

    private static Node Rounded(string name, string sprite, Color color, float radius) =>
        Kit.Image(name, sprite).Tinted(color).With<Image>(image => image.BorderScale = radius / CornerRadiusOfSprite);

    private static Color FillOf(Tone tone) => tone switch
    {
        Tone.Jade => Theme.Jade,
        Tone.Gold => Theme.Gold,
        Tone.Red => Theme.Red,
        _ => EditorTheme.Quiet,
    };

    private static Color InkOn(Tone tone) => tone is Tone.Jade or Tone.Red ? Theme.Ivory : Theme.Walnut;
}
