namespace JadeTray.Engine;

/// <summary>The effects around a label's glyphs. Lengths are fractions of the font size, so they shrink with the text.</summary>
public sealed record TextMaterial
{
    public static TextMaterial Plain { get; } = new();

    public string Name { get; init; } = "";

    /// <summary>How far the glyphs themselves are thickened on each side.</summary>
    public float Dilate { get; init; }

    public Color OutlineColor { get; init; } = Color.Black;

    /// <summary>How far the outline reaches beyond the glyphs; 0 for none.</summary>
    public float OutlineWidth { get; init; }

    public Color ShadowColor { get; init; }

    public Vector2 ShadowOffset { get; init; }

    public float ShadowBlur { get; init; }
}
