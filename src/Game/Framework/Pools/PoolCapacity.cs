namespace ZorvaFramework;

/// <summary>The capacity rule that all pools share: 0 or less means unlimited.</summary>
internal static class PoolCapacity
{
    public static bool IsFull(int count, int capacity) => capacity > 0 && count >= capacity;

    public static int Limit(int count, int capacity) => capacity > 0 ? Math.Min(count, capacity) : count;

    public static void Trim<T>(Stack<T> cache, int capacity)
    {
        while (cache.Count > Limit(cache.Count, capacity))
            cache.Pop();
    }
}
