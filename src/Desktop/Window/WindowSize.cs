namespace JadeTray.Desktop;

/// <summary>A window's size in the units of the desktop, which on a dense display are larger than pixels.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public const int MinSide = 200;
    public const int MaxSide = 8192;
}
