namespace JadeTray.Engine;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched.</summary>
    Simple,

    /// <summary>Stretched between the sprite's borders, which keep their size.</summary>
    Sliced,

    /// <summary>Shown only up to the fill amount; sliced too when the sprite has borders.</summary>
    Filled,
}
