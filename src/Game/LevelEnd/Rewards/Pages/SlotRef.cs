namespace MainGame;

/// <summary>The place of one reward on a page: a booster on its plate, and a count.</summary>
public sealed class SlotRef : Component
{
    public CanvasGroup canvas = null!;
    public MyRichText countText = null!;

    /// <summary>The name of the child that shows the plate. Its own child "Image" shows the icon.</summary>
    public string childKey = "";

    public Node? Plate => Node.Find(childKey);

    public void ShowCount(int count) => countText.Text = $"x{count}";

    /// <summary>Takes on the looks of a booster. Any other reward leaves them as they are.</summary>
    public void ApplySlotSprite(RewardType type)
    {
        if (BoosterLooks.Of(type) is not var (frame, icon))
            return;

        Plate?.GetComponent<Image>()?.Sprite = SpriteLoader.S.GetSpriteByName(frame);
        Plate?.Find("Image")?.GetComponent<Image>()?.Sprite = SpriteLoader.S.GetSpriteByName(icon);
    }

    internal static Node Build(RewardType type, float size)
    {
        var look = BoosterLooks.Of(type);
        string key = type.ToString();
        return Kit.Group(
            $"{key}Slot",
            Kit.Glow("Glow", size * 1.9f).Tinted(Theme.Gold.WithAlpha(0.7f)),
            Kit.Rays("Rays", size * 1.8f),
            Fx.Burst("Landing", size, FxPalette.Gold).Hidden(),
            Kit.Image(key, look?.Frame, size, size).Add(Kit.Icon("Image", look?.Icon, size * 0.6f).At(0, size * 0.02f)),
            Kit.Label("Count", "", Theme.Overlay with { Size = size * 0.32f, Wrap = false }, size)
                .At(0, -size * 0.53f).Out<MyRichText>(out var count))
            .Faded().Out<CanvasGroup>(out var group)
            .With(new SlotRef { canvas = group, countText = count, childKey = key });
    }
}
