using System.Collections;

namespace ZorvaFramework;

/// <summary>Copies of one template, kept under a container node. A node handed out is still under it: the caller moves it.</summary>
public sealed class ScenePool : CountObserverAble
{
    private const int DefaultCapacity = 10;

    private readonly Stack<Node> m_CacheStack = new();
    private IScenePoolStrategy m_Strategy = DefaultPoolStrategy.S;
    private Node? m_Root;
    private Node? m_Template;
    private int m_MaxCount = DefaultCapacity;
    private int m_CreateCount;

    /// <summary>Also the name of the container and of every node that the pool makes.</summary>
    public string poolName { get; private set; } = string.Empty;

    public int currentCount => m_CacheStack.Count;

    /// <summary>How many nodes the pool keeps; 0 or less means unlimited. Nodes beyond a lowered value stay in the container.</summary>
    public int maxCacheCount
    {
        get => m_MaxCount;
        set
        {
            m_MaxCount = value;
            PoolCapacity.Trim(m_CacheStack, value);
        }
    }

    /// <summary>How many nodes the pool makes in its life; 0 or less means no cap.</summary>
    public int maxCreateCount { get; set; } = -1;

    public void InitPool(string poolName, Node? parent, Node? template, int maxCount, int initCount, IScenePoolStrategy? strategy = null)
    {
        if (SetUp(poolName, parent, template, maxCount, strategy))
            Fill(PoolCapacity.Limit(initCount, maxCount));
    }

    /// <summary>As <see cref="InitPool"/>, making <paramref name="batchPerFrame"/> nodes (at least one) a frame.</summary>
    public IEnumerator InitPoolAsync(
        string poolName, Node? parent, Node? template, int maxCount, int initCount, int batchPerFrame, IScenePoolStrategy? strategy = null)
    {
        if (!SetUp(poolName, parent, template, maxCount, strategy))
            yield break;

        int batch = Math.Max(batchPerFrame, 1);
        for (int missing = PoolCapacity.Limit(initCount, maxCount); missing > 0; missing -= batch)
        {
            Fill(Math.Min(batch, missing));
            yield return null;
        }
    }

    /// <summary>Null without a template, or when the cache is empty and the creation cap is reached.</summary>
    public Node? Allocate()
    {
        Node? obj = TakeCached();
        if (obj == null && m_Template == null)
            EngineLog.Error("ScenePool Not Init With Template.");

        obj ??= CreateNewSceneObject();
        if (obj != null)
            m_Strategy.OnAllocate(obj);

        return obj;
    }

    /// <summary>Takes a node back, or destroys it when the cache is full.</summary>
    public void Recycle(Node? obj)
    {
        if (obj is not { IsAlive: true } || m_CacheStack.Contains(obj))
            return;

        if (PoolCapacity.IsFull(currentCount, m_MaxCount))
        {
            obj.GetComponent<PoolObjectComponent>()?.OnReset2Cache();
            obj.Destroy();
            return;
        }

        obj.SetParent(m_Root, keepWorld: true);
        m_Strategy.OnRecycle(obj);
        m_CacheStack.Push(obj);
        obj.GetComponent<PoolObjectComponent>()?.OnReset2Cache();
    }

    public void RemoveAllObject(bool destroySelf, bool destroyTemplate)
    {
        if (destroyTemplate)
        {
            m_Template?.Destroy();
            m_Template = null;
        }

        while (m_CacheStack.TryPop(out Node? cached))
            cached.Destroy();

        if (destroySelf)
        {
            m_Root?.Destroy();
            m_Root = null;
        }
    }

    private bool SetUp(string name, Node? parent, Node? template, int maxCount, IScenePoolStrategy? strategy)
    {
        if (m_Template != null)
        {
            EngineLog.Error("Already Init ScenePool.");
            return false;
        }

        if (template == null)
            return false;

        m_Strategy = strategy ?? DefaultPoolStrategy.S;
        poolName = name;
        m_Root = new Node(name);
        m_Root.SetParent(parent, keepWorld: true);
        m_Strategy.ProcessContainer(m_Root);
        m_Template = template;
        m_MaxCount = maxCount;
        return true;
    }

    private void Fill(int count)
    {
        for (int i = 0; i < count; i++)
            Recycle(CreateNewSceneObject());
    }

    private Node? TakeCached()
    {
        while (m_CacheStack.TryPop(out Node? cached))
        {
            if (cached is { IsAlive: true, IsDoomed: false })
                return cached;
        }

        return null;
    }

    private Node? CreateNewSceneObject()
    {
        if (m_Template == null || PoolCapacity.IsFull(m_CreateCount, maxCreateCount))
            return null;

        m_CreateCount++;
        Node copy = m_Template.Clone(m_Root);
        copy.Position = m_Template.Position;
        copy.Name = poolName;
        return copy;
    }
}
