namespace JadeTray.Engine;

/// <summary>Everything apart from the text and the rectangle that decides where a label's glyphs go.</summary>
internal readonly record struct TextSettings(
    Font Font, float FontSize, float MinFontSize, bool AutoSize, bool Wrap, bool RichText, Anchor Alignment,
    float LineSpacing);
