namespace JadeTray.Engine;

/// <summary>Turns a share of time (0 to 1) into a share of the way. Back and elastic eases leave that range on their way.</summary>
public static class Easing
{
    public const float DefaultStrength = 1.70158f;
    public const float DefaultPeriod = 0.3f;

    // A back ease that is squeezed into half the time needs this much more strength to overshoot as far.
    private const float InOutBackBoost = 1.525f;

    /// <param name="strength">The overshoot of a back ease, or the amplitude of an elastic one.</param>
    /// <param name="period">The length of one elastic swing, as a share of the whole time.</param>
    public static float Evaluate(this Ease ease, float t, float strength = DefaultStrength, float period = DefaultPeriod)
    {
        if (t <= 0)
            return 0;
        if (t >= 1)
            return 1;
        if (ease == Ease.Linear)
            return t;
        if (ease == Ease.Step)
            return 0;
        if (ease == Ease.InOutBack)
            strength *= InOutBackBoost;

        // The eases are declared in threes (in, out, in-out), and the last two are mirror images of the first.
        int side = (ease - Ease.InSine) % 3;
        Ease family = ease - side;
        return side switch
        {
            0 => In(family, t, strength, period),
            1 => 1 - In(family, 1 - t, strength, period),
            _ when t < 0.5f => In(family, 2 * t, strength, period) / 2,
            _ => 1 - In(family, 2 - 2 * t, strength, period) / 2,
        };
    }

    private static float In(Ease family, float t, float strength, float period) => family switch
    {
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InQuart => t * t * t * t,
        Ease.InQuint => t * t * t * t * t,
        Ease.InExpo => MathF.Pow(2, 10 * (t - 1)),
        Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
        Ease.InBack => t * t * ((strength + 1) * t - strength),
        Ease.InElastic => -Spring(1 - t, strength, period),
        Ease.InBounce => 1 - Bounce(1 - t),
        _ => throw new ArgumentOutOfRangeException(nameof(family)),
    };

    /// <summary>A dying swing that starts at -1. An amplitude below 1 could not start there, so it counts as 1.</summary>
    private static float Spring(float t, float amplitude, float period)
    {
        amplitude = MathF.Max(amplitude, 1);
        return amplitude * MathF.Pow(2, -10 * t) * MathF.Sin(t * MathF.Tau / period - MathF.Asin(1 / amplitude));
    }

    /// <summary>A fall and three rebounds, each a quarter as high as the one before.</summary>
    private static float Bounce(float t)
    {
        float x = t * 2.75f;
        (float apex, float height) = x switch
        {
            < 1 => (0f, 1f),
            < 2 => (1.5f, 1 / 4f),
            < 2.5f => (2.25f, 1 / 16f),
            _ => (2.625f, 1 / 64f),
        };
        return 1 - height + (x - apex) * (x - apex);
    }
}
