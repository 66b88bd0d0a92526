namespace JadeTray.Engine;

/// <summary>One press of the pointer, from the button going down to its release: decides between a click and a drag.</summary>
internal sealed class Press
{
    private readonly Node? m_Pressed;
    private readonly Node? m_Dragged;
    private Node? m_Clickable;

    // Remembered from the start, so that the release arrives even if the node has been hidden or disabled since.
    private IPointerUpHandler[] m_AwaitingRelease;
    private IEndDragHandler[] m_AwaitingDragEnd = [];
    private bool m_HasEnded;

    public Press(Vector2 position, Node? target)
    {
        Position = position;
        m_Pressed = PointerRoute.Find<IPointerDownHandler>(target) ?? PointerRoute.Find<IPointerUpHandler>(target);
        m_Clickable = PointerRoute.Find<IPointerClickHandler>(target);
        m_Dragged = PointerRoute.Find<IDragHandler>(target);
        m_AwaitingRelease = PointerRoute.HandlersOn<IPointerUpHandler>(m_Pressed);
    }

    public Vector2 Position { get; }

    public bool Dragging { get; private set; }

    public void Begin(PointerEvent pointer) => PointerRoute.Send<IPointerDownHandler>(m_Pressed, handler => handler.OnPointerDown(pointer));

    public void Move(PointerEvent pointer)
    {
        if (!Dragging && !StartsDrag(pointer.Position))
            return;

        pointer = pointer with { Dragging = true };
        if (!Dragging)
            BeginDrag(pointer);
        if (!m_HasEnded)
            PointerRoute.Send<IDragHandler>(m_Dragged, handler => handler.OnDrag(pointer));
    }

    public void End(PointerEvent pointer)
    {
        m_HasEnded = true;

        // Decided first: the release may move or hide the node.
        bool isClick = !pointer.Cancelled && PointerRoute.Find<IPointerClickHandler>(pointer.Target) == m_Clickable;
        Release(pointer);
        if (isClick)
            PointerRoute.Send<IPointerClickHandler>(m_Clickable, handler => handler.OnPointerClick(pointer));

        PointerRoute.Send(m_AwaitingDragEnd, handler => handler.OnEndDrag(pointer));
    }

    private bool StartsDrag(Vector2 position)
    {
        bool isFar = Vector2.Distance(position, Position) >= Pointer.DragThreshold;
        return PointerRoute.HandlersOn<IDragHandler>(m_Dragged).Any(handler => isFar || !handler.UsesDragThreshold);
    }

    private void BeginDrag(PointerEvent pointer)
    {
        Dragging = true;
        m_AwaitingDragEnd = PointerRoute.HandlersOn<IEndDragHandler>(m_Dragged);

        // Dragging a list by one of its buttons must not press that button.
        if (m_Clickable != m_Dragged)
            m_Clickable = null;
        if (m_Pressed != m_Dragged)
            Release(pointer with { Cancelled = true });

        PointerRoute.Send<IBeginDragHandler>(m_Dragged, handler => handler.OnBeginDrag(pointer));
    }

    private void Release(PointerEvent pointer)
    {
        var handlers = m_AwaitingRelease;
        m_AwaitingRelease = [];
        PointerRoute.Send(handlers, handler => handler.OnPointerUp(pointer));
    }
}
