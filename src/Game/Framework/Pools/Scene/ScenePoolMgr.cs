using System.Collections;

namespace ZorvaFramework;

/// <summary>Owns the game's group of scene pools, and makes free-standing pools and groups.</summary>
[TMonoSingletonName("[Tools]/PoolMgr")]
public sealed class ScenePoolMgr : TMonoSingleton<ScenePoolMgr>
{
    public ScenePoolGroup group => field ??= CreatePoolGroup(strategy: null);

    public bool HasPool(string name) => group.HasPool(name);

    public void AddPool(string poolName, Node? template, int maxCount, int initCount) =>
        group.AddPool(poolName, template, maxCount, initCount);

    /// <summary>Fills a new pool over several frames. Its name is known only when the routine has ended.</summary>
    public IEnumerator AddPoolAsync(string poolName, Node? template, int maxCount, int initCount, int batchPerFrame)
    {
        var pool = new ScenePool();
        yield return pool.InitPoolAsync(poolName, Node, template, maxCount, initCount, batchPerFrame);
        group.AddPool(pool);
    }

    public Node? Allocate(string poolName) => group.Allocate(poolName);

    public void Recycle(string poolName, Node? obj) => group.Recycle(poolName, obj);

    public void Recycle(Node obj) => group.Recycle(obj);

    public void RemovePool(string poolName, bool deleteTemplate) => group.RemovePool(poolName, deleteTemplate);

    public void RemoveAllPool(bool deleteTemplate) => group.RemoveAllPool(deleteTemplate);

    /// <summary>A pool that belongs to the caller and is not known by name.</summary>
    public ScenePool CreatePool(string poolName, Node? template, int maxCount, int initCount, IScenePoolStrategy? strategy = null)
    {
        var pool = new ScenePool();
        pool.InitPool(poolName, Node, template, maxCount, initCount, strategy);
        return pool;
    }

    public ScenePoolGroup CreatePoolGroup(IScenePoolStrategy? strategy) => new(Node, strategy);
}
