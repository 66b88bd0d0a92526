namespace ZorvaFramework;

public static partial class Kit
{
    private const float KnobX = 60;
    private const float KnobY = -4;
    private const float BarRim = 0.125f;

    /// <summary>
    /// The looks of a switch that is on: the track, the labels "Left" (on) and "Right" (off), and the knob "Point".
    /// The track's two sprites are kit_switch_on and kit_switch_off.
    /// </summary>
    public static Node Switch(string name)
    {
        var lettering = Theme.On(Tone.Jade) with { Size = 36, Wrap = false };
        return Image(name, "kit_switch_on").Blocking().Add(
            Text("Left", "Switch_On", lettering, 96).At(-38, 0),
            Text("Right", "Switch_Off", Theme.On(Tone.Ivory) with { Size = 36, Wrap = false, Material = TextMaterial.Plain }, 96)
                .At(38, 0)
                .Tinted(Theme.Walnut.WithAlpha(0)),
            Image("Point", "kit_knob").At(KnobX, KnobY));
    }

    /// <summary>A track with a filled image in jade, gold or red; set its <c>FillAmount</c>.</summary>
    public static Node ProgressBar(string name, float width, float height = 60, Tone tone = Tone.Jade, string fillName = "Fill")
    {
        var rim = height * BarRim;
        return Image(name, "kit_bar_track", width, height).Add(
            Image(fillName, SpriteOf("bar", tone)).Stretched(rim, rim + 1, rim, rim - 1).With<Image>(fill => fill.Type = ImageType.Filled));
    }

    /// <summary>A progress bar driven by a slider component; with a knob the player can drag it.</summary>
    public static Node Slider(string name, float width, float height = 60, Tone tone = Tone.Jade, bool knob = true)
    {
        var bar = ProgressBar(name, width, height, tone);
        var handle = knob ? Image("Handle", "kit_knob", height * 1.6f, height * 1.6f).At(0, -height * 0.05f).Blocking() : null;
        if (handle is not null)
            bar.Blocking().Add(Group("Track", handle).Stretched(height / 2, 0, height / 2, 0));
        return bar.With(new Slider { Fill = bar.Require("Fill"), Handle = handle, Interactable = knob });
    }

    /// <summary>A toggle with the child "Checkmark".</summary>
    public static Node Checkbox(string name, bool isOn = false, float size = 84) => Image(name, "kit_checkbox", size, size)
        .Blocking()
        .Add(Icon("Checkmark", "ic_check", size * 0.86f).Tinted(Theme.Jade).At(0, 2).Out(out var mark))
        .With(new Toggle { IsOn = isOn, Checkmark = mark });

    /// <summary>A scroll view over "Viewport/" and <paramref name="content"/>, which is usually a column, row or grid.</summary>
    public static Node Scroll(string name, float width, float height, Node content, bool horizontal = false)
    {
        var start = horizontal ? Anchor.Left : Anchor.Top;
        var viewport = Layer("Viewport", content.Pivoted(start).At(start, 0, 0)).Clipped().Blocking();
        return Group(name, viewport)
            .Sized(width, height)
            .With(new ScrollView { Content = content, Viewport = viewport, Horizontal = horizontal, Vertical = !horizontal });
    }

    /// <summary>A one-line text input with the children "Placeholder" and "Text".</summary>
    public static Node Input(
        string name, float width, float height = 84, string placeholder = "", InputContent content = InputContent.Any) =>
        FieldBox(name, width, height)
            .Add(
                FieldText("Placeholder", placeholder, height).Tinted(Theme.Walnut.WithAlpha(0.45f)).Out<Label>(out var hint),
                FieldText("Text", "", height).Out<Label>(out var text))
            .With(new InputField { TextLabel = text, Placeholder = hint, Content = content });

    /// <summary>A dropdown without options yet.</summary>
    public static Node Dropdown(string name, float width, float height = 84)
    {
        var row = Group("Row", FieldText("Text", "", height)).Docked(Anchor.Top, height).Blocking().With<Button>();
        var list = Scroll("List", width, height, Group("Content", row).Sized(width, height)).Pivoted(Anchor.Top).At(Anchor.Bottom, 0, -8);
        list.Add(Image("Paper", "kit_card").Stretched(-6, -16, -6, -8)).Require("Paper").SetAsFirstSibling();
        return FieldBox(name, width, height)
            .Add(
                FieldText("Text", "", height).Stretched(height * 0.3f, 0, height, 0).Out<Label>(out var caption),
                Icon("Arrow", "ic_down", height * 0.5f).Tinted(Theme.Walnut).At(Anchor.Right, -height / 2, 0),
                list.Hidden())
            .With(new Dropdown { Caption = caption, ListTemplate = list.Require<ScrollView>() });
    }

    private static Node FieldBox(string name, float width, float height) =>
        Well(name, width, height).Blocking().With<Image>(image => image.BorderScale = height / 140);

    private static Node FieldText(string name, string text, float height) =>
        Label<Label>(name, text, Theme.Body with { Size = height * 0.48f, Alignment = Anchor.Left, Wrap = false }, 0)
            .Stretched(height * 0.3f, 0, height * 0.3f, 0);
}
