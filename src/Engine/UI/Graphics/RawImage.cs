/*
 * Wraps the texture in a sprite for the base class to draw; assigning the texture already held
 * creates no new sprite.
 */
namespace JadeTray.Engine;

/// <summary>Stretches a texture over its rectangle.</summary>
public class RawImage : Graphic
{
    private Sprite? m_Whole;

    public Texture? Texture
    {
        get => m_Whole?.Texture;
        set
        {
            if (value != Texture)
                SetLook(ref m_Whole, value is null ? null : new Sprite(value));
        }
    }

    protected override Sprite? MeshSprite => m_Whole;
}
