namespace JadeTray.Engine;

/// <summary>The canvas that the game draws on, whatever the window's size. The world's origin is its centre, and y is up.</summary>
public static class Screen
{
    public static readonly Vector2 PortraitSize = new(1080f, 1920f);

    static Screen() => StaticState.OnReset(() => Size = PortraitSize);

    public static Vector2 Size
    {
        get;
        set
        {
            field = value;
            foreach (var root in Scene.Roots)
                root.InvalidatePlacement();
        }
    } = PortraitSize;

    public static float Width => Size.X;
    public static float Height => Size.Y;

    /// <summary>Canvas units to an inch, for a canvas as large as a hand-held screen.</summary>
    public static float Dpi => 420f;

    /// <summary>The canvas in world units.</summary>
    public static Rect Rect => Rect.FromCenter(Vector2.Zero, Size);

    /// <summary>The part that nothing covers. A window has no notch, so this is all of it.</summary>
    public static Rect SafeArea => Rect;
}
