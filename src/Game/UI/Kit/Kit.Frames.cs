namespace ZorvaFramework;

public static partial class Kit
{
    public const float DialogWidth = 960;

    /// <summary>The width that a dialog of the usual size leaves for its body.</summary>
    public const float BodyWidth = 760;

    private const float RibbonHeight = 184;

    private static readonly Insets s_DialogPadding = new(0, 116, 0, 150);

    /// <summary>
    /// The framed dialog "Content", with "Top/+Title" and "Top/+Close", as high as its body needs. Without a key, code writes the
    /// title. Jade and red frames hold ivory paper; the walnut one holds dark jade, for light text.
    /// </summary>
    public static Node Dialog(string? titleKey, Node body, Tone tone = Tone.Jade, bool closable = true, float width = DialogWidth)
    {
        var ribbon = tone == Tone.Red ? Tone.Jade : Tone.Red;
        var top = Group("Top").Docked(Anchor.Top, 0, y: -36).Floating().Add(
            Image("Crest", "kit_crest").At(0, 116),
            Ribbon("Ribbon", ribbon, width - 150).At(0, -12),
            KeyedOrBlank("+Title", titleKey, Theme.TitleOn(ribbon)).Sized(width - 510, 104).At(0, 3),
            closable ? CloseButton().At(Anchor.Right, -52, -20) : null);
        return Frame("Content", width, 0, tone).AsColumn(0, s_DialogPadding, fit: false).Fitted(height: true).Add(body, top);
    }

    /// <summary>A dialog's frame alone, for a layout of one's own. It is 50 units thick, and its fretwork reaches in to 115.</summary>
    public static Node Frame(string name, float width, float height, Tone tone = Tone.Jade)
    {
        var sprite = tone switch
        {
            Tone.Red => "kit_dialog_red",
            Tone.Walnut => "kit_dialog_night",
            _ => "kit_dialog",
        };
        return Image(name, sprite, width, height).Blocking();
    }

    /// <summary>A blank ribbon in red, jade or gold.</summary>
    public static Node Ribbon(string name, Tone tone = Tone.Red, float width = 800) =>
        Image(name, SpriteOf("ribbon", tone), width, RibbonHeight);

    /// <summary>A ribbon with the child "Text". Without a key, code writes the text.</summary>
    public static Node TitleRibbon(string name, string? key, Tone tone = Tone.Red, float width = 800) =>
        Ribbon(name, tone, width).Add(KeyedOrBlank("Text", key, Theme.TitleOn(tone)).Sized(width - 360, 104).At(0, 15));

    /// <summary>A raised card in ivory, jade or walnut; gold marks the chosen one.</summary>
    public static Node Card(string name, float width, float height, Tone tone = Tone.Ivory) => Image(name, tone switch
    {
        Tone.Jade or Tone.Walnut => SpriteOf("card", tone),
        Tone.Gold => "kit_card_selected",
        _ => "kit_card",
    }, width, height);

    /// <summary>A hollow in ivory paper, or in a dark ground.</summary>
    public static Node Well(string name, float width, float height, bool dark = false) =>
        Image(name, dark ? "kit_well_dark" : "kit_well", width, height);

    /// <summary>A dark capsule with a gold rim, for a counter that stands on the scenery.</summary>
    public static Node Pill(string name, float width, float height = 80) => Image(name, "kit_pill", width, height);

    /// <summary>A speech bubble whose child "Tail" points down, or up.</summary>
    public static Node Bubble(string name, float width, float height, float tailX = 0, bool pointsUp = false)
    {
        var tail = Image("Tail", "kit_bubble_tail");
        return Image(name, "kit_bubble", width, height)
            .Add((pointsUp ? tail.Rotated(180).At(Anchor.Top, tailX, 8) : tail.At(Anchor.Bottom, tailX, 2)).Floating());
    }

    public static Node Divider(string name = "Divider", float width = 640) => Image(name, "kit_divider", width, width * 36 / 640);
}
