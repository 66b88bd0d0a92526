/*
 * Maps names to scene pools and routes nodes to and from them. AddPool builds or adopts a pool,
 * Allocate and Recycle look it up by name, and removal destroys its container and waiting nodes. A
 * pool gives its own name to the nodes it makes, which lets Recycle find the way back from the
 * node alone; a renamed node would miss its pool.
 */
namespace ZorvaFramework;

/// <summary>Scene pools by name, under one parent and with one strategy.</summary>
public sealed class ScenePoolGroup(Node? parent, IScenePoolStrategy? strategy = null)
{
    private readonly Dictionary<string, ScenePool> m_PoolMap = [];

    public bool HasPool(string name) => m_PoolMap.ContainsKey(name);

    public void AddPool(string poolName, Node? template, int maxCount, int initCount)
    {
        // Tested before the pool is built, since InitPool creates a container node that would be
        // left over if Add then threw.
        if (HasPool(poolName))
        {
            Log.w($"Already Init ScenePool:{poolName}");
            return;
        }

        var pool = new ScenePool();
        pool.InitPool(poolName, parent, template, maxCount, initCount, strategy);
        m_PoolMap.Add(poolName, pool);
    }

    /// <summary>Throws when the pool's name is taken.</summary>
    public void AddPool(ScenePool pool) => m_PoolMap.Add(pool.poolName, pool);

    public void RemovePool(string poolName, bool destroyTemplate)
    {
        // An unknown name is ignored. Nodes that were moved out of the container survive;
        // recycling one later finds no pool and destroys it.
        if (m_PoolMap.Remove(poolName, out ScenePool? pool))
            pool.RemoveAllObject(destroySelf: true, destroyTemplate);
    }

    public void RemoveAllPool(bool destroyTemplate)
    {
        foreach (ScenePool pool in m_PoolMap.Values)
            pool.RemoveAllObject(destroySelf: true, destroyTemplate);

        m_PoolMap.Clear();
    }

    /// <summary>
    /// Null means an unknown name, or a known pool that has no template or has reached its creation
    /// cap with an empty cache.
    /// </summary>
    public Node? Allocate(string poolName)
    {
        if (m_PoolMap.TryGetValue(poolName, out ScenePool? pool))
            return pool.Allocate();

        EngineLog.Warning($"Allocate Not Find Pool:{poolName}");
        return null;
    }

    /// <summary>A node for which there is no pool is destroyed.</summary>
    public void Recycle(string poolName, Node? obj)
    {
        if (m_PoolMap.TryGetValue(poolName, out ScenePool? pool))
        {
            // The pool decides whether to keep the node or, when full, destroy it, so the caller
            // must let go of it either way.
            pool.Recycle(obj);
            return;
        }

        EngineLog.Warning($"Recycle Not Find Pool:{poolName}");
        obj?.Destroy();
    }

    /// <summary>Finds the pool by the node's name.</summary>
    public void Recycle(Node obj) => Recycle(obj.Name, obj);
}
