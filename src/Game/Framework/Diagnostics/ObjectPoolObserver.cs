/*
 * Registers pools in three parallel lists, where one index stands for the same pool, so they must
 * grow together. Counts pairs names with the sizes stored at registration or at the last
 * UpdateState, not with live sizes.
 */
namespace ZorvaFramework;

/// <summary>A debugging aid that keeps the last seen size of some pools.</summary>
public sealed class ObjectPoolObserver : Component
{
    private readonly List<string> m_PoolTypeArray = [];
    private readonly List<int> m_PoolCount = [];
    private readonly List<CountObserverAble> m_ObserverObjectList = [];

    internal IEnumerable<(string Name, int Count)> Counts => m_PoolTypeArray.Zip(m_PoolCount);

    internal void AddObserverObject(string name, CountObserverAble obj)
    {
        m_ObserverObjectList.Add(obj);
        m_PoolTypeArray.Add(name);
        m_PoolCount.Add(obj.currentCount);
    }

    internal void UpdateState()
    {
        for (int i = 0; i < m_ObserverObjectList.Count; i++)
            m_PoolCount[i] = m_ObserverObjectList[i].currentCount;
    }
}
