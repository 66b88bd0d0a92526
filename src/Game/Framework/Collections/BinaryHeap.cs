/*
 * Keeps elements in an array-backed binary heap, where the parent of slot i is slot i / 2 and its
 * children are 2i and 2i + 1. ComesBefore alone decides the order, so one pair of sift methods
 * serves both the minimum and the maximum mode. Insertion sifts a new last element up, removal
 * moves the last element into the gap, and a bulk build or a mode change re-orders the whole
 * array. Place tells an element its slot as it stores it, and RebuildAtIndex repairs the order
 * from such a slot.
 */
namespace ZorvaFramework;

/// <summary>A priority queue over an array. Slots count from 1, which is the top; equal scores leave in no particular order.</summary>
public class BinaryHeap<T>
    where T : IBinaryHeapElement
{
    private const string ContainerName = "BinaryHeap";
    private const int DefaultSize = 10;
    private const int MinGrowth = 4;
    private const float GrowthFactor = 1.6f;
    private const int MaxSize = 1 << 30;

    private T[] m_Array;
    /// <summary>
    /// Both the element count and the last used slot, since slot 0 stays empty.
    /// </summary>
    private int m_LastChildIndex;
    private eBinaryHeapSortMode m_SortMode;

    public BinaryHeap(int minSize, eBinaryHeapSortMode sortMode)
    {
        m_Array = new T[minSize];
        m_SortMode = sortMode;
    }

    public BinaryHeap(T[] dataArray, eBinaryHeapSortMode sortMode)
        : this(DefaultSize, sortMode) => Insert(dataArray, eBinaryHeapBuildMode.kN);

    public bool HasValue() => m_LastChildIndex > 0;

    public T? Top() => GetElement(1);

    public T? GetElement(int index) => Holds(index) ? m_Array[index] : default;

    public void Clear()
    {
        m_Array = new T[DefaultSize];
        m_LastChildIndex = 0;
    }

    public void Insert(T element)
    {
        NullInsertion.Refuse(element, ContainerName);
        // The new element needs slot count + 1, so an array of 10 grows when the tenth element
        // arrives.
        if (m_LastChildIndex + 1 >= m_Array.Length)
            ResizeArray();

        // The element has not been told its slot yet; ProcolateUp ends in Place, which does so
        // even if the element does not move.
        m_Array[++m_LastChildIndex] = element;
        ProcolateUp(m_LastChildIndex);
    }

    public void Insert(T[] dataArray, eBinaryHeapBuildMode buildMode)
    {
        NullInsertion.Refuse(dataArray, ContainerName);
        int needed = m_LastChildIndex + dataArray.Length + 1;
        if (needed >= m_Array.Length)
            ResizeArray(needed);

        if (buildMode == eBinaryHeapBuildMode.kNLog)
        {
            foreach (T element in dataArray)
                Insert(element);

            return;
        }

        // Check first: a failure half-way would leave the heap out of order.
        foreach (T element in dataArray)
            NullInsertion.Refuse(element, ContainerName);

        foreach (T element in dataArray)
            Place(element, ++m_LastChildIndex);

        SortAsCurrentMode();
    }

    public T? Pop()
    {
        T? top = Top();
        RemoveAt(1);
        return top;
    }

    public void RemoveAt(int index)
    {
        if (!Holds(index))
            return;

        T last = m_Array[m_LastChildIndex];
        Array.Clear(m_Array, m_LastChildIndex--, 1);
        // Removing the last slot leaves no gap to fill.
        if (!Holds(index))
            return;

        Place(last, index);
        // The moved element may belong higher or lower: in a minimum heap 1, 10, 2, 11, 12, 3, 4,
        // removing slot 4 puts 4 under 10, so it must rise.
        RebuildAtIndex(index);
    }

    /// <summary>Switches which score is on top. The result is again a heap, not a sorted array.</summary>
    public void Sort(eBinaryHeapSortMode sortMode)
    {
        if (sortMode == m_SortMode)
            return;

        m_SortMode = sortMode;
        SortAsCurrentMode();
    }

    /// <summary>Restores the order after the score of the element in that slot has changed.</summary>
    public void RebuildAtIndex(int index)
    {
        if (!Holds(index))
            return;

        if (index > 1 && ComesBefore(m_Array[index], m_Array[index / 2]))
            ProcolateUp(index);
        else
            ProcolateDown(index);
    }

    protected void ResizeArray(int newSize = -1)
    {
        // The larger of length + 4 and 1.6 times the length wins: 4 grows to 8, 10 to 16.
        if (newSize < 0)
            newSize = Math.Max(m_Array.Length + MinGrowth, (int)MathF.Round(GrowthFactor * m_Array.Length));

        if (newSize > MaxSize)
        {
            throw new InvalidOperationException(
                "Binary Heap Size really large (2^18). " +
                "A heap size this large is probably the cause of pathfinding running in an infinite loop. \n" +
                "Remove this check (in BinaryHeap) if you are sure that it is not caused by a bug");
        }

        Array.Resize(ref m_Array, newSize);
    }

    protected void ProcolateUp(int index)
    {
        T element = m_Array[index];
        for (; index > 1 && ComesBefore(element, m_Array[index / 2]); index /= 2)
            Place(m_Array[index / 2], index);

        Place(element, index);
    }

    protected void ProcolateDown(int index)
    {
        T element = m_Array[index];
        while (2 * index <= m_LastChildIndex)
        {
            int child = 2 * index;
            // The first test keeps child + 1 within the used slots when the last parent has one
            // child.
            if (child < m_LastChildIndex && ComesBefore(m_Array[child + 1], m_Array[child]))
                child++;

            if (!ComesBefore(m_Array[child], element))
                break;

            Place(m_Array[child], index);
            index = child;
        }

        Place(element, index);
    }

    private void SortAsCurrentMode()
    {
        // Slots above count / 2 are leaves. Going backwards makes both subtrees heaps before their
        // parent sinks: with 7 elements, slots 3, 2, 1.
        for (int index = m_LastChildIndex / 2; index >= 1; index--)
            ProcolateDown(index);
    }

    private bool Holds(int index) => index >= 1 && index <= m_LastChildIndex;

    private bool ComesBefore(T a, T b) => m_SortMode == eBinaryHeapSortMode.kMin ? a.sortScore < b.sortScore : a.sortScore > b.sortScore;

    private void Place(T element, int index)
    {
        element.heapIndex = index;
        m_Array[index] = element;
    }
}
