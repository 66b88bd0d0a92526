namespace ZorvaFramework;

public static partial class Kit
{
    public const float ButtonWidth = 600;
    public const float ButtonHeight = 164;

    // Shares of a button's height. Its face stands on a lip and a shadow, so the middle of the face is above that of the node.
    private const float FaceLift = 0.06f;
    private const float FaceHeight = 0.62f;
    private const float FaceMargin = 0.38f;
    private const float Lettering = 0.36f;
    private const float ButtonIconSize = 0.56f;
    private const float RoundFaceLift = 0.035f;

    /// <summary>A pill with the child "Text", and "Icon" before it if a sprite is named. Without a key, code writes the text.</summary>
    public static Node Button(
        string name, string? key, Tone tone = Tone.Jade, float width = ButtonWidth, float height = ButtonHeight, string? icon = null)
    {
        var (lift, margin) = (height * FaceLift, height * FaceMargin);
        var iconSize = icon is null ? 0 : height * ButtonIconSize;
        return BlankButton(name, tone, width, height).Add(
            icon is null ? null : IconOn(tone, icon, iconSize).At(Anchor.Left, margin + iconSize / 2, lift),
            KeyedOrBlank("Text", key, Theme.On(tone).Sized(height * Lettering))
                .Sized(width - 2 * margin - iconSize * 1.1f, height * FaceHeight)
                .At(iconSize * 0.55f, lift));
    }

    /// <summary>A pill without children. What is put on it looks centred at <see cref="FaceY"/>.</summary>
    public static Node BlankButton(string name, Tone tone = Tone.Jade, float width = ButtonWidth, float height = ButtonHeight) =>
        Image(name, SpriteOf("btn", tone), width, height).Clickable();

    public static float FaceY(float buttonHeight = ButtonHeight) => buttonHeight * FaceLift;

    /// <summary>A disc with the child "Icon".</summary>
    public static Node RoundButton(string name, string icon, Tone tone = Tone.Jade, float size = 132) =>
        Image(name, SpriteOf("round", tone), size, size).Clickable().Add(IconOn(tone, icon, size * 0.54f).At(0, size * RoundFaceLift));

    public static Node CloseButton(string name = "+Close") => RoundButton(name, "ic_close", Tone.Red, 116);

    /// <summary>The jewelled plate of a booster, with the child "Icon".</summary>
    public static Node BoosterButton(string name, string icon, float size = 190) =>
        Image(name, "kit_booster", size, size).Clickable().Add(Icon("Icon", icon, size * 0.58f).At(0, size * 0.02f));

    /// <summary>An underlined text that is a button, for the choice that should not stand out.</summary>
    public static Node TextButton(string name, string key, TextStyle style, float width) =>
        Text(name, key, style, width).With<MyRichText>(label => label.Underline = true).Clickable();

    // The white glyphs would vanish on ivory.
    private static Node IconOn(Tone tone, string sprite, float size) =>
        Icon("Icon", sprite, size).Tinted(tone == Tone.Ivory ? Theme.Edge(tone) : Color.White);
}
