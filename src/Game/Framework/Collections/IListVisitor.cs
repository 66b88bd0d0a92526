namespace ZorvaFramework;

/// <summary>Is shown each element of a sequence in turn.</summary>
public interface IListVisitor<in T>
{
    void Visit(T data);
}
