namespace JadeTray.Engine;

/// <summary>One of nine places in a rectangle, in reading order.</summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>Turns an <see cref="Anchor"/> into numbers.</summary>
public static class AnchorExtensions
{
    /// <summary>The place as a pivot: (0, 0) is the bottom left and (1, 1) the top right.</summary>
    public static Vector2 ToPivot(this Anchor anchor) => new((int)anchor % 3 * 0.5f, 1 - ((int)anchor / 3 * 0.5f));
}
