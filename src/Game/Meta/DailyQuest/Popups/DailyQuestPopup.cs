/*
 * Gives notices their frame, slides and life cycle. OnPanelOpen makes the card transparent and
 * starts PlayAndClose, which awaits the subclass's PlaySequence, runs the finish action and closes
 * the panel. A subclass builds itself with Build and can use PlayEnterAnim and PlayExitAnim in its
 * sequence; the card stays invisible until something raises its alpha.
 */
namespace MainGame;

/// <summary>A notice that drops in from the top, plays by itself and leaves. Opened with the action to run when it has left.</summary>
public abstract class DailyQuestPopup : AbstractPanel
{
    protected const float CardWidth = 960;

    private const float SlideDuration = 0.4f;
    private const float SlideOffset = 300;

    [Bind("SafeArea/+connect")] public CanvasGroup connect_CanvasGroup { get; private set; } = null!;

    protected static Node Build<TPopup>(Node? card = null) where TPopup : DailyQuestPopup, new()
    {
        Node cards = Kit.Card("+connect", 0, 0, Tone.Jade).AsColumn(-4, new Insets(20, 26, 20, 22)).Add(card);
        Node area = Kit.Layer("SafeArea", cards.Pivoted(Anchor.Top).At(Anchor.Top, 0, -24).Faded(0));
        return Kit.Layer(typeof(TPopup).Name, area).With(new TPopup { safeArea = area });
    }

    protected abstract Task PlaySequence();

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        connect_CanvasGroup.Alpha = 0;
        PlayAndClose(args.TryGet<Action>(0)).Forget();
    }

    protected async Task PlayEnterAnim()
    {
        await Wait.NextFrame(DestroyToken);
        // Lifts the card 300 above its resting place, and the slide brings it down by the same
        // 300, so it ends where the layout put it.
        connect_CanvasGroup.Node.AnchoredPosition += new Vector2(0, SlideOffset);
        await Slide(-SlideOffset, alpha: 1, Ease.OutBack);
    }

    protected Task PlayExitAnim() => Slide(SlideOffset, alpha: 0, Ease.InBack);

    /// <summary>
    /// Adds the distance to the position at the time of the call, so one slide must end before the
    /// next begins.
    /// </summary>
    private Task Slide(float distance, float alpha, Ease ease)
    {
        Node group = connect_CanvasGroup.Node;
        return Task.WhenAll(
            connect_CanvasGroup.TweenAlpha(alpha, SlideDuration).AsTask(DestroyToken),
            group.TweenAnchoredY(group.AnchoredPosition.Y + distance, SlideDuration).WithEase(ease).AsTask(DestroyToken));
    }

    private async Task PlayAndClose(Action? onFinish)
    {
        await PlaySequence();
        // The panel may have been destroyed while the sequence ran; then neither the finish action
        // nor the close is run.
        if (!IsAlive)
            return;

        // Runs once the sequence is over but before the panel closes, so the action still finds it
        // open.
        onFinish?.Invoke();
        CloseSelfPanel();
    }
}
