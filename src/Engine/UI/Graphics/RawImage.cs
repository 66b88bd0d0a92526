namespace JadeTray.Engine;

/// <summary>Stretches a texture, or a part of one, over its rectangle.</summary>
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

    /// <summary>The part to show, from (0, 0) at the texture's bottom left to (1, 1) at its top right.</summary>
    public Rect UvRect { get; set => SetLook(ref field, value); } = Mesh.WholeSprite;

    protected override Sprite? MeshSprite => m_Whole;

    /// <summary>Gives the node one unit for each pixel shown.</summary>
    public void SetNativeSize()
    {
        if (m_Whole is not null)
            Node.Size = m_Whole.Size * UvRect.Size;
    }

    protected override void BuildMesh(Mesh mesh) => mesh.AddRect(Node.Rect, ShownColor, UvRect);
}
