namespace ZorvaFramework;

/// <summary>A scrolling list that keeps only as many cells as its view can show, and reuses them. A subclass gives the geometry.</summary>
public abstract partial class IUListView : Component, IPointerClickHandler
{
    public Node? itemTemplate;
    public ListLayout layout;

    /// <summary>Centres the rows of a grid.</summary>
    public bool center;

    public Insets padding;
    public Vector2 spacing;
    public float moveTime = 0.25f;

    private readonly List<CellHandler> m_CellHandlerList = [];
    private ScrollView? m_ScrollView;
    private CellRenderAction? m_CellRenderer;
    private Action<int>? m_ClickAction;
    private Action<float>? m_ProgressAction;
    private int lastStartInex = -1;

    public bool initialized { get; private set; }
    public int lstCount { get; private set; }

    /// <summary>The scroll view that the list drives; by default the one on its own node.</summary>
    public ScrollView scrollView
    {
        get => m_ScrollView ??= Node.Require<ScrollView>();
        set => m_ScrollView = value;
    }

    protected Node content => scrollView.Content ?? throw new InvalidOperationException($"The scroll view of {this} has no content.");
    protected Node viewPort => scrollView.Viewport ?? scrollView.Node;
    protected Vector2 scrollViewSize { get; private set; }
    protected bool IsVertical => layout == ListLayout.Vertical;

    /// <summary>How far the content has been scrolled from its start.</summary>
    protected float ScrollOffset => IsVertical ? content.AnchoredPosition.Y : -content.AnchoredPosition.X;

    protected Node Template => itemTemplate ?? throw new InvalidOperationException($"{this} has no item template.");

    public static bool IsIntInRange(int v, int start, int end) => v >= start && v < end;

    public abstract int GetMaxShowItemNum();

    public abstract Vector2 GetContentSize();

    /// <summary>The centre of an item, relative to the centre of the content.</summary>
    public abstract Vector2 GetItemAnchorPos(int index);

    public abstract int GetStartIndex();

    public abstract void HideNonUsableItems();

    public abstract Vector2 GetItemSize(int index);

    public virtual int GetDataCount() => lstCount;

    public int GetCurrentShowItemNum() => Math.Min(GetMaxShowItemNum(), lstCount - GetStartIndex());

    public void SetCellRenderAction(CellRenderAction? action) => m_CellRenderer = action;

    public void SetItemClickAction(Action<int>? action) => m_ClickAction = action ?? m_ClickAction;

    public void SetProgressAction(Action<float>? action) => m_ProgressAction = action;

    /// <summary>Loads the list anew with this many items.</summary>
    public void SetDataCount(int count)
    {
        if (!initialized)
            Init();

        initialized = true;
        lstCount = Math.Max(0, count);
        m_CellHandlerList.ForEach(cell => cell.dataIndex = CellHandler.Free);
        lastStartInex = -1;
        ResizeContent();
        RefreshListView();
    }

    /// <summary>Shows the cells of the current scroll position, rendering only those that were not in view.</summary>
    public void RefreshListView() => Refresh(renderAll: false);

    public void ForceRefreshView() => Refresh(renderAll: true);

    /// <summary>Lays the list out for a new size of its view.</summary>
    public void ForceUpdateList(Rect rect)
    {
        if (!initialized)
            return;

        scrollViewSize = rect.Size;
        ResizeContent();
        RefreshListView();
        lastStartInex = GetStartIndex();
    }

    public CellHandler? GetItemHandler(int index) => index < 0 ? null : m_CellHandlerList.Find(cell => cell.dataIndex == index);

    public Node? GetCellRootByIndex(int index) => GetItemHandler(index)?.root;

    public List<int> GetRenderedIndices() => [.. m_CellHandlerList.Select(cell => cell.dataIndex).Where(index => index >= 0)];

    public HashSet<int> GetRenderedIndicesHash(int offset = 0) => [.. GetRenderedIndices().Select(index => index + offset)];

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (!initialized)
            return;

