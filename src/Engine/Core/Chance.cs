namespace JadeTray.Engine;

/// <summary>The source of all randomness, seeded by the host. Safe to use from any thread, except <see cref="Cosmetic"/>.</summary>
public static class Chance
{
    private static readonly Lock s_Gate = new();
    private static Random s_Random = new(0);

    static Chance() => StaticState.OnReset(() => Seed(0));

    /// <summary>A separate main-thread stream for what is only seen, so that adding a sparkle never changes a deal.</summary>
    public static Random Cosmetic { get; private set; } = new(~0);

    /// <summary>A number in [0, 1).</summary>
    public static float Value
    {
        get
        {
            lock (s_Gate)
                return s_Random.NextSingle();
        }
    }

    public static void Seed(int seed)
    {
        lock (s_Gate)
            s_Random = new Random(seed);
        Cosmetic = new Random(~seed);
    }

    /// <summary>An integer in [min, max), or <paramref name="min"/> when that range is empty.</summary>
    public static int Range(int min, int max)
    {
        lock (s_Gate)
            return max <= min ? min : s_Random.Next(min, max);
    }

    public static float Range(float min, float max) => float.Lerp(min, max, Value);

    /// <summary>A seed for a generator of the caller's own.</summary>
    public static int NextSeed() => Range(0, int.MaxValue);

    public static Random NewRandom() => new(NextSeed());

    public static float Range(this Random random, float min, float max) => float.Lerp(min, max, random.NextSingle());
}
