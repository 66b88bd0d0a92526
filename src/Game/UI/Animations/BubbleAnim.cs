namespace ZorvaFramework;

/// <summary>Squash-and-stretch recipes, each around the scale that the node has when it is called.</summary>
public static class BubbleAnim
{
    private const float PopScale = 1.2f;
    private const float PopRiseShare = 0.6f;
    private const float Swell = 0.1f;
    private const float WobbleAmplitude = 0.1f;
    private const float WobblePeriod = 0.3f;
    private const float BreathPauseShare = 0.2f;

    private static readonly Dictionary<(object Owner, string Name), Tween> s_AllTweenMap = [];

    static BubbleAnim() => StaticState.OnReset(s_AllTweenMap.Clear);

    public static Tween PlayPopAction(Node node, float duration) => Tweens.Sequence(node)
        .Append(node.TweenScale(node.LocalScale * PopScale, duration * PopRiseShare))
        .Append(node.TweenScale(node.LocalScale, duration * (1 - PopRiseShare)));

    /// <summary>Wobbles like jelly, wider and then taller, <paramref name="circle"/> times in all and less each time.</summary>
    public static Sequence PlayBubbleAction(Node node, float duration, float circle, int loop)
    {
        Vector2 rest = node.LocalScale;
        Tween wobble = Tweens.Float(0, 1, duration, schedule =>
        {
            float squash = MathF.Sin(schedule * circle * MathF.PI) * Swell * (1 - schedule);
            node.LocalScale = rest + new Vector2(squash, -squash);
        });
        return Tweens.Sequence(node).Append(wobble).WithLoops(loop);
    }

    /// <summary>Springs up and springs back, after a pause that is part of every loop.</summary>
    public static Sequence PlayBubbleAction2(Node node, float duration, float delay, int loop) => Tweens.Sequence(node)
        .AppendInterval(delay)
        .Append(node.TweenScale(node.LocalScale * (1 + Swell), duration).WithEase(Ease.OutElastic, WobbleAmplitude, WobblePeriod))
        .Append(node.TweenScale(node.LocalScale, duration).WithEase(Ease.OutElastic, WobbleAmplitude, WobblePeriod))
        .WithLoops(loop);

    public static Sequence PlayBreathEffect(Node node, float duration, int loop)
    {
        Vector2 rest = node.LocalScale;
        node.LocalScale = rest * (1 - Swell);
        return Tweens.Sequence(node)
            .Append(node.TweenScale(rest * (1 + Swell), duration).WithEase(Ease.InOutSine))
            .AppendInterval(duration * BreathPauseShare)
            .Append(node.TweenScale(rest * (1 - Swell), duration).WithEase(Ease.InOutSine))
            .WithLoops(loop);
    }

    /// <summary>Makes this the one tween of that name on the object: an earlier one is completed or killed.</summary>
    public static void playTweenToTarget(object obj, Tween tween, string name, bool complate)
    {
        s_AllTweenMap.GetValueOrDefault((obj, name))?.Kill(complate);
        if (tween.IsAlive)
            s_AllTweenMap[(obj, name)] = tween.OnEnd(() => s_AllTweenMap.Remove((obj, name)));
    }
}
