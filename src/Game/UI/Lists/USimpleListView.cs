/*
 * Places equal items along one line at a constant pitch, so start index, count and position come
 * from one division or multiplication instead of a walk over the items. Init must have read the
 * item size from the template first, since Pitch is built on it. The alignment shifts items across
 * the line, and for a short row it also resizes the viewport.
 */
namespace ZorvaFramework;

/// <summary>A recycling list of one row or one column of equal items.</summary>
public class USimpleListView : IUListView
{
    public ListAlignment alignment;
    public List<Node> lstItems = [];

    private Vector2 itemSize;

    private float Pitch => Along(itemSize + spacing);

    public void ForceRefreshListView() => ForceRefreshView();

    /// <summary>
    /// A view of 500 at a pitch of 110 gives 5 + 1 = 6; the extra item fills the end while the
    /// first is partly scrolled out.
    /// </summary>
    public override int GetMaxShowItemNum() => Maths.CeilToInt(Along(scrollViewSize) / Pitch) + 1;

    /// <summary>
    /// Padding comes before item 0, so it is taken off first: offset 250 with padding 20 and pitch
    /// 110 gives index 2.
    /// </summary>
    public override int GetStartIndex() => ValidStart((int)((ScrollOffset - (IsVertical ? padding.Top : padding.Left)) / Pitch));

    public override Vector2 GetContentSize() => ContentSizeOf(lstCount, itemSize);

    public override Vector2 GetItemSize(int index) => itemSize;

    public override Vector2 GetItemAnchorPos(int index)
    {
        Vector2 first = FirstItemPos(itemSize);
        float across = AlignedOffset(alignment, itemSize);
        // Y falls as the index grows, so a column runs downwards while a row runs to the right.
        return IsVertical
            ? new Vector2(padding.Left + across, first.Y - index * Pitch)
            : new Vector2(first.X + index * Pitch, across - padding.Top);
    }

    public override void HideNonUsableItems()
    {
        foreach (Node item in lstItems.Skip(GetCurrentShowItemNum()))
            item.SetActive(false);
    }

    protected override void Init()
    {
        base.Init();
        itemSize = Template.Require<IUListItemView>().GetItemSize(-1);
    }

    /// <summary>Centres a row that does not fill the view, by narrowing the viewport to it.</summary>
    protected override void AdjustViewportSize(Vector2 contentSize)
    {
        if (alignment != ListAlignment.Mid || scrollView.Viewport is not { } viewport)
            return;

        // A row of 300 in a view of 500 gets a viewport 300 wide at x = -150. The other case
        // restores full size and zero position, which a row needs once it has grown past the view.
        bool isShortRow = !IsVertical && contentSize.X < scrollViewSize.X;
        viewport.Size = isShortRow ? scrollViewSize.WithX(contentSize.X) : scrollViewSize;
        viewport.AnchoredPosition = isShortRow ? new Vector2(-contentSize.X / 2f, 0f) : Vector2.Zero;
    }
}
