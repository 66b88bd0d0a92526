namespace ZorvaFramework;

/// <summary>Keeps the pool's container inactive, and with it everything that waits there.</summary>
public sealed class DefaultPoolStrategy : TSingleton<DefaultPoolStrategy>, IScenePoolStrategy
{
    public void ProcessContainer(Node container) => container.SetActive(false);

    public void OnAllocate(Node obj)
    {
    }

    public void OnRecycle(Node obj)
    {
    }
}
