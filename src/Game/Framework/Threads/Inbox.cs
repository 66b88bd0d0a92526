namespace ZorvaFramework;

/// <summary>Items that any thread may add and one thread takes in batches, in the order in which they came.</summary>
internal sealed class Inbox<T>
{
    private readonly List<T> m_Items = [];
    private readonly Lock m_Lock = new();

    public void Add(T item)
    {
        lock (m_Lock)
            m_Items.Add(item);
    }

    public void MoveTo(List<T> batch)
    {
        lock (m_Lock)
        {
            batch.AddRange(m_Items);
            m_Items.Clear();
        }
    }
}
