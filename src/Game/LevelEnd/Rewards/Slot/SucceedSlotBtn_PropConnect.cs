/*
 * Spreads a prize's items over a fixed pair of widgets and hides those left over, so one row can
 * be refilled with prizes of either size.
 */
namespace MainGame;

/// <summary>One row of a slot strip: the boosters of one prize, side by side.</summary>
public sealed class SucceedSlotBtn_PropConnect : Component
{
    public SucceedSlotBtn_PropItem[] succeedSlotBtn_PropItems = [];

    /// <summary>
    /// Widgets are filled in order: a prize of two shuffles alone fills the first and hides the
    /// second. Items beyond the last widget are not shown.
    /// </summary>
    public void SetData(IReadOnlyList<(int Id, int Count)> items, int tierIndex)
    {
        foreach (var (index, widget) in succeedSlotBtn_PropItems.Index())
        {
            if (index < items.Count)
                widget.SetData(items[index].Id, items[index].Count, tierIndex);
            else
                widget.Node.SetActive(false);
        }
    }

    public void SetData(int id, int num, int tierIndex) => SetData([(id, num)], tierIndex);

    public void SetTierStyle(int tierIndex)
    {
        // Hidden widgets can be skipped, since SetData styles a widget when it shows it again.
        foreach (SucceedSlotBtn_PropItem widget in succeedSlotBtn_PropItems.Where(widget => widget.Node.IsActive))
            widget.SetTierStyle(tierIndex);
    }

    /// <summary>
    /// An empty list leaves every widget without an item, so the tier passed here has no effect.
    /// </summary>
    public void HideAll() => SetData([], SlotPrizes.LowTier);

    internal static Node Build(string name, float width, float height) => Kit.Group(
        name,
        SucceedSlotBtn_PropItem.Build("First").Out<SucceedSlotBtn_PropItem>(out var first),
        SucceedSlotBtn_PropItem.Build("Second").Out<SucceedSlotBtn_PropItem>(out var second))
        .Sized(width, height)
        .AsRow(14, fit: false)
        .With(new SucceedSlotBtn_PropConnect { succeedSlotBtn_PropItems = [first, second] });
}
