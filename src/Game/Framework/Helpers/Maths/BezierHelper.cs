/*
 * Evaluates curves from their control points in Bernstein form. The overloads that take a segment
 * count allocate an array and pass it to those that fill the caller's array, and these hand Sample
 * the curve as a function of t.
 */
namespace ZorvaFramework;

/// <summary>Quadratic and cubic Bézier curves. A sampled curve leaves out its start point and ends on its end point.</summary>
public static class BezierHelper
{
    public static Vector2 Calculate2OrderPoint(float t, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        // The three weights add up to 1: at t = 0.5 they are 0.25, 0.5 and 0.25. t is not clamped.
        float u = 1f - t;
        return (u * u * p0) + (2f * u * t * p1) + (t * t * p2);
    }

    public static Vector2 Calculate3OrderPoint(float t, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        float u = 1f - t;
        return (u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3);
    }

    public static Vector2[] Get2OrderPoints(Vector2 p0, Vector2 p1, Vector2 p2, int segmentNum) =>
        Get2OrderPoints(p0, p1, p2, new Vector2[segmentNum]);

    public static Vector2[] Get2OrderPoints(Vector2 p0, Vector2 p1, Vector2 p2, Vector2[] outData) =>
        Sample(outData, t => Calculate2OrderPoint(t, p0, p1, p2));

    public static Vector2[] Get3OrderPoints(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, int segmentNum) =>
        Get3OrderPoints(p0, p1, p2, p3, new Vector2[segmentNum]);

    public static Vector2[] Get3OrderPoints(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2[] outData) =>
        Sample(outData, t => Calculate3OrderPoint(t, p0, p1, p2, p3));

    private static Vector2[] Sample(Vector2[] points, Func<float, Vector2> curve)
    {
        // Four points are taken at t = 0.25, 0.5, 0.75 and 1. An empty array comes back untouched.
        for (int i = 0; i < points.Length; i++)
            points[i] = curve((i + 1f) / points.Length);

        return points;
    }
}
