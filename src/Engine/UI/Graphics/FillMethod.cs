namespace JadeTray.Engine;

/// <summary>How a filled <see cref="Image"/> grows.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>Like the hand of a clock.</summary>
    Radial,
}
