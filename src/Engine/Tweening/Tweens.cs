namespace JadeTray.Engine;

/// <summary>Makes tweens of free values, finds running tweens by their target, and advances them all once a frame.</summary>
public static class Tweens
{
    private static readonly List<Tween> s_Running = [];

    static Tweens()
    {
        StaticState.OnReset(s_Running.Clear);
    }

    /// <summary>The number of living tweens. A sequence counts as one.</summary>
    public static int Count => s_Running.Count(IsRunning);

    public static ValueTween<float> To(Func<float> get, Action<float> set, float end, float duration) =>
        Start(new ValueTween<float>(get, set, end, duration, float.Lerp, static (a, b) => a + b));

    public static ValueTween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Start(new ValueTween<Vector2>(get, set, end, duration, Vector2.Lerp, Vector2.Add));

    public static ValueTween<Color> To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        Start(new ValueTween<Color>(get, set, end, duration, Color.Lerp, static (a, b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A)));

    public static ValueTween<float> Float(float from, float to, float duration, Action<float> onStep) =>
        To(() => from, onStep, to, duration);

    public static Tween Int(int from, int to, float duration, Action<int> onStep) =>
        Float(0, 1, duration, progress => onStep((int)Math.Round(double.Lerp(from, to, progress))));

    /// <summary>A tween that changes nothing and calls back at its end.</summary>
    public static Tween Delay(float seconds, Action? callback) => Motion(seconds, static () => static _ => { }).OnComplete(callback);

    /// <summary>A new, empty sequence. With a target, killing that target's tweens kills it too, and so does destroying its node.</summary>
    public static Sequence Sequence(object? target = null) =>
        Start(new Sequence()).For(target).BoundTo(target as Node ?? (target as Component)?.Node);

    /// <summary>Kills the tweens of a target: a node for moves, scales and turns; a graphic or a canvas group for its fades.</summary>
    public static void Kill(object? target, bool complete = false)
    {
        // Tweens that the callbacks start meanwhile are spared.
        foreach (Tween tween in s_Running.FindAll(tween => Belongs(tween, target)))
            tween.Kill(complete);
    }

    internal static Tween Motion(float duration, Func<Action<float>> plan) => Start<Tween>(new MotionTween(duration, plan));

    internal static void Advance()
    {
        // Tweens that the callbacks start wait for the next frame.
        for (int i = 0, count = s_Running.Count; i < count; i++)
        {
            if (IsRunning(s_Running[i]))
                s_Running[i].Advance();
        }

        s_Running.RemoveAll(static tween => !IsRunning(tween));
    }

    private static T Start<T>(T tween) where T : Tween
    {
        s_Running.Add(tween);
        return tween;
    }

    private static bool IsRunning(Tween tween) => tween.IsAlive && !tween.IsStep;

    private static bool Belongs(Tween tween, object? target) => target is not null && tween.Target == target && IsRunning(tween);
}
