namespace JadeTray.Engine;

/// <summary>
/// Keeps a texture showing one tree of nodes, and draws it again only when the tree or a picture in it looks different, so that a
/// picture which stands still costs nothing and lets the screen come to rest.
/// </summary>
public sealed class TreePicture
{
    private DisplayList m_Shown = new(DisplayList.Purpose.Drawing);
    private DisplayList m_Collected = new(DisplayList.Purpose.Drawing);
    private Texture? m_ShownTarget;
    private readonly TextureVersions m_ShownPictures = new();
    private Rect m_ShownWorld;

    /// <summary>As <see cref="Snapshot.Into"/>. Answers whether the texture was drawn again.</summary>
    public bool Update(Texture target, Node node, Rect world)
    {
        Layout.RefreshAll();
        m_Collected.CollectTree(node);

        // Only the tree's own pictures count: another picture's redraw is no change here, or two pictures would set each other off.
        if (target == m_ShownTarget && world == m_ShownWorld && m_Collected.LooksLike(m_Shown) && !m_ShownPictures.Changed(m_Collected))
            return false;

        Snapshot.Into(target, m_Collected, world);
        (m_Shown, m_Collected) = (m_Collected, m_Shown);
        (m_ShownTarget, m_ShownWorld) = (target, world);

        // Taken after the drawing, so that a tree which shows its own target does not count that drawing as a change.
        m_ShownPictures.Take(m_Shown);
        return true;
    }
}
