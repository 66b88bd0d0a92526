/*
 * Plays the way in for a page that comes out of a chest. Prepare has to run before Open, because
 * it stores the borrowed chest that PlayEnterAnim reads and hides what the reveal will show.
 * PlayEnterAnim then fades in the backdrop, moves and opens the chest if there is one, and hands
 * over to PlayRewardAnim, which enables the animator and clears Animing. Without a chest, plain
 * waits take the place of its steps.
 */
namespace MainGame;

// The entrance: the opener's chest swoops to the middle, bursts open and gives way to the rewards.
public abstract partial class AdRewardPage
{
    internal const float BackdropAlpha = 0.8f;
    internal const float ChestY = -150;
    internal const float EmptiedChestScale = 0.6f;

    private const float BackdropFadeInTime = 0.3f;
    private const int SwoopSteps = 10;
    private const float SwoopStepTime = 0.03f;
    private const float ChestGrowTime = 0.5f;
    /// <summary>
    /// Matches the length of ChestTemplate's opening clip, so the reveal starts as the clip ends.
    /// </summary>
    private const float ChestOpenTime = 1;
    private const float ChestShrinkTime = 0.2f;
    private const float ChestFadeTime = 0.3f;

    /// <summary>The opener's chest, which the page borrows.</summary>
    public Skeleton? box;

    public CanvasGroup? boxCanvas;

    /// <summary>The page's own open chest, which stays under the rewards when the borrowed one has faded.</summary>
    public Skeleton? openChest;

    /// <summary>Takes the chest, and puts everything else out of sight until the reveal.</summary>
    protected void Prepare(Skeleton? chest, CanvasGroup? chestCanvas, Node? rewardTarget)
    {
        // Otherwise RewardTarget is left alone, and a page without one lets its rewards float away
        // at the exit.
        if (GameVersionMgr.S.IsAdReward())
            RewardTarget = rewardTarget;

        box = chest;
        boxCanvas = chestCanvas;
        boxCanvas?.Alpha = 1;
        // The page's chest takes the borrowed one's skin, such as "box2", only if it knows it;
        // otherwise it keeps its own.
        if (box?.SkinName is { } skin && openChest is not null && openChest.Skins.Any(known => known.Name == skin))
            openChest.SetSkin(skin);

        animator.Enabled = false;
        // None of the entrance methods scales the slots up or shows the buttons again, so the
        // reveal played by the animator has to do both.
        foreach (SlotRef slot in slots)
            slot.Node.SetScale(0);

        collectCanvas.Alpha = collect2Canvas.Alpha = 0;
        // OnAnimFinished enables the buttons again. Taps also wait for Animing, which
        // PlayRewardAnim clears, so both must have happened.
        LockButtonsUntilRevealed();
        background.Color = Color.Black.WithAlpha(0);
        ShowDecorations(false);
    }

    protected virtual void LockButtonsUntilRevealed() => SetButtonsEnabled(false);

    /// <summary>
    /// Keeps the chest where it is on screen while its parent changes, so that the swoop starts
    /// from there.
    /// </summary>
    protected virtual void AdoptChest(Node chest) => chest.SetParent(Node, keepWorld: true);

    protected override async Task PlayEnterAnim()
    {
        background.TweenAlpha(BackdropAlpha, BackdropFadeInTime);
        await (box is null ? Wait.Seconds(BackdropFadeInTime, DestroyToken) : OpenChest(box));
        await PlayRewardAnim();
    }

    protected virtual async Task PlayRewardAnim()
    {
        animator.Enabled = true;
        // The shrink takes 0.2 seconds and the fade 0.3, so waiting for the fade covers both. If
        // the chest or its canvas is missing, the same 0.3 seconds pass.
        if (box is not null && boxCanvas is not null)
        {
            TweenHelper.DoScale(box.Node, EmptiedChestScale, ChestShrinkTime);
            await boxCanvas.TweenAlpha(0, ChestFadeTime).AsTask(DestroyToken);
        }
        else
        {
            await Wait.Seconds(ChestFadeTime, DestroyToken);
        }

        Animing = false;
    }

    /// <summary>
    /// Moves the chest along a curve with two control points, first mostly sideways and then down
    /// or up. From (200, 450) to (0, -150) they are (100, 375) and (0, 90). Each short hop is
    /// linear, and the easing lies on the whole sequence, so the chest does not slow down at every
    /// point.
    /// </summary>
    private static void PlayBoxMoveAnim(Node chest, Vector2 end)
    {
        chest.KillTweens();
        Vector2 start = chest.LocalPosition;
        Vector2 setOut = start + (end - start) * new Vector2(0.5f, 0.125f);
        Vector2 comeIn = start + (end - start) * new Vector2(1, 0.6f);
        Sequence swoop = Tweens.Sequence(chest).BoundTo(chest).WithEase(Ease.OutQuad);
        foreach (Vector2 point in BezierHelper.Get3OrderPoints(start, setOut, comeIn, end, SwoopSteps))
            swoop.Append(chest.TweenLocalPosition(point, SwoopStepTime).WithEase(Ease.Linear));
    }

    private async Task OpenChest(Skeleton chest)
    {
        // The order matters. The swoop reads the chest's local position, so the chest must already
        // belong to the page, and it kills the chest's running tweens, so the growth has to start
        // after it.
        AdoptChest(chest.Node);
        PlayBoxMoveAnim(chest.Node, new Vector2(0, ChestY));
        await chest.Node.TweenScale(1f, ChestGrowTime).AsTask(DestroyToken);
        chest.PlayAnimation(ChestTemplate.OpeningClip);
        AudioHelper.S.PlaySoundShoot("ranking_board_down");
        await Wait.Seconds(ChestOpenTime, DestroyToken);
    }
}
