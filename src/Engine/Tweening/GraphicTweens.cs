namespace JadeTray.Engine;

/// <summary>Tweens of colours, fades and fills. The component is their target, and they die with its node.</summary>
public static class GraphicTweens
{
    public static ValueTween<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        Tweens.To(() => graphic.Color, color => graphic.Color = color, end, duration).On(graphic);

    public static ValueTween<float> TweenAlpha(this Graphic graphic, float end, float duration) =>
        Tweens.To(() => graphic.Alpha, alpha => graphic.Alpha = alpha, end, duration).On(graphic);

    public static ValueTween<float> TweenAlpha(this CanvasGroup group, float end, float duration) =>
        Tweens.To(() => group.Alpha, alpha => group.Alpha = alpha, end, duration).On(group);

    public static ValueTween<float> TweenFill(this Image image, float end, float duration) =>
        Tweens.To(() => image.FillAmount, amount => image.FillAmount = amount, end, duration).On(image);

    /// <summary>Kills the tweens of this component, but not those of its node.</summary>
    public static void KillTweens(this Component component, bool complete = false) => Tweens.Kill(component, complete);

    private static T On<T>(this T tween, Component component) where T : Tween => tween.For(component).BoundTo(component.Node);
}
