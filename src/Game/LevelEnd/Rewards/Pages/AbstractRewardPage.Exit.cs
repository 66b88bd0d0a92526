/*
 * Plays the way out of a reward page and then hides it and calls the opener's callback.
 * PlayExitAnim is started after the grant, by a collect tap or by a paid-out ad, and picks one of
 * two endings. With a living RewardTarget the backdrop fades, the shown slots fly to the target
 * together and the target gets a punch; otherwise the slots rise and fade. The waits take
 * DestroyToken, so cancelling it ends the exit early, and the callback is then not called.
 */
namespace MainGame;

// The exit: the rewards fly to their target or, without one, float away.
public abstract partial class AbstractRewardPage
{
    /// <summary>
    /// AdRewardPage fades its second button with the same time, so both buttons vanish together.
    /// </summary>
    protected const float ButtonFadeTime = 0.2f;

    private const float BackdropFadeOutTime = 0.2f;
    private const float FloatHeight = 200;
    private const float FloatTime = 0.25f;
    private const float FloatFadeTime = 0.3f;
    /// <summary>
    /// Keeps the light alive a little longer than its flight: 0.5 + 0.2 = 0.7 seconds by default.
    /// </summary>
    private const float FlightAfterglow = 0.2f;
    private const float ArrivalPunch = 0.2f;
    private const float ArrivalPunchTime = 0.3f;
    private const float ArrivalEffectLife = 1.5f;
    private const float ArrivalPause = 0.5f;

    public float flyEffectDuration = 0.5f;
    public int flyEffectSortOrder = 1050;

    /// <summary>Where the rewards fly at the exit.</summary>
    protected Node? RewardTarget
    {
        // A destroyed target counts as none, so the exit falls back to floating.
        get => field is { IsAlive: true } ? field : null;
        set;
    }

    protected virtual string FlightSound => "sound_flydone";

    /// <summary>
    /// The parent of the arrival effect. By default it is the page, which is hidden ArrivalPause
    /// seconds after the effect starts.
    /// </summary>
    protected virtual Node ArrivalEffectRoot(Node target) => Node;

    protected virtual async Task PlayExitAnim()
    {
        // Not reset here: the page is used once, and taps stay ignored until it is hidden.
        Animing = true;
        AudioHelper.S.PlaySoundShoot("target_card");
        animator.Enabled = false;
        foreach (SlotRef slot in slots)
            slot.countText.Node.SetActive(false);

        ShowDecorations(false);
        collectCanvas.TweenAlpha(0, ButtonFadeTime);
        await (RewardTarget is { } target ? PlayRewardExitFlyAnim(target) : FloatRewardsAway());
        Node.SetActive(false);
        _onCloseCallback?.Invoke();
    }

    /// <summary>
    /// Flies one light and ends when it arrives. If no effect could be made, it waits just as long
    /// without the sound, so callers keep their timing.
    /// </summary>
    protected async Task PlaySingleFlyEffect(Vector2 startPos, Vector2 endPos, float duration)
    {
        Node? effect = EffectMgr.S.ShowUIEffectInPanel("eff_Fly_P2", startPos, duration + FlightAfterglow, Node, flyEffectSortOrder);
        if (effect is null)
        {
            await Wait.Seconds(duration, DestroyToken);
            return;
        }

        await effect.TweenPosition(endPos, duration).WithEase(Ease.InQuad).AsTask(DestroyToken);
        AudioHelper.S.PlaySoundShoot(FlightSound);
    }

    private Task FloatRewardsAway()
    {
        foreach (SlotRef slot in ShownSlots)
        {
            slot.Node.TweenLocalY(slot.Node.LocalPosition.Y + FloatHeight, FloatTime);
            slot.canvas.TweenAlpha(0, FloatFadeTime);
        }

        // The fade outlasts the rise, 0.3 against 0.25 seconds, so waiting for it covers both.
        return Wait.Seconds(FloatFadeTime, DestroyToken);
    }

    private async Task PlayRewardExitFlyAnim(Node target)
    {
        // Read once, before any wait, so the flight and the effect still have a goal if the target
        // dies on the way. That is also why IsAlive is checked again before the punch.
        Vector2 goal = target.Position;
        await background.TweenAlpha(0, BackdropFadeOutTime).AsTask(DestroyToken);
        await Task.WhenAll(ShownSlots.ConvertAll(slot => FlyTo(slot, goal)));
        if (target.IsAlive)
        {
            target.PunchScale(new Vector2(ArrivalPunch), ArrivalPunchTime, vibrato: 5, elasticity: 0.5f);
            EffectMgr.S.ShowUIEffectInPanel("eff_Suc_Item1", goal, ArrivalEffectLife, ArrivalEffectRoot(target), flyEffectSortOrder);
        }

        await Wait.Seconds(ArrivalPause, DestroyToken);
    }

    /// <summary>
    /// Only the light's task is returned. The slot's own tweens run for the same time, so they end
    /// with it.
    /// </summary>
    private Task FlyTo(SlotRef slot, Vector2 goal)
    {
        slot.canvas.TweenAlpha(0, flyEffectDuration).WithEase(Ease.InQuad);
        slot.Node.TweenPosition(goal, flyEffectDuration).WithEase(Ease.InQuad);
        return PlaySingleFlyEffect(slot.Node.Position, goal, flyEffectDuration);
    }
}
