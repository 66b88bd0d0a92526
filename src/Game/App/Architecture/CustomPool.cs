namespace GameScripts.Core;

/// <summary>A pool that resets what it takes back, and takes back everything.</summary>
public sealed class CustomPool<T> : Pool<T>
{
    private readonly Action<T>? mResetMethod;

    public CustomPool(Func<T> factoryMethod, Action<T>? resetMethod = null, int initCount = 0, int maxCount = 0)
        : base(factoryMethod, maxCount)
    {
        mResetMethod = resetMethod;
        for (int i = 0; i < initCount; i++)
            Cache.Push(Factory());
    }

    public override bool Recycle(T obj)
    {
        mResetMethod?.Invoke(obj);
        Cache.Push(obj);
        return true;
    }
}
