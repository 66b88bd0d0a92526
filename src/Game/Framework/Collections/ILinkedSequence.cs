namespace ZorvaFramework;

public delegate void ListVisitorDelegate<in T>(T data);

/// <summary>A sequence that shows its elements to a visitor, the first one first.</summary>
public interface ILinkedSequence<out T>
{
    void Accept(IListVisitor<T> visitor);

    void Accept(ListVisitorDelegate<T> visitor);
}
