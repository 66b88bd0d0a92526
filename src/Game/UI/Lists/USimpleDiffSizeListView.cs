/*
 * Places items of differing size along one line by adding up the sizes before them, so nothing is
 * stored that could go stale when an item's size changes. PitchOf and LengthOf carry that sum, and
 * the content size, anchor positions, start index and item count all rest on them. Each sum asks
 * for the sizes again, so its cost grows with the index.
 */
namespace ZorvaFramework;

/// <summary>A recycling list of one row or one column of items that differ in size. One spacing goes before every item.</summary>
public class USimpleDiffSizeListView : IUListView
{
    public ListAlignment alignment;
    public List<Node> lstItems = [];

    /// <summary>Gives each item's size; by default the view on the item template.</summary>
    public IUListItemView? itemView;

    /// <summary>
    /// A view assigned before the first call is used; otherwise the template's is looked up once
    /// and kept.
    /// </summary>
    public override Vector2 GetItemSize(int index) => (itemView ??= Template.Require<IUListItemView>()).GetItemSize(index);

    public override Vector2 GetContentSize() =>
        IsVertical ? scrollViewSize.WithY(LengthOf(lstCount)) : scrollViewSize.WithX(LengthOf(lstCount));

    public override Vector2 GetItemAnchorPos(int index)
    {
        Vector2 size = GetItemSize(index);
        // Far edge of the item, less half of itself and half of the content, gives centre to
        // centre. With spacing 10 and sizes 100 and 50 the content is 170 long, and item 1 lies at
        // 170 - (50 + 170) / 2 = 60.
        float fromCentre = LengthOf(index + 1) - Along(size + content.Size) / 2f;
        float across = AlignedOffset(alignment, size);
        return IsVertical ? new Vector2(across, -fromCentre) : new Vector2(fromCentre, across);
    }

    public override int GetStartIndex()
    {
        // Vertically, reach is where the next item begins: with spacing 10 and a first item of 100
        // it is 120, so item 0 stays the start until the offset gets there.
        float reach = IsVertical ? spacing.Y : -spacing.X;
        for (int index = 0; index < lstCount; index++)
        {
            reach += PitchOf(index);
            if (reach > ScrollOffset)
                return index;
        }

        return 0;
    }

    public override int GetMaxShowItemNum()
    {
        int start = GetStartIndex();
        int end = start;
        for (float length = 0f; length < Along(scrollViewSize) && end < lstCount; end++)
            length += PitchOf(end);
        // The extra one covers a first item that is partly scrolled out.
        return end - start + 1;
    }

    public override void HideNonUsableItems()
    {
        foreach (Node item in lstItems.Skip(lstCount))
            item.SetActive(false);
    }

    private float PitchOf(int index) => Along(GetItemSize(index) + spacing);

    private float LengthOf(int count) => Enumerable.Range(0, count).Sum(PitchOf);
}
