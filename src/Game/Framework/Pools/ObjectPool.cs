namespace ZorvaFramework;

/// <summary>The one pool of reusable objects of type <typeparamref name="T"/>. Main thread only.</summary>
public sealed class ObjectPool<T> : TSingleton<ObjectPool<T>>, CountObserverAble
    where T : class, ICacheAble, new()
{
    private readonly Stack<T> m_CacheStack = new();
    private int m_MaxCount;

    public int currentCount => m_CacheStack.Count;

    /// <summary>How many objects the pool keeps; 0 or less means unlimited. Lowering it drops the excess.</summary>
    public int maxCacheCount
    {
        get => m_MaxCount;
        set
        {
            m_MaxCount = value;
            PoolCapacity.Trim(m_CacheStack, value);
        }
    }

    /// <summary>Where <see cref="createCount"/> stops counting; 0 means never. It refuses no object.</summary>
    public int maxCreateCount { get; set; }

    public int createCount { get; private set; }

    public void Init(int maxCount, int initCount)
    {
        maxCacheCount = maxCount;
        int target = PoolCapacity.Limit(initCount, maxCount);
        for (int i = currentCount; i < target; i++)
            Recycle(new T());
    }

    public T Allocate()
    {
        if (m_CacheStack.TryPop(out T? cached))
        {
            cached.cacheFlag = false;
            return cached;
        }

        if (maxCreateCount == 0 || createCount < maxCreateCount)
            createCount++;

        return new T();
    }

    /// <summary>Resets the object and answers whether the pool kept it. An object that is already in the pool is left alone.</summary>
    public bool Recycle(T? t)
    {
        if (t == null || t.cacheFlag)
            return false;

        if (PoolCapacity.IsFull(currentCount, m_MaxCount))
        {
            t.OnCacheReset();
            return false;
        }

        t.cacheFlag = true;
        t.OnCacheReset();
        m_CacheStack.Push(t);
        return true;
    }
}
