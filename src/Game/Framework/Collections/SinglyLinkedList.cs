namespace ZorvaFramework;

/// <summary>A list that keeps only its head, so all but the head's operations walk it. An empty list answers with defaults.</summary>
public class SinglyLinkedList<T> : ILinkedSequence<T>, Iteratable<T>
{
    public bool IsEmpty => HeadNode == null;

    public T? HeadData => HeadNode is { } head ? head.Data : default;

    public T? TailData => TailNode is { } tail ? tail.Data : default;

    protected ListNode<T>? HeadNode { get; private set; }

    protected ListNode<T>? TailNode => Nodes().LastOrDefault();

    public void InsertHead(T data) => HeadNode = new ListNode<T>(data, HeadNode);

    public void InsertTail(T data)
    {
        if (TailNode is { } tail)
            tail.Next = new ListNode<T>(data);
        else
            InsertHead(data);
    }

    public void RemoveHead() => HeadNode = HeadNode?.Next;

    /// <summary>False when the list is too short. A negative index means the head.</summary>
    public bool RemoveAt(int index)
    {
        if (index < 1 && !IsEmpty)
        {
            RemoveHead();
            return true;
        }

        if (Nodes().ElementAtOrDefault(index - 1) is not { Next: { } target } before)
            return false;

        before.Next = target.Next;
        return true;
    }

    /// <summary>Removes the first equal element.</summary>
    public bool Remove(T data) => Query(data) is >= 0 and var index && RemoveAt(index);

    /// <summary>The position of the first equal element, or -1.</summary>
    public int Query(T data)
    {
        foreach ((int index, ListNode<T> node) in Nodes().Index())
        {
            if (EqualityComparer<T>.Default.Equals(node.Data, data))
                return index;
        }

        return -1;
    }

    public void Accept(IListVisitor<T> visitor) => Accept(visitor.Visit);

    public void Accept(ListVisitorDelegate<T> visitor)
    {
        foreach (ListNode<T> node in Nodes())
            visitor(node.Data);
    }

    public Iterator<T> Iterator() => new LinkedListIterator(HeadNode);

    private IEnumerable<ListNode<T>> Nodes()
    {
        for (ListNode<T>? node = HeadNode; node != null; node = node.Next)
            yield return node;
    }

    /// <summary>Starts from the head that the list had when it was made, and follows the links as they are at each step.</summary>
    public sealed class LinkedListIterator(ListNode<T>? head) : Iterator<T>
    {
        private ListNode<T>? m_CurrentNode;

        public bool HasNext => Following != null;

        public T? Next
        {
            get
            {
                if (Following is not { } node)
                    return default;

                m_CurrentNode = node;
                return node.Data;
            }
        }

        private ListNode<T>? Following => m_CurrentNode == null ? head : m_CurrentNode.Next;
    }
}
