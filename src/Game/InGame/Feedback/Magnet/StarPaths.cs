namespace MainGame;

/// <summary>The curves on which stars fly to the tiles that they take.</summary>
public static class StarPaths
{
    private const float MagnetRise = 0.35f;
    private const float StreakStarArcMaxHeightRatio = 0.25f;
    private const float StreakStarArcTJitter = 0.08f;
    private const float StreakStarArcLateralJitter = 0.25f;
    private const float StreakStarArcHeightJitter = 0.2f;
    private const float ShortestFlight = 0.001f;

    private static readonly Bend s_First = new(Along: 0.2f, Lateral: 0.4f, Height: 0.28f, MinAlong: 0.05f, MaxAlong: 0.45f);
    private static readonly Bend s_Second = new(Along: 0.7f, Lateral: 0.2f, Height: 0.16f, MinAlong: 0.55f, MaxAlong: 0.95f);

    /// <summary>An even bow.</summary>
    public static Vector2[] Magnet(Vector2 start, Vector2 end) =>
        [start, (start + end) / 2 + Vector2.UnitY * (MagnetRise * Vector2.Distance(start, end)), end];

    /// <summary>A swing up and to the side, a little different for every star. Empty when there is no way to go.</summary>
    public static Vector2[] StreakStar(Vector2 start, Vector2 end, float canvasHeight)
    {
        Vector2 way = end - start;
        float distance = way.Length();
        if (distance < ShortestFlight)
            return [];

        Vector2 side = (way.X >= 0 ? new Vector2(-way.Y, way.X) : new Vector2(way.Y, -way.X)) / distance;
        (float First, float Second) along = Spread(StreakStarArcTJitter);
        (float First, float Second) lateral = Spread(StreakStarArcLateralJitter);
        (float First, float Second) height = Spread(StreakStarArcHeightJitter);
        return
        [
            start,
            PointOf(s_First, along.First, lateral.First, height.First),
            PointOf(s_Second, along.Second, lateral.Second, height.Second),
            end,
        ];

        Vector2 PointOf(Bend bend, float alongFactor, float lateralFactor, float heightFactor) => start
            + way * Math.Clamp(bend.Along * alongFactor, bend.MinAlong, bend.MaxAlong)
            + side * (distance * bend.Lateral * lateralFactor)
            + Vector2.UnitY * Math.Min(distance * bend.Height * heightFactor, canvasHeight * StreakStarArcMaxHeightRatio);
    }

    private static (float, float) Spread(float jitter) => (1 + Chance.Range(-jitter, jitter), 1 + Chance.Range(-jitter, jitter));

    /// <summary>A point of the swing, in shares of the distance flown.</summary>
    private sealed record Bend(float Along, float Lateral, float Height, float MinAlong, float MaxAlong);
}
