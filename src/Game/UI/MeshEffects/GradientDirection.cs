namespace ZorvaFramework;

/// <summary>The way a <see cref="Gradient"/> runs: from the top down, or from the left to the right.</summary>
public enum GradientDirection
{
    Vertical,
    Horizontal,
}
