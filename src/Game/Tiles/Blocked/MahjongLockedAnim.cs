namespace MainGame;

/// <summary>The blocked-tile message on a band of a fixed size, which fades out to the sides.</summary>
public sealed class MahjongLockedAnim : BlockedMessage
{
    private const float Clearance = 50;

    /// <summary>High enough to leave the tile's locks in sight.</summary>
    private const float BandY = 70;

    protected override void Arrange() => Node.LocalPosition += new Vector2(0, Clearance);

    [Template(nameof(MahjongLockedAnim))]
    private static Node Build() => Kit.Group(
            "",
            Kit.Image("Band", "kit_banner", 940, 150).At(0, BandY),
            Kit.Label("Message", "", Theme.Light.Sized(44), 750, 116).At(0, BandY).Out<Label>(out var message))
        .Faded()
        .Out<CanvasGroup>(out var group)
        .With(new MahjongLockedAnim { canvas = group, message = message });
}
