namespace ZorvaFramework;

/// <summary>Lets a pooled node hear that it has been given back.</summary>
public class PoolObjectComponent : Component
{
    public virtual void OnReset2Cache()
    {
    }
}
