namespace ZorvaFramework;

/// <summary>
/// The linear congruential generator that the whole game shares. Each unseeded draw takes exactly one step, also for an empty
/// range; a seeded draw depends on its seed alone and leaves the shared state as it is.
/// </summary>
public static class RandomHelper
{
    private const int Multiplier = 214013;
    private const int Increment = 2531011;
    private const float precisionFactor = 1f / ushort.MaxValue;

    private static readonly Lock s_Gate = new();
    private static volatile int s_Seed;
    private static volatile bool s_IsSeeded;

    static RandomHelper() => StaticState.OnReset(() => s_IsSeeded = false);

    /// <summary>The generator's state, taken from the host's chance when it is first needed.</summary>
    internal static int seed
    {
        get => s_IsSeeded ? s_Seed : seed = Chance.NewRandom().Next();
        set
        {
            s_Seed = value;
            s_IsSeeded = true;
        }
    }

    /// <summary>An integer in [min, max), or min when that is empty.</summary>
    public static int Range(int min, int max) => IntFrom(Step(), min, max);

    /// <summary>An integer in [min, max). Only the first 2^31 values of a wider range can come out.</summary>
    public static long Range(long min, long max)
    {
        int next = Step();
        return max <= min ? min : unchecked(min + (Mix(next) % (max - min)));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => FloatFrom(Step(), min, max);

    public static int Range(int min, int max, int newSeed) => IntFrom(CalSeed(newSeed), min, max);

    public static float Range(float min, float max, int newSeed) => FloatFrom(CalSeed(newSeed), min, max);

    /// <summary>One step of the generator, for callers that walk a sequence of their own.</summary>
    public static int CalSeed(int inputSeed) => unchecked((inputSeed * Multiplier) + Increment);

    // The shuffle draws on a worker thread while the main thread may be drawing too.
    private static int Step()
    {
        lock (s_Gate)
            return seed = CalSeed(seed);
    }

    // The shift keeps the sign bit, so the XOR clears it.
    private static int Mix(int state) => state ^ (state >> 15);

    private static int IntFrom(int state, int min, int max) => max <= min ? min : unchecked(min + (Mix(state) % (max - min)));

    private static float FloatFrom(int state, float min, float max) =>
        max > min ? min + ((max - min) * ((state >>> 16) * precisionFactor)) : min;
}
