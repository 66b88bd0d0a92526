/*
 * Clamps the view's normalized position to 0 to 1 on both axes every late frame, so (1.2, 0.5)
 * becomes (1, 0.5), and writes only a changed value.
 */
namespace ZorvaFramework;

/// <summary>Keeps a scroll view from being pulled past its ends.</summary>
public sealed class ScrollViewProtect : Component
{
    public ScrollView? m_Rect;

    protected override void OnCreated() => m_Rect ??= GetComponent<ScrollView>();

    protected override void OnLateFrame()
    {
        if (m_Rect is null)
            return;

        Vector2 position = m_Rect.NormalizedPosition;
        Vector2 inside = Vector2.Clamp(position, Vector2.Zero, Vector2.One);
        if (inside != position)
            m_Rect.NormalizedPosition = inside;
    }
}
