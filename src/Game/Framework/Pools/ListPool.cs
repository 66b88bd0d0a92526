namespace ZorvaFramework;

/// <summary>Recycles temporary lists. Main thread only; give a list back once and do not use it afterwards.</summary>
public static class ListPool<T>
{
    private static readonly Stack<List<T>> m_CacheStack = new();

    static ListPool() => StaticState.OnReset(m_CacheStack.Clear);

    public static List<T> Allocate() => m_CacheStack.TryPop(out List<T>? list) ? list : [];

    public static void Recycle(List<T>? t)
    {
        if (t == null)
            return;

        t.Clear();
        m_CacheStack.Push(t);
    }
}
