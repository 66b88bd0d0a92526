namespace ZorvaFramework;

/// <summary>Which score a heap keeps on top.</summary>
public enum eBinaryHeapSortMode
{
    kMin = 0,
    kMax = 1,
}
