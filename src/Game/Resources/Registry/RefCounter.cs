namespace ZorvaFramework;

/// <summary>Something that lives for as long as it has holders.</summary>
public interface IRefCounter
{
    int refCount { get; }

    void AddRef();

    void SubRef();
}

/// <summary>Counts references and tells its heir when the last one goes.</summary>
public class RefCounter : IRefCounter
{
    public int refCount { get; private set; }

    public void AddRef() => refCount++;

    public void SubRef()
    {
        if (--refCount == 0)
            OnZeroRef();
    }

    protected virtual void OnZeroRef()
    {
    }
}
