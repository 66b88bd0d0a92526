namespace ZorvaFramework;

// The panel's canvases take consecutive places in the one sorting order, above those of the panel below.
public abstract partial class AbstractPanel
{
    private bool m_ForceSortorder;

    /// <summary>The sorting order of the panel's own canvas; -1 until it is first sorted.</summary>
    public int sortOrder { get; private set; } = -1;

    /// <summary>The next free sorting order above all of the panel's canvases.</summary>
    public int maxSortingOrder { get; set; } = -1;

    public bool isOrderDirty { get; private set; }

    public void SetSortingOrderDirty() => isOrderDirty = true;

    public void SetSiblingIndexAndSortingOrder(int siblingIndex, int sortingOrder)
    {
        if (!isOrderDirty && sortingOrder == sortOrder)
            return;

        sortOrder = sortingOrder;
        Node.SiblingIndex = siblingIndex;
        UpdateCanvasSortingOrder();
    }

    public void UpdateCanvasSortingOrder()
    {
        if (m_ForceSortorder)
            return;

        maxSortingOrder = sortOrder;
        foreach (Canvas nested in GetComponentsInChildren<Canvas>(includeInactive: true))
        {
            FixCanvas? fix = nested.GetComponent<FixCanvas>();
            if (fix is { skip: true })
                continue;

            maxSortingOrder = Math.Max(maxSortingOrder, fix?.minOrder ?? maxSortingOrder);
            nested.OverrideSorting = true;
            nested.SortingOrder = maxSortingOrder;
            maxSortingOrder += UIMgr.CANVAS_OFFSET;
        }

        SendViewEvent(ViewEvent.OnSortingLayerUpdate);
        foreach (SortingOrderObserver observer in GetComponentsInChildren<SortingOrderObserver>(includeInactive: true))
            observer.OnSortingOrderUpdate();
        isOrderDirty = false;
    }

    /// <summary>Pins the panel's own canvas. From then on a re-sort leaves all of its canvases alone.</summary>
    public void ForceSetSortingOrder(int sortingOrder)
    {
        Canvas own = Node.Require<Canvas>();
        own.OverrideSorting = true;
        own.SortingOrder = sortingOrder;
        m_ForceSortorder = true;
    }

    protected override void OnStarted()
    {
        // Canvases that the opening added get their place now.
        if (!IsManaged)
            return;

        SetSortingOrderDirty();
        UIMgr.S.SetPanelSortingOrderDirty();
    }
}
