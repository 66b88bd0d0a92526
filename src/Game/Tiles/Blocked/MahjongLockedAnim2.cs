/*
 * Sizes its plate to the message's text, which the base class sets before it calls Arrange, so the
 * new line is what gets measured.
 */
namespace MainGame;

/// <summary>The blocked-tile message on a plate that fits the text.</summary>
public sealed class MahjongLockedAnim2 : BlockedMessage
{
    public const float BG_PADDING_HORIZONTAL = 100;
    public const float BG_PADDING_VERTICAL = 40;

    public Image bg = null!;

    protected override void Arrange()
    {
        // Empty text counts as zero size, leaving a plate of 200 by 80 from padding alone; a text
        // of 300 by 50 gives 500 by 130.
        Vector2 text = message.Text.Length == 0 ? Vector2.Zero : message.TextSize;
        bg.Node.Size = text + 2 * new Vector2(BG_PADDING_HORIZONTAL, BG_PADDING_VERTICAL);
    }

    [Template(nameof(MahjongLockedAnim2))]
    private static Node Build() => Kit.Group(
            "",
            Kit.Image("Bg", "kit_toast").Out<Image>(out var plate),
            Kit.Label("Message", "", Theme.Light, 780, 140).Out<Label>(out var message))
        .Faded()
        .Out<CanvasGroup>(out var group)
        .With(new MahjongLockedAnim2 { canvas = group, bg = plate, message = message });
}
