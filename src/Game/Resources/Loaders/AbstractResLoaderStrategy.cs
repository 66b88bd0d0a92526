namespace ZorvaFramework;

/// <summary>Base of strategies that want only some of the hooks.</summary>
public abstract class AbstractResLoaderStrategy : IResLoaderStrategy
{
    public virtual void OnAllTaskFinish(IResLoader loader)
    {
    }

    public virtual void OnSyncLoadFinish(IResLoader loader, IRes res)
    {
    }

    public virtual void OnSyncLoadFinish(IResLoader loader, AssetBundleRes res)
    {
    }

    public virtual void OnSyncLoadFinish(IResLoader loader, AssetRes res)
    {
    }

    public virtual void OnSyncLoadFinish(IResLoader loader, InternalRes res)
    {
    }

    public virtual void OnAsyncLoadFinish(IResLoader loader, IRes res)
    {
    }

    public virtual void OnAsyncLoadFinish(IResLoader loader, AssetBundleRes res)
    {
    }

    public virtual void OnAsyncLoadFinish(IResLoader loader, AssetRes res)
    {
    }

    public virtual void OnAsyncLoadFinish(IResLoader loader, InternalRes res)
    {
    }
}

/// <summary>The strategy of a loader that was given none: it does nothing.</summary>
public sealed class DefaultLoaderStrategy : AbstractResLoaderStrategy;
