/*
 * Exercises the binary heap, search tree, linked list and byte buffer against results worked out
 * independently, mostly by LINQ sorting or by hand. The random items come from a fixed seed and
 * draw 200 scores from only 40 values, so ties are certain and every run is the same. `Drain`
 * empties a heap by popping, while `Walk` reads a container through its iterator and leaves it as
 * it was.
 */
namespace JadeTray.Game.Tests;

public sealed class ContainerTests
{
    [Theory]
    [InlineData(eBinaryHeapBuildMode.kNLog, eBinaryHeapSortMode.kMin)]
    [InlineData(eBinaryHeapBuildMode.kN, eBinaryHeapSortMode.kMin)]
    [InlineData(eBinaryHeapBuildMode.kN, eBinaryHeapSortMode.kMax)]
    public void A_heap_stays_in_order_through_changed_scores_and_removals(eBinaryHeapBuildMode build, eBinaryHeapSortMode sort)
    {
        var random = new Random(7);
        Scored[] items = RandomItems(random);
        // Starts with no capacity and in min order, so the inserts must grow it and `Sort` must
        // turn it round in the max case.
        var heap = new BinaryHeap<Scored>(0, eBinaryHeapSortMode.kMin);
        heap.Insert(items[0]);
        // The batch lands on a heap that already holds an item, so building has to take in what
        // was there.
        heap.Insert(items[1..], build);
        heap.Sort(sort);
        foreach (Scored item in items[..50])
        {
            item.sortScore = random.Next(40);
            // The heap can't see a score change; the item must report it at once, before the next
            // one changes.
            item.RebuildHeap(heap);
        }

        foreach (Scored item in items[150..])
            heap.RemoveAt(item.heapIndex);

        IEnumerable<float> scores = items[..150].Select(item => item.sortScore);
        Assert.Equal(
            sort == eBinaryHeapSortMode.kMin ? scores.Order() : scores.OrderDescending(),
            Drain(heap).Select(item => item.sortScore));
        // An empty heap answers null, which is also what ends `Drain`.
        Assert.Null(heap.Pop());
    }

    [Fact]
    public void A_heap_refuses_null_and_gives_equal_scores_in_its_own_order()
    {
        Scored[] items = [new(5), new(5), new(5)];
        var heap = new BinaryHeap<Scored>(items, eBinaryHeapSortMode.kMin);

        Assert.Throws<NullReferenceException>(() => heap.Insert([new Scored(1), null!], eBinaryHeapBuildMode.kN));
        // Ties are not in insertion order: the third item comes before the second, as when the
        // last item takes the popped root's place and is not swapped with an equal.
        Assert.Equal([items[0], items[2], items[1]], Drain(heap));
    }

    [Fact]
    public void A_tree_keeps_equal_scores_in_the_order_of_insertion_through_every_removal()
    {
        Scored[] items = RandomItems(new Random(7));
        var tree = new SearchTree<Scored>();
        tree.Insert(items);

        for (int removed = 1; removed <= items.Length; removed++)
        {
            tree.Remove(items[removed - 1]);
            // `OrderBy` is stable, so the expected list keeps equal scores in insertion order. The
            // last round compares two empty sequences.
            Assert.Equal(items[removed..].OrderBy(item => item.SortScore), Walk(tree));
        }
    }

    [Fact]
    public void A_linked_list_finds_and_removes_the_first_match()
    {
        var list = new SinglyLinkedList<string>();
        Assert.False(list.RemoveAt(0));
        Array.ForEach(["b", "c", "b", "d"], list.InsertTail);
        list.InsertHead("a");

        // The list is now a, b, c, b, d.
        Assert.Equal((1, -1, "d"), (list.Query("b"), list.Query("x"), list.TailData));
        // Evaluated left to right: the first b goes, leaving a, c, b, d; x is absent; index 4 is
        // past the end; index 3 takes d; and a negative index takes the head, a.
        Assert.Equal(
            [true, false, false, true, true],
            [list.Remove("b"), list.Remove("x"), list.RemoveAt(4), list.RemoveAt(3), list.RemoveAt(-3)]);
        Assert.Equal(["c", "b"], Walk(list));
    }

    [Fact]
    public void A_byte_buffer_is_big_endian_and_drops_what_was_read()
    {
        var buffer = ByteBuffer.Allocate(0);
        buffer.WriteInt(1);
        Assert.Equal(4, buffer.GetCapacity());
        buffer.WriteFloat(1f);
        // The second write grows the capacity from 4 to 16, but `ToArray` gives only the 8 bytes
        // written.
        Assert.Equal((16, "000000013F800000"), (buffer.GetCapacity(), Convert.ToHexString(buffer.ToArray())));
        buffer.WriteShort(-2);
        buffer.WriteDouble(0.1);

        Assert.Equal((1, 1f), (buffer.ReadInt(), buffer.ReadFloat()));
        buffer.MarkReaderIndex();
        Assert.Equal(-2, buffer.ReadShort());
        // Ten bytes were read, so the 8 of the double remain. The mark at 8 lies in the dropped
        // part, and resetting to it lands on the start of what is left.
        buffer.DiscardReadBytes();
        buffer.ResetReaderIndex();
        Assert.Equal((8, 0.1, 0), (buffer.ToArray().Length, buffer.ReadDouble(), buffer.ReadableBytes()));
    }

    private static Scored[] RandomItems(Random random) => [.. Enumerable.Range(0, 200).Select(_ => new Scored(random.Next(40)))];

    private static List<Scored> Drain(BinaryHeap<Scored> heap)
    {
        List<Scored> popped = [];
        while (heap.Pop() is { } item)
            popped.Add(item);

        return popped;
    }

    private static IEnumerable<T?> Walk<T>(Iteratable<T> container)
    {
        // `Next` both answers and advances, so it is read once a round and the loop has no step of
        // its own.
        for (Iterator<T> walk = container.Iterator(); walk.HasNext;)
            yield return walk.Next;
    }

    private sealed class Scored(float score) : IBinaryHeapElement, IBinarySearchTreeElement
    {
        public float sortScore { get; set; } = score;

        /// <summary>
        /// Kept up to date by the heap; the tests only read it to name an item's current place.
        /// </summary>
        public int heapIndex { get; set; }

        public float SortScore => sortScore;

        public void RebuildHeap<T>(BinaryHeap<T> heap)
            where T : IBinaryHeapElement => heap.RebuildAtIndex(heapIndex);
    }
}
