namespace ZorvaFramework;

/// <summary>How a label looks. Derive variants with <c>with</c> or the two shorthands.</summary>
public sealed record TextStyle(Font Font, float Size, Color Color)
{
    private const float SmallestShare = 0.45f;

    public TextMaterial Material { get; init; } = TextMaterial.Plain;

    public TextGradient? Gradient { get; init; }

    public Anchor Alignment { get; init; } = Anchor.Center;

    public bool Wrap { get; init; } = true;

    public TextStyle Sized(float size) => this with { Size = size };

    public TextStyle Aligned(Anchor alignment) => this with { Alignment = alignment };

    /// <summary>Dresses the label, and lets it shrink so that a longer translation still fits.</summary>
    public void ApplyTo(Label label)
    {
        label.Font = Font;
        label.FontSize = Size;
        label.MinFontSize = Size * SmallestShare;
        label.AutoSize = true;
        label.Color = Color;
        label.Material = Material;
        label.Gradient = Gradient;
        label.Alignment = Alignment;
        label.Wrap = Wrap;
    }
}
