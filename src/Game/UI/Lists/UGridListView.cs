/*
 * Lays equal items out in lines, rows when the list scrolls vertically and columns when it scrolls
 * horizontally, and answers which indexes are on view and where each one lies. Init reads the item
 * size and the two line counts that the other methods calculate with, so it has to run before
 * them.
 */
namespace ZorvaFramework;

/// <summary>A recycling grid of equal items.</summary>
public class UGridListView : IUListView
{
    private const int SpareLines = 2;

    private Vector2 itemSize;

    /// <summary>Items in a row; below 1, as many as fit.</summary>
    public int maxRow { get; set; }

    /// <summary>Items in a column; below 1, as many as fit.</summary>
    public int maxCol { get; set; }

    public int numPerRow { get; private set; }
    public int numPerColumn { get; private set; }

    private Vector2 Pitch => itemSize + spacing;
    /// <summary>
    /// At least 1, because indexes and counts are divided by it even when the view is too small for
    /// one item.
    /// </summary>
    private int ItemsPerLine => Math.Max(1, IsVertical ? numPerRow : numPerColumn);

    /// <summary>
    /// A view 500 long with items of 100, four to a line, gives (5 + 2) * 4 = 28.
    /// </summary>
    public override int GetMaxShowItemNum() => ((int)(Along(scrollViewSize) / Along(itemSize)) + SpareLines) * ItemsPerLine;

    public override int GetStartIndex() => ValidStart((int)(ScrollOffset / Along(Pitch)) * ItemsPerLine);

    /// <summary>
    /// Rounds up to whole lines: 10 items at four to a line take (10 + 3) / 4 = 3.
    /// </summary>
    public override Vector2 GetContentSize() => ContentSizeOf((lstCount + ItemsPerLine - 1) / ItemsPerLine, itemSize);

    public override Vector2 GetItemSize(int index) => itemSize;

    public override Vector2 GetItemAnchorPos(int index)
    {
        (int line, int place) = Math.DivRem(index, ItemsPerLine);
        (int column, int row) = IsVertical ? (place, line) : (line, place);
        Vector2 first = FirstItemPos(itemSize);
        // Four columns at a pitch of 110 start at -165 and end at 165, before the left padding.
        if (IsVertical && center)
            first.X = padding.Left - Pitch.X * (ItemsPerLine - 1) / 2f;
        return first + new Vector2(column, -row) * Pitch;
    }

    public override void HideNonUsableItems()
    {
    }

    protected override void Init()
    {
        base.Init();
        itemSize = Template.Require<IUListItemView>().GetItemSize(-1);
        // Pitch contains itemSize, so the size must be read first.
        numPerRow = maxRow >= 1 ? maxRow : (int)(scrollViewSize.X / Pitch.X);
        numPerColumn = maxCol >= 1 ? maxCol : (int)(scrollViewSize.Y / Pitch.Y);
        if (numPerRow < 1 || numPerColumn < 1)
            EngineLog.Error($"The scroll view of {this} is too small to hold even one item.");
    }
}
