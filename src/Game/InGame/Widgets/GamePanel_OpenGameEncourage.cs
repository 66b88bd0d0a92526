namespace MainGame;

/// <summary>A line of encouragement before a deal, which fades by itself.</summary>
public sealed class GamePanel_OpenGameEncourage : Component
{
    private const float ShortestHold = 2;
    private const float LongestHold = 2.5f;
    private const float LeastSecondsShown = 0.5f;
    private const float FadeSeconds = 0.4f;

    [Bind("")] public CanvasGroup canvasGroup = null!;
    [Bind("Text")] public MyRichText txt = null!;

    [NotCloned] private CancellationTokenSource? _animCts;

    public void Init() => Hide();

    public void Hide()
    {
        canvasGroup.Alpha = 0;
        canvasGroup.BlocksRaycasts = false;
    }

    /// <summary>Replaces the phrase on show, whose callback then never runs.</summary>
    public void ShowPhrase(string text, Action? onFadeStart = null, float durationOffset = 0)
    {
        CleanAll();
        _animCts = new CancellationTokenSource();
        txt.Text = text;
        canvasGroup.Alpha = 1;
        PlayShowAndFade(onFadeStart, durationOffset, _animCts.Token).Forget();
    }

    public void CleanAll()
    {
        _animCts?.Cancel();
        _animCts = null;
        canvasGroup.KillTweens();
        Hide();
    }

    protected override void OnDestroyed() => CleanAll();

    // Each show carries its own callback, so the end of a replaced one cannot take the deal from its successor.
    private async Task PlayShowAndFade(Action? onFadeStart, float durationOffset, CancellationToken token)
    {
        await Wait.Seconds(Math.Max(LeastSecondsShown, Chance.Range(ShortestHold, LongestHold) + durationOffset), token);
        onFadeStart?.Invoke();
        token.ThrowIfCancellationRequested();
        await canvasGroup.TweenAlpha(0, FadeSeconds).WithEase(Ease.OutQuad).AsTask(token);
    }
}
