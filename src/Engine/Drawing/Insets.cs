namespace JadeTray.Engine;

/// <summary>Distances inward from the four edges of a rectangle: a padding, or a sprite's borders.</summary>
public readonly record struct Insets(float Left, float Bottom, float Right, float Top)
{
    public Insets(float all)
        : this(all, all, all, all)
    {
    }

    /// <summary>The width and the height that the insets take together.</summary>
    public Vector2 Total => new(Left + Right, Bottom + Top);

    public Rect Shrink(Rect rect) => new(rect.X + Left, rect.Y + Bottom, rect.Width - Left - Right, rect.Height - Bottom - Top);
}
