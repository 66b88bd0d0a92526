/*
 * Shows one booster as an icon and an "x2" style count, with an outline colour that follows the
 * tier. SetData fills in everything, while SetTierStyle changes just the text's look, so a row can
 * be restyled in mid-spin without touching its prize.
 */
namespace MainGame;

/// <summary>One booster and its count in a row of a slot strip.</summary>
public sealed class SucceedSlotBtn_PropItem : Component
{
    private static readonly Color FontColor = Color.Rgb(0xFDFFE0);
    /// <summary>
    /// Indexed by tier, from low to high.
    /// </summary>
    private static readonly Color[] TierOutlineColors = [Color.Rgb(0x215D91), Color.Rgb(0x7F3594), Color.Rgb(0xAA5F17)];

    public Image icon = null!;
    public MyRichText count = null!;
    public Sprite? iconHint;
    public Sprite? iconUndo;
    public Sprite? iconShuffle;
    public int id;
    public int num;

    public void SetData(int itemId, int itemNum, int tierIndex)
    {
        id = itemId;
        num = itemNum;
        count.Text = $"x{itemNum}";
        // An id without an icon of its own keeps the sprite already there, at first the gift from
        // Build.
        icon.Sprite = GetIconByItemId(itemId) ?? icon.Sprite;
        SetTierStyle(tierIndex);
        // The row may have hidden this widget for an earlier, shorter prize.
        Node.SetActive(true);
    }

    public void SetTierStyle(int tierIndex)
    {
        FontManager.S.TryReplaceFont(count);
        count.Color = FontColor;
        // A tier outside the range takes the nearest colour instead of failing: 5 would be drawn
        // as high.
        count.OutlineColor = TierOutlineColors[Math.Clamp(tierIndex, SlotPrizes.LowTier, SlotPrizes.HighTier)];
    }

    public Sprite? GetIconByItemId(int itemId) => itemId switch
    {
        SlotPrizes.Hint => iconHint,
        SlotPrizes.Undo => iconUndo,
        SlotPrizes.Shuffle => iconShuffle,
        _ => null,
    };

    internal static Node Build(string name) => Kit.Group(
        name,
        Kit.Image("Plate", "kit_circle", 96, 96).Tinted(Theme.Ivory).At(-44, 0),
        Kit.Icon("Icon", "ic_gift", 78).At(-44, 0).Out<Image>(out var picture),
        Kit.Label("Count", "", Theme.Overlay with { Size = 58, Wrap = false }, 92).At(52, 0).Out<MyRichText>(out var label))
        .Sized(190, 100)
        .With(new SucceedSlotBtn_PropItem
        {
            icon = picture,
            count = label,
            iconHint = TemplateAssets.Sprite("ic_prop_hint"),
            iconUndo = TemplateAssets.Sprite("ic_prop_undo"),
            iconShuffle = TemplateAssets.Sprite("ic_prop_shuffle"),
        });
}
