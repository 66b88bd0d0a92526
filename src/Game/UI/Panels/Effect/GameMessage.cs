/*
 * Shows one text at a time in a box sized to it. ShowMessage stops the running routine and its
 * fade, sets the text and starts Play, which fits the box, fades it in, waits and fades it out.
 * _isShowing outlives a stopped routine, so the next message can carry on from the opacity already
 * reached.
 */
using System.Collections;

namespace MainGame;

/// <summary>A message box that fits its text, fades in, stays and fades out. A new message takes over without a flicker.</summary>
public sealed class GameMessage : Component
{
    public const float Padding = 30f;
    public const float MaxWidth = 930f;
    public const float MinHeight = 100f;

    private const float FadeTime = 0.4f;

    [NotCloned] private Routine? _currentRoutine;
    [NotCloned] private Tween? _currentFadeTween;
    private bool _isShowing;

    [Bind] public CanvasGroup canvas { get; private set; } = null!;
    [Bind("Content")] public Node content { get; private set; } = null!;
    [Bind("Content/Text")] public MyRichText message { get; private set; } = null!;

    public void ShowMessage(string msg, float duration)
    {
        StopCurrentMessage();
        message.Text = msg;
        _currentRoutine = StartRoutine(Play(duration));
    }

    public void HideMessage() => content.SetActive(false);

    public void StopCurrentMessage()
    {
        _currentRoutine?.Stop();
        _currentRoutine = null;
        _currentFadeTween?.Kill();
        _currentFadeTween = null;
    }

    private IEnumerator Play(float duration)
    {
        // Only a box that was not showing starts from 0. After an interrupted message the opacity
        // stays at, say, 0.6 and the fade to 1 goes on from there.
        if (!_isShowing)
            canvas.Alpha = 0f;
        _isShowing = true;
        FitBox();
        content.SetActive(true);

        yield return FadeTo(1f);
        yield return Wait.Seconds(duration);
        yield return FadeTo(0f);

        content.SetActive(false);
        _currentRoutine = null;
        _currentFadeTween = null;
        _isShowing = false;
    }

    private void FitBox()
    {
        // The width is set first because the preferred height depends on where the lines wrap: 930
        // - 2 * 30 = 870. A text 300 wide and 30 high then gives a box of 360 by 100.
        message.Node.Size = new Vector2(MaxWidth - 2f * Padding, MinHeight);
        content.Size = new Vector2(
            Math.Min(message.PreferredWidth + 2f * Padding, MaxWidth),
            Math.Max(message.PreferredHeight + 2f * Padding, MinHeight));
        message.Node.Height = content.Height;
    }

    private Task FadeTo(float alpha)
    {
        _currentFadeTween = canvas.TweenAlpha(alpha, FadeTime);
        return _currentFadeTween.AsTask();
    }
}
