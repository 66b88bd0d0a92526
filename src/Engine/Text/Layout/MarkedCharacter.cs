namespace JadeTray.Engine;

/// <summary>A character with everything that the tags around it say.</summary>
internal readonly record struct MarkedCharacter(int CodePoint, int SourceIndex, Markup Markup);

/// <summary>The state of the tags at one place in a text.</summary>
internal sealed record Markup(float Size)
{
    public Color? Color { get; init; }

    public bool Bold { get; init; }

    public bool Italic { get; init; }

    public bool Underline { get; init; }

    public string? Link { get; init; }

    public string? Sprite { get; init; }
}
