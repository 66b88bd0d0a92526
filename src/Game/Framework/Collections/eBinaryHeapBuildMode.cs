namespace ZorvaFramework;

/// <summary>How a heap takes many elements: one by one, or all at once with a single re-ordering.</summary>
public enum eBinaryHeapBuildMode
{
    kNLog = 1,
    kN = 2,
}
