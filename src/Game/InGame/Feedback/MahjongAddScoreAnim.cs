/*
 * Shows the points of a merge as a short sequence timed by waits, with the tweens running beside
 * them. Both public entries start with Pop and RiseAndPause; one fades out during the rise, the
 * other then flies to a target and reports its start and arrival. The waits carry DestroyToken, so
 * destroying the node ends the sequence at the current wait.
 */
namespace MainGame;

/// <summary>The points of a merged pair: they pop up, rise, and then fade or fly to the score. It destroys itself.</summary>
public sealed class MahjongAddScoreAnim : Component
{
    private const float PopSeconds = 0.3f;
    private const float Rise = 80;
    private const float RiseSeconds = 0.6f;
    private const float PauseSeconds = 0.1f;
    private const float FlySeconds = 0.2f;
    private const float LandingScale = 0.5f;

    /// <summary>
    /// Indexed by ComboLettering.TierOf, so there must be an entry for each tier that it can
    /// return.
    /// </summary>
    private static readonly ComboLettering[] s_Tiers =
    [
        ComboLettering.Plain(0xFFFFFF, outline: 0x073507),
        ComboLettering.Plain(0x97FFF5, outline: 0x0E2F5A),
        ComboLettering.Plain(0xFFED30, outline: 0x5C2C00),
        ComboLettering.Shaded(0xFF9D65, 0xFFED89, outline: 0x570000),
    ];

    [Bind("")] public CanvasGroup canvas = null!;
    [Bind("Score")] public MyRichText score = null!;

    public void PlayScoreAnim(int sc, int cmb) => RiseAndFade(sc, cmb).Forget();

    /// <remarks>Destroyed on the way, it calls neither action any more.</remarks>
    public void PlayScoreAnimFlyToBar(int sc, int cmb, Vector2 targetWorldPos, Action? onArrived, Action? onFlyStart = null) =>
        RiseAndFly(sc, cmb, targetWorldPos, onArrived, onFlyStart).Forget();

    public void UpdateColor(int cmb) => s_Tiers[ComboLettering.TierOf(cmb)].ApplyTo(score);

    [Template(nameof(MahjongAddScoreAnim))]
    private static Node Build() => Kit.Group("", Kit.Label("Score", "", Theme.Overlay with { Size = 72, Wrap = false }, 360))
        .Faded()
        .With<MahjongAddScoreAnim>();

    private Task Pop(int points, int combo)
    {
        UpdateColor(combo);
        score.Text = FormattableString.Invariant($"+{points}");
        canvas.Alpha = 1;
        Node.SetScale(0);
        Node.TweenScale(1, PopSeconds).WithEase(Ease.OutBack);
        // Waits for the time of the pop and not for its tween, so the rise begins at 0.3 seconds.
        return Wait.Seconds(PopSeconds, DestroyToken);
    }

    private Task RiseAndPause()
    {
        // The rise is measured from wherever the node stands now, so the caller may place it
        // freely beforehand.
        Node.TweenLocalY(Node.LocalPosition.Y + Rise, RiseSeconds).WithEase(Ease.OutCubic);
        return Wait.Seconds(RiseSeconds + PauseSeconds, DestroyToken);
    }

    private async Task RiseAndFade(int points, int combo)
    {
        await Pop(points, combo);
        // Not awaited: the fade runs alongside the rise for the same 0.6 seconds, and the node is
        // destroyed after the pause, about 1 second from the start.
        canvas.TweenAlpha(0, RiseSeconds);
        await RiseAndPause();
        Node.Destroy();
    }

    private async Task RiseAndFly(int points, int combo, Vector2 target, Action? onArrived, Action? onFlyStart)
    {
        await Pop(points, combo);
        await RiseAndPause();
        // Called after about 1 second, with onArrived following 0.2 seconds later.
        onFlyStart?.Invoke();
        Node.TweenPosition(target, FlySeconds).WithEase(Ease.InBack);
        Node.TweenScale(LandingScale, FlySeconds);
        await Wait.Seconds(FlySeconds, DestroyToken);
        // Runs before the node is destroyed, so the callback still finds it in place.
        onArrived?.Invoke();
        Node.Destroy();
    }
}
