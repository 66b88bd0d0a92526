namespace ZorvaFramework;

/// <summary>The direction in which a list scrolls.</summary>
public enum ListLayout
{
    Vertical = 0,
    Horizontal = 1,
}
