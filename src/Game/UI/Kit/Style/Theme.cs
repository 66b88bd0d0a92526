namespace ZorvaFramework;

/// <summary>The colours and text styles that every screen shares.</summary>
public static class Theme
{
    public static Color Jade { get; } = Color.Rgb(0x1F6F5C);
    public static Color DeepJade { get; } = Color.Rgb(0x0C4A3A);
    public static Color Red { get; } = Color.Rgb(0xB5382E);
    public static Color Gold { get; } = Color.Rgb(0xE3B04B);
    public static Color Ivory { get; } = Color.Rgb(0xFBF5E4);
    public static Color Walnut { get; } = Color.Rgb(0x4A3222);

    /// <summary>Warm light, for glows and rays.</summary>
    public static Color Sunlight { get; } = Color.Rgb(0xFFDF8A);

    /// <summary>Laid over the screen behind a dialog.</summary>
    public static Color Scrim { get; } = Color.Rgb(0x06140F, 0.6f);

    /// <summary>Running text on ivory.</summary>
    public static TextStyle Body { get; } = new(Font.SemiBold, 48, Walnut);

    /// <summary>A heading on ivory.</summary>
    public static TextStyle Heading { get; } = new(Font.ExtraBold, 58, Jade);

    /// <summary>Small print on ivory.</summary>
    public static TextStyle Caption { get; } = new(Font.SemiBold, 36, Color.Rgb(0x7A5F42));

    /// <summary>Running text on jade, walnut or the scrim.</summary>
    public static TextStyle Light { get; } = new(Font.SemiBold, 48, Ivory) { Material = Embossed(Color.Rgb(0x06140F), outline: 0) };

    /// <summary>Outlined, to be read on any scenery.</summary>
    public static TextStyle Overlay { get; } = new(Font.ExtraBold, 52, Color.White) { Material = Embossed(Color.Rgb(0x33200F), 0.08f) };

    /// <summary>The title on a red ribbon.</summary>
    public static TextStyle Title { get; } = TitleOn(Tone.Red);

    /// <summary>Large gilded words and numbers, for praise, scores and rewards.</summary>
    public static TextStyle Display { get; } = new(Font.ExtraBold, 110, Color.White)
    {
        Material = Embossed(Color.Rgb(0x6B3208), 0.075f),
        Gradient = new TextGradient(Color.Rgb(0xFFFBDD), Color.Rgb(0xFBB934)),
    };

    /// <summary>The lettering of a button or badge of that tone.</summary>
    public static TextStyle On(Tone tone) => tone == Tone.Ivory
        ? new TextStyle(Font.ExtraBold, 58, Edge(tone))
        {
            Material = new TextMaterial { ShadowColor = Color.White, ShadowOffset = new Vector2(0, -0.04f) },
        }
        : new TextStyle(Font.ExtraBold, 58, Color.Rgb(0xFFFDF4)) { Material = Embossed(Edge(tone), 0.07f) };

    /// <summary>The lettering of a ribbon of that tone.</summary>
    public static TextStyle TitleOn(Tone tone) =>
        On(tone) with { Size = 68, Color = Color.White, Gradient = new TextGradient(Color.White, Color.Rgb(0xFFDF8F)) };

    /// <summary>The darkest shade of a tone: the outline of what stands on it.</summary>
    public static Color Edge(Tone tone) => tone switch
    {
        Tone.Jade => DeepJade,
        Tone.Gold => Color.Rgb(0x753604),
        Tone.Red => Color.Rgb(0x6C1814),
        Tone.Ivory => Color.Rgb(0x6B4423),
        Tone.Walnut => Color.Rgb(0x2A1A10),
        _ => Color.Rgb(0x55524C),
    };

    /// <summary>An outline that thickens downwards, so that the letters seem to stand up from their ground.</summary>
    public static TextMaterial Embossed(Color edge, float outline) => new()
    {
        OutlineColor = edge,
        OutlineWidth = outline,
        ShadowColor = edge.WithAlpha(outline > 0 ? 0.9f : 0.5f),
        ShadowOffset = new Vector2(0, -0.055f),
    };
}
