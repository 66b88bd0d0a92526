namespace ZorvaFramework;

/// <summary>Ready-made animations. Each starts at once and answers its tween, for the caller to kill, await or add to.</summary>
public static partial class TweenHelper
{
    private const float PopAnimScale = 0.6f;
    private const float PopRiseShare = 0.45f;
    private const float PopOvershoot = 1.2f;
    private const float PopWobbleAmplitude = 0.8f;
    private const float PopWobblePeriod = 0.3f;
    private const float BounceFadeShare = 0.6f;

    /// <summary>Types a text out, at <paramref name="speed"/> seconds a character.</summary>
    public static Tween? DoText(Label? label, string? text, float speed)
    {
        if (label is null || string.IsNullOrEmpty(text))
            return null;

        label.Text = "";
        return Tweens.Int(0, text.Length, text.Length * speed, count => label.Text = text[..Math.Clamp(count, 0, text.Length)])
            .BoundTo(label.Node);
    }

    public static Tween DoNum(Label label, int start, int target, Action? onComplete, float time) =>
        Tweens.Int(start, target, time, value => label.Text = value.ToString(CultureInfo.InvariantCulture))
            .BoundTo(label.Node)
            .OnComplete(onComplete);

    public static Tween DoFloat(float from, float to, float duration, Action<float>? onStep) =>
        Tweens.Float(from, to, duration, value => onStep?.Invoke(value));

    public static Tween DoBreathAlpha(Graphic image, float alpha, float duration, int loops) =>
        image.TweenColor(image.Color.WithAlpha(alpha), duration).WithLoops(loops, LoopMode.Yoyo);

    public static Tween DoBreathScale(Node node, float scale, float duration, int loops) =>
        DoScaleFromTo(node, 1, scale, duration).WithLoops(loops, LoopMode.Yoyo);

    public static Tween DoScale(Node node, float scale, float duration) => node.TweenScale(scale, duration);

    public static Tween DoScaleFromTo(Node node, float from, float to, float duration)
    {
        node.SetScale(from);
        return node.TweenScale(to, duration);
    }

    /// <summary>A dialog's pop-in or pop-out. Only the pop-in answers its tween.</summary>
    public static Tween? DoPopAnim(Node node, bool show, float duration, Action? callback = null)
    {
        if (show)
            return DoScaleFromTo(node, PopAnimScale, 1, duration).WithEase(Ease.OutBack).OnComplete(callback);

        node.GetComponent<CanvasGroup>()?.TweenAlpha(0, duration);
        node.TweenScale(PopAnimScale, duration).OnComplete(callback);
        return null;
    }

    /// <summary>Swells by a factor and wobbles back to the scale that the node has now.</summary>
    public static Sequence DoScalePop(Node node, float factor, float duration)
    {
        Vector2 rest = node.LocalScale;
        node.KillTweens();
        return Tweens.Sequence(node)
            .Append(node.TweenScale(rest * factor, duration * PopRiseShare).WithEase(Ease.OutBack, PopOvershoot))
            .Append(node.TweenScale(rest, duration * (1 - PopRiseShare)).WithEase(Ease.OutElastic, PopWobbleAmplitude, PopWobblePeriod));
    }

    /// <summary>Rises into place while its canvas group, if it has one, fades in and ignores the pointer.</summary>
    /// <param name="interactable">What the canvas group is left as.</param>
    public static Sequence DoBounceInFromBelow(
        Node node,
        float offsetY,
        float duration,
        bool interactable = true,
        Action? onStart = null,
        Action? onMoveComplete = null,
        Action? onComplete = null)
    {
        node.KillTweens();
        Vector2 place = node.LocalPosition;
        node.LocalPosition = place - new Vector2(0, offsetY);
        Sequence sequence = Tweens.Sequence()
            .BoundTo(node)
            .Append(node.TweenLocalPosition(place, duration).WithEase(Ease.OutBack).OnComplete(onMoveComplete));

        if (node.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0;
            group.Interactable = false;
            sequence.Join(group.TweenAlpha(1, duration * BounceFadeShare)).OnComplete(() => group.Interactable = interactable);
        }

        return sequence.OnStart(onStart).OnComplete(onComplete);
    }

    public static Tween DoScrollHorizontal(ScrollView view, float target, float duration) =>
        Tweens.To(() => view.HorizontalPosition, value => view.HorizontalPosition = value, target, duration).For(view).BoundTo(view.Node);

    public static Tween DoScrollVertical(ScrollView view, float target, float duration) =>
        Tweens.To(() => view.VerticalPosition, value => view.VerticalPosition = value, target, duration).For(view).BoundTo(view.Node);

    public static Sequence DoSequence() => Tweens.Sequence();

    /// <param name="owner">A node whose destruction calls the wait off.</param>
    public static Tween Delay(float time, Action? callback, Node? owner = null) => Tweens.Delay(time, callback).BoundTo(owner);

    /// <summary>Calls back at the end of every interval of real time.</summary>
    public static Tween AddTimer(int loops, float interval, Action? callback, Node? owner = null, bool callAtOnce = false)
    {
        if (callAtOnce)
            callback?.Invoke();
        return Tweens.Delay(interval, null).WithLoops(loops).Unscaled().BoundTo(owner).OnLoop(callback);
    }
}
