namespace ZorvaFramework;

/// <summary>A pool that can tell how many objects it holds.</summary>
public interface CountObserverAble
{
    int currentCount { get; }
}
