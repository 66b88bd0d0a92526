/*
 * Places m_Root at the pointer plus an offset, then picks the pivot that decides which way it
 * extends and from which corner it grows. The bounds are this component's own node rectangle, read
 * once at creation.
 */
namespace ZorvaFramework;

/// <summary>Pops a node up at the pointer, turned away from the nearer edges of the screen.</summary>
public sealed class PositionAdjuster : Component
{
    public Node? m_Root;
    public Vector2 m_Offset;
    public float m_AnimTime = 0.2f;
    public Ease m_AnimEase = Ease.OutQuint;
    public Vector2 m_CenterVec = new(0.5f);

    private Rect m_ParentRect;

    public void AdjustPosition()
    {
        if (m_Root is not { } root)
            return;

        root.KillTweens();
        root.SetScale(1);
        root.Pivot = m_CenterVec;
        root.Position = Pointer.Position;
        Vector2 place = root.LocalPosition += m_Offset;

        // With the pivot at the centre, this is where the lower left corner would lie if the pivot
        // were 1. A width of 200 and a left edge at 200 give 200 - 100 = 100.
        Vector2 farCorner = root.OffsetMin - root.Size / 2;
        Vector2 fromCenter = Pointer.Position - Screen.Rect.Center;
        root.Pivot = new Vector2(
            farCorner.X >= m_ParentRect.Left && fromCenter.X > 0 ? 1 : 0,
            farCorner.Y >= m_ParentRect.Bottom && fromCenter.Y > 0 ? 1 : 0);
        root.LocalPosition = place;

        if (m_AnimTime > 0)
            TweenHelper.DoScaleFromTo(root, 0, 1, m_AnimTime).WithEase(m_AnimEase);
    }

    protected override void OnCreated() => m_ParentRect = Node.Rect;
}
