namespace JadeTray.Engine;

/// <summary>How a graphic combines with what lies below it.</summary>
public enum BlendMode
{
    Normal,

    /// <summary>Adds light: glows, sparks and shines.</summary>
    Additive,
}
