namespace ZorvaFramework;

/// <summary>Describes the texture that a camera draws into.</summary>
public sealed record RenderTextureConfig(int Width = 256, int Height = 256, bool Repeat = false)
{
    /// <summary>A new, clear texture, which the caller disposes.</summary>
    public Texture Allocate()
    {
        var texture = Texture.Solid(Color.Clear, Width, Height);
        texture.Repeat = Repeat;
        return texture;
    }
}
