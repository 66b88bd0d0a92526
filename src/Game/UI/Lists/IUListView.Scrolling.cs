namespace ZorvaFramework;

// Jumps and animated moves, in the scroll view's normalised positions.
public abstract partial class IUListView : IBeginDragHandler, IEndDragHandler
{
    [NotCloned] private Tween? m_AdjustTween;

    /// <summary>Settles a list that was dragged past its end when the drag ends.</summary>
    public bool autoAdjustPosition { get; set; }

    /// <summary>The normalised distance from one item to the next.</summary>
    public float cellPrecent => lstCount < 2 ? 0f : 1f / (lstCount - 1);

    public Vector2 normalizedPosition => scrollView.NormalizedPosition;

    /// <summary>Scrolls at once so that the item is in the middle of the view.</summary>
    public void Jump2Index(int index)
    {
        float target = GetScrollViewNormalizedPositionOnlyOne(scrollView, index);
        scrollView.NormalizedPosition = IsVertical ? normalizedPosition.WithY(target) : normalizedPosition.WithX(target);
        RefreshListView();
    }

    public void MoveByIndex(int index) => Move2Target(GetScrollViewNormalizedPositionOnlyOne(scrollView, Math.Clamp(index, 0, lstCount)));

    public void Move2Next() => Move2Target(Along(normalizedPosition) + cellPrecent);

    public void Move2Pre() => Move2Target(Along(normalizedPosition) - cellPrecent);

    public void MoveToTarget(float percent) => Move2Target(percent);

    public void Move2Target(float percent)
    {
        float target = Maths.Clamp01(percent);
        m_AdjustTween?.Kill();
        m_AdjustTween = IsVertical
            ? TweenHelper.DoScrollVertical(scrollView, target, moveTime)
            : TweenHelper.DoScrollHorizontal(scrollView, target, moveTime);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        m_AdjustTween?.Kill();
        m_AdjustTween = null;
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (autoAdjustPosition)
            Move2Target(Along(normalizedPosition));
    }

    /// <summary>The normalised position that centres a child, where all children are as large as the first.</summary>
    public float GetScrollViewNormalizedPositionOnlyOne(ScrollView view, int childIndex, bool inverse = false)
    {
        float fallback = inverse ? 1f : 0f;
        if (view.Content is not { } scrolled)
            return Fail("ScrollView的Content或Viewport为空");
        if (scrolled.Children is not [var first, ..])
            return Fail("ScrollView的Content下面没有物体或不是UI物体");
        if (view.Vertical && view.Horizontal)
            return Fail("vertical和horizontal只能勾选一个");
        if (!view.Vertical && !view.Horizontal)
            return fallback;

        Vector2 viewSize = (view.Viewport ?? view.Node).Size;
        Vector2 offset = (first.Size + spacing) * childIndex + (first.Size - viewSize) / 2f;
        Vector2 range = scrolled.Size - viewSize;
        (float distance, float travel) = view.Vertical ? (offset.Y, range.Y) : (offset.X, range.X);
        float share = travel > 0f ? Maths.Clamp01(distance / travel) : 0f;
        return view.Vertical != inverse ? 1f - share : share;

        float Fail(string message)
        {
            EngineLog.Error(message);
            return fallback;
        }
    }
}
