namespace ZorvaFramework;

/// <summary>The colours of an effect: its pale heart, its body, and the deep tone that keeps it visible against ivory tiles.</summary>
public sealed record FxPalette(Color Light, Color Main, Color Deep)
{
    public static readonly FxPalette Gold = new(Color.Rgb(0xFFF8DC), Color.Rgb(0xFFD75E), Color.Rgb(0xFFA51F));
    public static readonly FxPalette Jade = new(Color.Rgb(0xEBFFF2), Color.Rgb(0x7DF2B4), Color.Rgb(0x22C487));
    public static readonly FxPalette Sky = new(Color.Rgb(0xEAFDFF), Color.Rgb(0x72EBFF), Color.Rgb(0x2BA8F5));
    public static readonly FxPalette Ember = new(Color.Rgb(0xFFF0B8), Color.Rgb(0xFF9F45), Color.Rgb(0xF5502F));
    public static readonly FxPalette Blossom = new(Color.Rgb(0xFFF0F4), Color.Rgb(0xFFB1C8), Color.Rgb(0xF56C98));
    public static readonly FxPalette Violet = new(Color.Rgb(0xF8EEFF), Color.Rgb(0xD3A8FF), Color.Rgb(0x9A62F5));

    public Color[] All => [Light, Main, Main, Deep];
}
