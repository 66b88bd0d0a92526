namespace ZorvaFramework;

public static partial class Kit
{
    private const float RayTurnSpeed = 14;
    private const float SpinnerTurnSpeed = 300;

    /// <summary>A capsule for a count or a short word, in any tone but walnut, with the label <paramref name="textName"/>.</summary>
    public static Node Badge(
        string name, string text, Tone tone = Tone.Red, float width = 80, float height = 72, string textName = "Text") =>
        Image(name, SpriteOf("badge", tone), width, height).Add(
            Label(textName, text, Theme.On(tone) with { Size = height * 0.52f, Wrap = false }, width - height * 0.36f)
                .At(0, height * 0.04f));

    /// <summary>A small red flag with the child "Text", for a word such as "Free" on the corner of a button.</summary>
    public static Node Tag(string name, string? key, float width = 170) =>
        Image(name, "kit_tag", width, 64).Add(KeyedOrBlank("Text", key, Theme.On(Tone.Red).Sized(30)).Sized(width - 44, 44).At(-6, 2));

    /// <summary>A rosette that shows off its child "Icon".</summary>
    public static Node Medallion(string name, string? icon, float size = 340, string iconName = "Icon") =>
        Image(name, "kit_medallion", size, size).Add(Icon(iconName, icon, size * 0.6f).At(0, size * 0.012f));

    public static Node Glow(string name, float size) => Image(name, "kit_glow", size, size).Tinted(Theme.Sunlight);

    /// <summary>Slowly turning sunbeams, to put behind a reward.</summary>
    public static Node Rays(string name, float size) =>
        Image(name, "kit_rays", size, size).Tinted(Theme.Sunlight).Spinning(RayTurnSpeed, ambient: true);

    public static Node Spinner(string name, float size = 84) => Icon(name, "kit_spinner", size).Spinning(SpinnerTurnSpeed);

    /// <summary>The pointing hand. Its pivot is the fingertip, so it touches the place where it is put.</summary>
    public static Node Hand(string name)
    {
        var hand = Image(name, "ic_hand");
        hand.Pivot = new Vector2(0.32f, 0.9f);
        return hand;
    }
}
