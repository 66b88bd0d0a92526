namespace ZorvaFramework;

public static partial class TweenHelper
{
    private static readonly Vector2 s_FirstControlShare = new(0.5f, 0.125f);
    private static readonly Vector2 s_SecondControlShare = new(1, 0.6f);

    public static Tween DoMoveTo(Node node, Vector2 position, float time) => node.TweenPosition(position, time);

    public static Tween DoMoveFromTo(Node node, Vector2 from, Vector2 to, float time)
    {
        node.Position = from;
        return node.TweenPosition(to, time);
    }

    public static Tween DoLocalMoveFromTo(Node node, Vector2 from, Vector2 to, float time)
    {
        node.LocalPosition = from;
        return node.TweenLocalPosition(to, time);
    }

    /// <summary>Follows a cubic Bezier curve in straight steps, each shorter by <paramref name="delta"/> seconds than the last.</summary>
    public static Sequence DoBezierMove(
        Node node, Vector2 start, Vector2 control1, Vector2 control2, Vector2 end, int segments, float delay, float time, float delta)
    {
        Sequence sequence = Tweens.Sequence(node).WithDelay(delay);
        foreach (var (index, point) in BezierHelper.Get3OrderPoints(start, control1, control2, end, segments).Index())
            sequence.Append(node.TweenPosition(point, time / segments - index * delta).WithEase(Ease.Linear));
        return sequence;
    }

    /// <summary>The same on a curve that sets out sideways and arrives vertically.</summary>
    public static Sequence DoBezierMove(Node node, Vector2 start, Vector2 end, int segments, float delay, float time, float delta)
    {
        Vector2 control1 = start + (end - start) * s_FirstControlShare;
        Vector2 control2 = start + (end - start) * s_SecondControlShare;
        return DoBezierMove(node, start, control1, control2, end, segments, delay, time, delta);
    }

    /// <summary>An arc whose middle stands off by shares of the distance. Positive rates bend it upwards, whichever way it runs.</summary>
    public static Tween DoPathMove(Node node, Vector2 start, Vector2 end, float time, float sideRateX, float sideRateY)
    {
        Vector2 side = end.X >= start.X ? LeftOf(end - start) : -LeftOf(end - start);
        node.Position = start;
        return node.TweenPath([start, (start + end) / 2 + side * new Vector2(sideRateX, sideRateY), end], time);
    }

    /// <param name="shape">Points as shares of the distance: x along the straight line, y to the left of it.</param>
    public static Tween DoCurvePath(Node node, Vector2 start, Vector2 end, IReadOnlyList<Vector2> shape, float duration, Ease ease)
    {
        Vector2 way = end - start;
        node.Position = start;
        return node.TweenPath([.. shape.Select(point => start + way * point.X + LeftOf(way) * point.Y), end], duration).WithEase(ease);
    }

    /// <summary>The same with one of several shapes, drawn at random.</summary>
    public static Tween DoCurvePath(
        Node node, Vector2 start, Vector2 end, IReadOnlyList<IReadOnlyList<Vector2>> shapes, float duration, Ease ease) =>
        DoCurvePath(node, start, end, shapes[Chance.Range(0, shapes.Count)], duration, ease);

    private static Vector2 LeftOf(Vector2 way) => new(-way.Y, way.X);
}
