namespace ZorvaFramework;

public static partial class Helper
{
    private const float HalfTurn = 180f;
    private const float FullTurn = 360f;

    public static float Distance(Vector3 pos1, Vector3 pos2) => Vector3.Distance(pos1, pos2);

    /// <summary>The distance on the ground: y is ignored.</summary>
    public static float Distance2D(Vector3 pos1, Vector3 pos2) => Distance(IgnoreHeight(pos1), IgnoreHeight(pos2));

    public static bool IsDistanceLonger(Vector3 pos1, Vector3 pos2, float distance) =>
        Vector3.DistanceSquared(pos1, pos2) > distance * distance;

    public static Vector3 IgnoreHeight(Vector3 point) => point with { Y = 0f };

    /// <summary>The same angle within [-180, 180).</summary>
    public static float AngleFit(float angle)
    {
        float rest = angle % FullTurn;
        return rest switch
        {
            < -HalfTurn => rest + FullTurn,
            >= HalfTurn => rest - FullTurn,
            _ => rest,
        };
    }

    /// <summary>The same angle within [0, 360).</summary>
    public static float AngleFit2(float angle)
    {
        float rest = angle % FullTurn;
        return rest < 0f ? (rest + FullTurn) % FullTurn : rest;
    }

    public static Vector3 EulerFit(Vector3 euler) => new(AngleFit(euler.X), AngleFit(euler.Y), AngleFit(euler.Z));

    /// <summary>The target written so that a turn from <paramref name="begin"/> takes the short way.</summary>
    public static Vector3 GetSmoothEulerDest(Vector3 begin, Vector3 dest) => begin + EulerFit(dest - begin);

    public static float Angle2Radian(float angle) => angle * MathF.PI / HalfTurn;

    public static float Radian2Angle(float radian) => radian * HalfTurn / MathF.PI;
}
