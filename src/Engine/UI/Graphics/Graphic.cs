namespace JadeTray.Engine;

/// <summary>Something drawn in a node's rectangle, where it can also catch the pointer. A subclass builds the mesh to draw.</summary>
public abstract class Graphic : Component
{
    [NotCloned]
    private Mesh? m_Mesh;
    private int m_MeshVersion;
    private bool m_IsPlainRects;
    private Rect m_Rect;

    public Color Color { get; set => SetLook(ref field, value); } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Multiplies <see cref="Color"/>. A control shows its state with it, leaving the colour to the game.</summary>
    public Color Tint { get; set => SetLook(ref field, value); } = Color.White;

    public BlendMode Blend { get; set => SetLook(ref field, value); }

    public bool Grayscale { get; set => SetLook(ref field, value); }

    /// <summary>A place of its own in the global order; when null, that of its canvas.</summary>
    public int? SortingOrder { get; set; }

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Shrinks the area that catches the pointer; negative values enlarge it.</summary>
    public Insets RaycastPadding { get; set; }

    /// <summary>Changes whenever the graphic's looks do.</summary>
    internal int Version { get; private set; }

    internal Texture? ShownTexture => MeshSprite?.Texture;

    /// <summary>The colour to draw with.</summary>
    protected Color ShownColor => Color * Tint;

    /// <summary>The picture that the mesh's texture coordinates point into; none for plain colour.</summary>
    protected virtual Sprite? MeshSprite => null;

    /// <summary>Says that the looks changed. A change of the node's placement or size is noticed without it.</summary>
    public void SetDirty() => Version++;

    /// <summary>The mesh as it will be drawn, after the node's modifiers.</summary>
    public Mesh GetMesh()
    {
        NoticeResize();
        if (m_Mesh is not null && m_MeshVersion == Version)
            return m_Mesh;

        m_Mesh ??= new Mesh();
        m_MeshVersion = Version;
        m_IsPlainRects = false;
        m_Mesh.Clear();
        BuildMesh(m_Mesh);

        var components = Node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshModifier { Enabled: true } modifier)
                modifier.ModifyMesh(m_Mesh);
        }

        m_IsPlainRects = m_Mesh.IsPlainRects();
        return m_Mesh;
    }

    /// <summary>Brings <see cref="Version"/> up to date before a frame is compared. False when there is nothing to draw.</summary>
    internal bool Refresh()
    {
        try
        {
            NoticeResize();
            Prepare();
            return true;
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
            return false;
        }
    }

    /// <summary>Runs before every frame in which the graphic is shown: the last chance to call <see cref="SetDirty"/>.</summary>
    internal virtual void Prepare()
    {
    }

    internal virtual void Draw(Painter painter) => painter.DrawMesh(GetMesh(), MeshSprite, m_IsPlainRects);

    /// <summary>Fills an empty mesh, in the node's own space. By default, with a rectangle of plain colour.</summary>
    protected virtual void BuildMesh(Mesh mesh) => mesh.AddRect(Node.Rect, ShownColor, Mesh.WholeSprite);

    /// <summary>Stores a value that affects the looks.</summary>
    protected void SetLook<T>(ref T storage, T value)
    {
        if (EqualityComparer<T>.Default.Equals(storage, value))
            return;

        storage = value;
        SetDirty();
    }

    private void NoticeResize() => SetLook(ref m_Rect, Node.Rect);
}
