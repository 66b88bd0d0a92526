namespace MainGame;

/// <summary>The floating debug button: drag it out of the way, or tap it to open the <see cref="DebugPanel"/>.</summary>
public sealed class FloatingPanel : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    private const float TapSlack = 50;

    /// <summary>The node in whose space the pointer is measured.</summary>
    public Node content = null!;

    private bool _isDragging;
    private bool _moved;
    private Vector2 _dragOffset;
    private Vector2 _touchPos;

    public static bool CheckDebugPanel() => UIMgr.S.FindPanel<DebugPanel>() is not null;

    public void OnPointerDown(PointerEvent pointer)
    {
        _moved = false;
        _isDragging = true;
        _dragOffset = Node.AnchoredPosition - content.ToLocal(pointer.Position);
        _touchPos = Node.LocalPosition;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!_isDragging)
            return;

        Node.AnchoredPosition = content.ToLocal(pointer.Position) + _dragOffset;
        _moved |= Vector2.Distance(Node.LocalPosition, _touchPos) > TapSlack;
    }

    public void OnPointerUp(PointerEvent pointer) => _isDragging = false;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!_moved && !CheckDebugPanel())
            UIMgr.S.OpenPanel<DebugPanel>();
    }
}
