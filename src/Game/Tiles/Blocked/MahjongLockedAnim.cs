namespace MainGame;

/// <summary>The blocked-tile message as bare text.</summary>
public sealed class MahjongLockedAnim : BlockedMessage
{
    private const float Clearance = 50;

    protected override void Arrange() => Node.LocalPosition += new Vector2(0, Clearance);

    [Template(nameof(MahjongLockedAnim))]
    private static Node Build() => Kit.Group("", Kit.Label("Message", "", Theme.Overlay.Sized(56), 860, 160).Out<Label>(out var message))
        .Faded()
        .Out<CanvasGroup>(out var group)
        .With(new MahjongLockedAnim { canvas = group, message = message });
}
