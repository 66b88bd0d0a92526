namespace MainGame;

/// <summary>How a number is coloured in one tier of the combo. Each tier spans ten combos, and the fourth has no end.</summary>
internal sealed record ComboLettering(Color Face, TextGradient? Gradient, Color? Outline)
{
    private const int CombosPerTier = 10;
    private const int LastTier = 3;
    private const float Dilate = 0.015f;
    private const float OutlineWidth = 0.075f;

    public static int TierOf(int combo) => Math.Clamp(combo / CombosPerTier, 0, LastTier);

    public static ComboLettering Plain(int face, int outline) => new(Color.Rgb(face), null, Color.Rgb(outline));

    public static ComboLettering Shaded(int top, int bottom, int outline) =>
        new(Color.White, new TextGradient(Color.Rgb(top), Color.Rgb(bottom)), Color.Rgb(outline));

    public void ApplyTo(Label label)
    {
        label.Color = Face;
        label.Gradient = Gradient;
        label.Material = Outline is { } edge
            ? label.Material with { Dilate = Dilate, OutlineWidth = OutlineWidth, OutlineColor = edge }
            : label.Material with { Dilate = 0, OutlineWidth = 0 };
    }
}
