namespace MainGame;

/// <summary>Draws a part of the game screen above a lesson's popup, and lets it take taps there, until it is put back.</summary>
internal sealed class LiftedView
{
    private readonly Stack<Component> m_Added = new();
    private readonly Canvas m_Canvas;
    private readonly FixCanvas m_Fix;
    private readonly (bool Overrides, int Order, bool Skips) m_Before;

    public LiftedView(Node view, int order)
    {
        Node = view;
        m_Fix = Ensure<FixCanvas>();
        m_Canvas = Ensure<Canvas>();
        Ensure<Raycaster>();
        m_Before = (m_Canvas.OverrideSorting, m_Canvas.SortingOrder, m_Fix.skip);

        m_Fix.skip = true;
        m_Canvas.OverrideSorting = true;
        SetOrder(order);
    }

    public Node Node { get; }

    public static LiftedView? Of(Node? view, int order) => view is { IsAlive: true } ? new LiftedView(view, order) : null;

    public void SetOrder(int order) => m_Canvas.SortingOrder = order;

    /// <summary>Takes away what the lift added. A canvas that the view had of its own gets its old order again.</summary>
    public void PutBack()
    {
        if (!Node.IsAlive)
            return;

        (m_Canvas.OverrideSorting, m_Canvas.SortingOrder, m_Fix.skip) = m_Before;
        while (m_Added.TryPop(out Component? added))
            added.DestroyNow();
    }

    private T Ensure<T>() where T : Component, new()
    {
        if (Node.GetComponent<T>() is { } own)
            return own;

        T added = Node.AddComponent<T>();
        m_Added.Push(added);
        return added;
    }
}
