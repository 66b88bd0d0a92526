namespace ZorvaFramework;

/// <summary>Base of objects that hold resources. One that is never disposed still frees its native ones when it is collected.</summary>
public class DisposableObject : IDisposable
{
    private bool m_Disposed;

    ~DisposableObject()
    {
        if (!m_Disposed)
            DisposeNGC();

        m_Disposed = true;
    }

    public virtual void Dispose()
    {
        if (!m_Disposed)
        {
            DisposeGC();
            DisposeNGC();
            m_Disposed = true;
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>Releases other framework objects.</summary>
    protected virtual void DisposeGC()
    {
    }

    /// <summary>Releases native resources. May run on the finaliser's thread.</summary>
    protected virtual void DisposeNGC()
    {
    }
}
