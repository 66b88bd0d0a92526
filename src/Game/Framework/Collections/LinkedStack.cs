namespace ZorvaFramework;

/// <summary>A last-in-first-out stack of links. An empty one answers with the default.</summary>
public sealed class LinkedStack<T>
{
    private readonly SinglyLinkedList<T> m_List = new();

    public bool IsEmpty => m_List.IsEmpty;

    public void Push(T data) => m_List.InsertHead(data);

    public T? Top() => m_List.HeadData;

    public T? Pop()
    {
        T? top = m_List.HeadData;
        m_List.RemoveHead();
        return top;
    }
}
