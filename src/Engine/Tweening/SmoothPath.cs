namespace JadeTray.Engine;

/// <summary>A line through points, travelled at an even speed.</summary>
public sealed class SmoothPath
{
    private readonly Vector2[] m_Points;
    private readonly float[] m_Distances;

    private SmoothPath(Vector2[] points)
    {
        m_Points = points;
        m_Distances = new float[points.Length];
        for (int i = 1; i < points.Length; i++)
            m_Distances[i] = m_Distances[i - 1] + Vector2.Distance(points[i - 1], points[i]);
    }

    /// <summary>
    /// A Catmull-Rom spline from the start through the points. With one subdivision a segment, it is a straight polyline.
    /// </summary>
    public static SmoothPath Through(Vector2 start, IReadOnlyList<Vector2> points, int subdivisions)
    {
        Vector2[] knots = points.Count > 0 && Vector2.DistanceSquared(points[0], start) < 1e-6f ? [.. points] : [start, .. points];
        var samples = new List<Vector2> { knots[0] };
        for (int i = 0; i + 1 < knots.Length; i++)
        {
            Vector2 before = knots[Math.Max(i - 1, 0)];
            Vector2 after = knots[Math.Min(i + 2, knots.Length - 1)];
            for (int step = 1; step < subdivisions; step++)
                samples.Add(CatmullRom(before, knots[i], knots[i + 1], after, (float)step / subdivisions));
            samples.Add(knots[i + 1]);
        }

        return new SmoothPath([.. samples]);
    }

    /// <summary>The point at a share of the path's length.</summary>
    public Vector2 At(float share)
    {
        float distance = Math.Max(share, 0) * m_Distances[^1];
        for (int i = 1; i < m_Points.Length; i++)
        {
            if (distance < m_Distances[i])
                return Vector2.Lerp(m_Points[i - 1], m_Points[i], (distance - m_Distances[i - 1]) / (m_Distances[i] - m_Distances[i - 1]));
        }

        return m_Points[^1];
    }

    private static Vector2 CatmullRom(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t) =>
        b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
}