        Vector2 point = content.ToLocal(pointer.Position) - content.Rect.Center;
        int start = Math.Max(0, GetStartIndex());
        for (int index = start, end = start + GetCurrentShowItemNum(); index < end; index++)
        {
            Vector2 beyondEdge = Vector2.Abs(point - GetItemAnchorPos(index)) - GetItemSize(index) / 2f;
            if (beyondEdge is { X: <= 0f, Y: <= 0f })
            {
                OnClick(index);
                return;
            }
        }
    }

    protected virtual void Init()
    {
        scrollView.ValueChanged += OnValueChanged;
        scrollView.Vertical = IsVertical;
        scrollView.Horizontal = !IsVertical;
        content.Pivot = content.AnchorMin = content.AnchorMax = Vector2.UnitY;
        content.AnchoredPosition = Vector2.Zero;
        content.SetScale(1f);
        scrollViewSize = scrollView.Node.Size;
    }

    protected virtual void AdjustViewportSize(Vector2 contentSize)
    {
    }

    protected virtual void OnClick(int index) => m_ClickAction?.Invoke(index);

    protected virtual void OnProgress(float progress) => m_ProgressAction?.Invoke(progress);

    /// <summary>The part of a vector that lies in the direction of scrolling.</summary>
    protected float Along(Vector2 vector) => IsVertical ? vector.Y : vector.X;

    /// <summary>A computed first index; one outside the list counts as its start.</summary>
    protected int ValidStart(int index) => IsIntInRange(index, 0, lstCount) ? index : 0;

    /// <summary>The content's size for some lines of equal items, with the padding at both ends.</summary>
    protected Vector2 ContentSizeOf(int lines, Vector2 itemSize)
    {
        float length = lines * Along(itemSize) + Math.Max(0, lines - 1) * Along(spacing);
        return IsVertical
            ? scrollViewSize.WithY(padding.Top + padding.Bottom + length)
            : scrollViewSize.WithX(padding.Left + padding.Right + length);
    }

    /// <summary>The centre of an item that lies in the content's top left corner, inside the padding.</summary>
    protected Vector2 FirstItemPos(Vector2 itemSize) =>
        new(padding.Left - (content.Width - itemSize.X) / 2f, (content.Height - itemSize.Y) / 2f - padding.Top);

    /// <summary>An item's offset from the middle of its row or column, across the direction of scrolling.</summary>
    protected float AlignedOffset(ListAlignment alignment, Vector2 itemSize)
    {
        Vector2 slack = (content.Size - itemSize) / 2f;
        return (IsVertical, alignment) switch
        {
            (true, ListAlignment.Left) => -slack.X,
            (true, ListAlignment.Right) => slack.X,
            (false, ListAlignment.Bottom) => slack.Y,
            (false, ListAlignment.Top) => -slack.Y,
            _ => 0f,
        };
    }

    private void ResizeContent()
    {
        Vector2 size = GetContentSize();
        AdjustViewportSize(size);
        content.Size = size;
    }

    private void OnValueChanged(Vector2 position)
    {
        int start = GetStartIndex();
        if (start < 0 || start == lastStartInex)
            return;

        RefreshListView();
        lastStartInex = start;
    }

    private void Refresh(bool renderAll)
    {
        int start = Math.Max(0, GetStartIndex());
        int end = Math.Min(start + GetCurrentShowItemNum(), lstCount);
        foreach (CellHandler cell in m_CellHandlerList.Where(cell => !IsIntInRange(cell.dataIndex, start, end)))
            cell.dataIndex = CellHandler.Free;

        for (int index = start; index < end; index++)
        {
            CellHandler? shown = GetItemHandler(index);
            if (shown is null || renderAll)
                Render(shown ?? TakeFreeCell(), index);
        }

        m_CellHandlerList.ForEach(cell => cell.UpdateActivityState());
        OnProgress(Maths.Clamp01((start + 1f) / Math.Max(1, GetDataCount() - GetMaxShowItemNum() + 2)));
    }

    private void Render(CellHandler cell, int index)
    {
        cell.dataIndex = index;
        cell.UpdatePosition(GetItemAnchorPos(index));
        m_CellRenderer?.Invoke(cell.root, index);
    }

    private CellHandler TakeFreeCell()
    {
        if (m_CellHandlerList.Find(cell => cell.dataIndex < 0) is { } free)
            return free;

        var made = new CellHandler(Template.Clone(content));
        m_CellHandlerList.Add(made);
        return made;
    }
}
