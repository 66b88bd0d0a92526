/*
 * Plays one tween sequence when the component starts, and again whenever PlayDefault is called;
 * without both the block and the word it does nothing.
 */
namespace MainGame;

/// <summary>An effect for an emptied holder that runs by itself: a light sweeps across the bar while a word pops in and fades.</summary>
public sealed class HolderClearAnim : Component
{
    private const float WordCue = 0.3f;
    private const float WordFadeInSeconds = 0.15f;
    private const float WordPopSeconds = 0.25f;
    private const float WordFadeOutSeconds = 0.2f;
    private const float WordStartScale = 0.5f;

    public Node? sweepBlock;
    public CanvasGroup? clearWord;
    public float sweepDuration = 1;
    public float clearWordFadeOutDelay = 0.5f;

    public void PlayDefault()
    {
        if (sweepBlock is null || clearWord is not { Node: var word })
            return;

        // With the default sweep of one second the word comes in at 0.3 s, and it fades out from 1
        // + 0.5 = 1.5 s to 1.7 s.
        float cue = sweepDuration * WordCue;
        clearWord.Alpha = 0;
        word.SetScale(WordStartScale);
        // The block ends at the mirror image of its present X, for example from -400 to 400, so
        // its placement sets both ends of the sweep.
        Tweens.Sequence(Node)
            .Insert(0, sweepBlock.TweenAnchoredX(-sweepBlock.AnchoredPosition.X, sweepDuration).WithEase(Ease.Linear))
            .Insert(cue, clearWord.TweenAlpha(1, WordFadeInSeconds))
            .Insert(cue, word.TweenScale(1, WordPopSeconds).WithEase(Ease.OutBack))
            .Insert(sweepDuration + clearWordFadeOutDelay, clearWord.TweenAlpha(0, WordFadeOutSeconds));
    }

    protected override void OnStarted() => PlayDefault();
}
