namespace ZorvaFramework;

/// <summary>
/// The pieces that templates are composed from. Each returns a detached node, centred in its future parent, for
/// <see cref="NodePlacing"/> and <see cref="NodeDressing"/> to refine. This part holds groups, pictures and labels.
/// </summary>
public static partial class Kit
{
    private const float LineRoom = 1.4f;

    /// <summary>A node that fills its parent: the root of a screen, or a layer in one.</summary>
    public static Node Layer(string name, params IEnumerable<Node?> children) => Group(name, children).Stretched();

    /// <summary>A bare node without a size.</summary>
    public static Node Group(string name, params IEnumerable<Node?> children) => Node.Detached(name).Add(children);

    public static Node Column(string name, float spacing, params IEnumerable<Node?> children) => Group(name, children).AsColumn(spacing);

    public static Node Row(string name, float spacing, params IEnumerable<Node?> children) => Group(name, children).AsRow(spacing);

    /// <summary>Empty room in a row or column.</summary>
    public static Node Gap(float size) => Group("Gap").Sized(size, size);

    /// <summary>A sprite at its own size, sliced if it has borders. Without a name, an image that code fills in later.</summary>
    public static Node Image(string name, string? sprite)
    {
        var picture = sprite is null ? null : TemplateAssets.Sprite(sprite);
        var type = picture is null || picture.Border == default ? ImageType.Simple : ImageType.Sliced;
        var size = picture?.Size ?? Vector2.Zero;
        return Group(name).Sized(size.X, size.Y).With(new Image { Sprite = picture, Type = type, RaycastTarget = false });
    }

    public static Node Image(string name, string? sprite, float width, float height) => Image(name, sprite).Sized(width, height);

    /// <summary>A sprite that keeps its proportions inside a square.</summary>
    public static Node Icon(string name, string? sprite, float size) =>
        Image(name, sprite, size, size).With<Image>(image => image.PreserveAspect = true);

    /// <summary>Plain colour over the whole parent.</summary>
    public static Node Fill(string name, Color color) => Image(name, null).Tinted(color).Stretched();

    /// <summary>Darkens the whole parent and keeps the pointer from what is behind.</summary>
    public static Node Scrim(string name = "Scrim") => Fill(name, Theme.Scrim).Blocking();

    /// <summary>A label that shows a key's text and follows the language. One line high unless a height is given.</summary>
    public static Node Text(string name, string key, TextStyle style, float width, float? height = null) =>
        Label(name, "", style, width, height).Localized(key);

    /// <summary>A label with a fixed text, or with one that code writes.</summary>
    public static Node Label(string name, string text, TextStyle style, float width, float? height = null) =>
        Label<MyRichText>(name, text, style, width, height);

    /// <summary>A label of another class than <see cref="MyRichText"/>.</summary>
    public static Node Label<T>(string name, string text, TextStyle style, float width, float? height = null) where T : Label, new()
    {
        var label = new T { Text = text };
        style.ApplyTo(label);
        return Group(name).Sized(width, height ?? style.Size * LineRoom).With(label);
    }

    private static string SpriteOf(string piece, Tone tone) => $"kit_{piece}_{tone}".ToLowerInvariant();

    private static Node KeyedOrBlank(string name, string? key, TextStyle style) =>
        key is null ? Label(name, "", style, 0) : Text(name, key, style, 0);
}
