/*
 * Covers the screen with a scrim and a pulsing icon for a limited time. Opening starts the endless
 * pulse and schedules CloseSelfPanel after 10 seconds. Closing ends the pulse, which would not
 * finish by itself.
 */
namespace MainGame;

/// <summary>Blocks the screen while an ad is awaited, and gives it back by itself if nobody closes it.</summary>
[UIInfoConfig(nameof(WaitingPanel))]
public sealed class WaitingPanel : AbstractPanel
{
    private const float BreathScale = 0.95f;
    private const float HalfBreathTime = 0.6f;
    private const float LongestWait = 10f;

    [Bind("Safe/+icon")] public Image icon { get; private set; } = null!;

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        // Clears any pulse left from an earlier opening, so that two tweens never drive the icon's
        // scale together.
        icon.Node.KillTweens();
        TweenHelper.DoBreathScale(icon.Node, BreathScale, HalfBreathTime, Tween.Forever);
        this.CallWithDelay(LongestWait, CloseSelfPanel);
    }

    protected override void OnClose()
    {
        base.OnClose();
        icon.Node.KillTweens();
    }

    [Template(nameof(WaitingPanel))]
    private static Node Build()
    {
        Node safe = Kit.Layer("Safe",
            Kit.Rays("Rays", 760).Faded(0.4f).At(0, 60),
            Kit.Medallion("+icon", "ic_lotus").At(0, 60),
            Kit.Spinner("Spinner", 104).Tinted(Theme.Sunlight).At(0, -250));
        return Kit.Layer(nameof(WaitingPanel), Kit.Scrim(), safe).With(new WaitingPanel { safeArea = safe });
    }
}
