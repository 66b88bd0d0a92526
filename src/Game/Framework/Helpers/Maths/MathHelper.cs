namespace ZorvaFramework;

/// <summary>Angles of vectors, in degrees anticlockwise from the x axis.</summary>
public static class MathHelper
{
    private const float DegreesPerRadian = 57.29578f;

    public static float AngleOfVector(Vector2 v) => MathF.Atan2(v.Y, v.X) * DegreesPerRadian;

    public static float AngleFrom2Position(Vector2 from, Vector2 to) => AngleOfVector(to - from);

    /// <summary>The direction whose animation suits an angle. Straight up and down have none of their own.</summary>
    public static eMovingDir Angle2AnimDir(float angle) => angle switch
    {
        < -135f => eMovingDir.kLeft,
        < -90f => eMovingDir.kDown_Left,
        < -45f => eMovingDir.kDown_Right,
        <= 30f => eMovingDir.kRight,
        <= 90f => eMovingDir.kUp_Right,
        <= 150f => eMovingDir.kUp_Left,
        _ => eMovingDir.kLeft,
    };
}
