namespace ZorvaFramework;

/// <summary>
/// An element of a <see cref="BinaryHeap{T}"/>. It is told its slot, so that a changed score is repaired without a search.
/// </summary>
public interface IBinaryHeapElement
{
    float sortScore { get; }

    int heapIndex { set; }

    /// <summary>Restores the order of the heap that holds this element, after its score has changed.</summary>
    void RebuildHeap<T>(BinaryHeap<T> heap)
        where T : IBinaryHeapElement;
}
