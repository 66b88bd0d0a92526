namespace JadeTray.Engine;

/// <summary>What nodes and components share: a life that ends, by default at the end of the frame in which it was asked to.</summary>
public abstract class SceneObject
{
    private CancellationTokenSource? m_Destruction;

    private protected SceneObject()
    {
    }

    /// <summary>False once destroyed. References are not cleared, so test with <c>x is { IsAlive: true }</c>.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True from the request for destruction on.</summary>
    public bool IsDoomed { get; private set; }

    /// <summary>Cancelled on destruction.</summary>
    public CancellationToken DestroyToken =>
        IsAlive ? (m_Destruction ??= new CancellationTokenSource()).Token : new CancellationToken(canceled: true);

    private protected bool IsBeingDestroyed { get; private set; }

    /// <summary>Destroys this at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDoomed)
            return;

        IsDoomed = true;
        Scene.Doom(this);
    }

    /// <summary>Destroys this after some seconds of game time.</summary>
    public void Destroy(float delay)
    {
        if (delay > 0f)
            DestroyAfter(delay).Forget();
        else
            Destroy();
    }

    public void DestroyNow()
    {
        if (IsBeingDestroyed)
            return;

        (IsDoomed, IsBeingDestroyed) = (true, true);
        TearDown();
        IsAlive = false;
        if (m_Destruction is not null)
            Guard.Run(m_Destruction.Cancel);
    }

    private protected abstract void TearDown();

    private async Task DestroyAfter(float delay)
    {
        if (!await Wait.Seconds(delay, DestroyToken).WasCancelled())
            Destroy();
    }
}
