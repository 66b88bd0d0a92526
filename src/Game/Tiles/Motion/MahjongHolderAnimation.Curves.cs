namespace MainGame;

// The shapes of the flights.
public static partial class MahjongHolderAnimation
{
    public const int PathSegments = 12;

    /// <summary>How far the side arc keeps from the left and right edges of the screen.</summary>
    public const float ArcScreenPadding = 100;

    private const float MinLift = 150;
    private const float MinSteepLift = 60;
    private const float MinBulge = 130;
    private const float MaxBulge = 360;

    /// <summary>Mostly upright first, then sideways.</summary>
    public static FlightArc CreateLArc(Vector2 start, Vector2 end) => new(start, start + (end - start) * new Vector2(0.1f, 0.9f), end);

    /// <summary>Nearly upright first, and over the top of the end.</summary>
    public static FlightArc CreateLArcSteep(Vector2 start, Vector2 end)
    {
        Vector2 way = end - start;
        float lift = MathF.Max(MinSteepLift, MathF.Abs(way.Y) * 0.15f);
        return new FlightArc(start, start + way * new Vector2(0.01f, 0.99f) + new Vector2(0, lift), end);
    }

    /// <summary>Bulges away from the direction of travel, as far as the screen allows.</summary>
    public static FlightArc CreateSideArc(Node? target, Vector2 start, Vector2 end)
    {
        Vector2 middle = (start + end) / 2;
        float bulge = MathF.Min(MinBulge + MathF.Abs(end.X - start.X) / 2, MaxBulge);
        Vector2 outer = ClampArcOuterPointToScreen(target, middle + new Vector2(end.X < start.X ? bulge : -bulge, 0));
        return new FlightArc(start, 2 * outer - middle, end);
    }

    public static Vector2 ClampArcOuterPointToScreen(Node? target, Vector2 outerPoint)
    {
        if (target?.GetComponentInParent<Canvas>() is null)
            return outerPoint;

        float reach = MathF.Max(Screen.Size.X / 2 - ArcScreenPadding, 0);
        return outerPoint.WithX(Math.Clamp(outerPoint.X, -reach, reach));
    }

    /// <summary>Starts slowly and arrives fast.</summary>
    public static float EvaluateArcTiming(float t) => EvaluateCubicBezier(0, 0.22f, 0.55f, 1, Maths.Clamp01(t));

    public static float EvaluateCubicBezier(float start, float control1, float control2, float end, float t)
    {
        float u = 1 - t;
        return u * u * u * start + 3 * u * u * t * control1 + 3 * u * t * t * control2 + t * t * t * end;
    }

    public static Vector2 EvaluateQuadraticBezier(Vector2 start, Vector2 control, Vector2 end, float t)
    {
        t = Maths.Clamp01(t);
        float u = 1 - t;
        return u * u * start + 2 * t * u * control + t * t * end;
    }

    /// <summary>Rises, and comes down onto the end from above.</summary>
    private static Vector2[] LiftedPath(Vector2 start, Vector2 end)
    {
        Vector2 way = end - start;
        float lift = MathF.Max(MinLift, MathF.Abs(way.Y) * 0.5f + MathF.Abs(way.X) * 0.15f + 80);
        return BezierHelper.Get3OrderPoints(
            start, start + new Vector2(way.X * 0.25f, lift), end + new Vector2(-way.X * 0.15f, lift * 0.35f), end, PathSegments);
    }

    /// <summary>Bows up and to the left of the straight line.</summary>
    private static Vector2[] BowedPath(Vector2 start, Vector2 end) => BezierHelper.Get3OrderPoints(
        start,
        Vector2.Lerp(start, end, 0.3f) + new Vector2(-100, 150),
        Vector2.Lerp(start, end, 0.7f) + new Vector2(-50, 75),
        end,
        PathSegments);
}
