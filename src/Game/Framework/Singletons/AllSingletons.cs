/*
 * Keeps a locked list of singletons, which TSingleton fills when an instance is first created.
 */
namespace ZorvaFramework;

/// <summary>The plain singletons, in the order in which they were created.</summary>
public static class AllSingletons
{
    private static readonly List<ISingleton> s_Singletons = [];
    private static readonly Lock s_Gate = new();

    static AllSingletons() => StaticState.OnReset(Clear);

    public static IReadOnlyList<ISingleton> allSingletons
    {
        get
        {
            lock (s_Gate)
                return [.. s_Singletons];
        }
    }

    public static void AddSingleton(ISingleton singleton)
    {
        lock (s_Gate)
            s_Singletons.Add(singleton);
    }

    public static void RemoveSingleton(ISingleton singleton)
    {
        lock (s_Gate)
            s_Singletons.Remove(singleton);
    }

    public static void ReleaseAllSingletons()
    {
        // Walks the copy that the property returns, so the lock is not held during a release, and
        // a release that adds or removes a singleton cannot break the loop.
        foreach (ISingleton singleton in allSingletons)
            singleton.ReleaseInstance();

        Clear();
    }

    private static void Clear()
    {
        lock (s_Gate)
            s_Singletons.Clear();
    }
}
