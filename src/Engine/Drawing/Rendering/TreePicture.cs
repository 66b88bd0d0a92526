namespace JadeTray.Engine;

/// <summary>
/// Keeps a texture showing one tree of nodes, and draws it again only when the tree looks different, so that a picture which stands
/// still costs nothing and lets the screen come to rest.
/// </summary>
public sealed class TreePicture
{
    private DisplayList m_Shown = new(DisplayList.Purpose.Drawing);
    private DisplayList m_Collected = new(DisplayList.Purpose.Drawing);
    private Texture? m_ShownTarget;
    private Rect m_ShownWorld;
    private int m_ShownGeneration = -1;

    /// <summary>As <see cref="Snapshot.Into"/>. Answers whether the texture was drawn again.</summary>
    public bool Update(Texture target, Node node, Rect world)
    {
        Layout.RefreshAll();
        m_Collected.CollectTree(node);

        // Any picture that changed may be one that the tree shows; that is rare enough to draw again for.
        if (m_ShownGeneration == Texture.Generation && target == m_ShownTarget && world == m_ShownWorld && m_Collected.LooksLike(m_Shown))
            return false;

        Snapshot.Into(target, m_Collected, world);
        (m_Shown, m_Collected) = (m_Collected, m_Shown);
        (m_ShownTarget, m_ShownWorld) = (target, world);
        m_ShownGeneration = Texture.Generation;
        return true;
    }
}
