namespace GameScripts.Core;

/// <summary>A stack of reusable items, with a factory for when it is empty.</summary>
public abstract class Pool<T>(Func<T> factory, int maxCount)
{
    public int CurCount => Cache.Count;
    public int MaxCount { get; } = maxCount;

    protected Stack<T> Cache { get; } = new();
    protected Func<T> Factory { get; } = factory;

    public T Allocate() => Cache.TryPop(out T? item) ? item : Factory();

    public abstract bool Recycle(T obj);
}
