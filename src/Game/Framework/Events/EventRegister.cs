/*
 * Passes registrations to the event bus and records the accepted ones as key and listener pairs
 * for UnRegisterAll. The bus must be set first and stay the same while pairs are held, because
 * they are undone on the current one.
 */
namespace ZorvaFramework;

/// <summary>Remembers the registrations that one owner made on a bus, so that they can be undone together.</summary>
public sealed class EventRegister : ICacheAble
{
    private readonly List<EventRegisterUnit> m_DataList = [];

    public EventRegister()
    {
    }

    public EventRegister(EnumEventSystem eventSystem) => this.eventSystem = eventSystem;

    public EnumEventSystem? eventSystem { get; set; }

    public bool cacheFlag { get; set; }

    public void Register<TKey>(TKey key, OnEvent l)
        where TKey : IConvertible
    {
        if (eventSystem == null)
            throw new InvalidOperationException("Set the register's event system before registering a listener.");

        // A refused duplicate is not recorded, since its registration may belong to another owner.
        if (eventSystem.Register(key, l))
            m_DataList.Add(new EventRegisterUnit(EnumEventSystem.ToKey(key), l));
    }

    public void UnRegisterAll()
    {
        for (int i = m_DataList.Count - 1; i >= 0; i--)
            eventSystem?.UnRegister(m_DataList[i].Key, m_DataList[i].Listener);

        m_DataList.Clear();
    }

    public void Reset()
    {
        // Must come before the bus is dropped, or nothing would be unregistered.
        UnRegisterAll();
        eventSystem = null;
    }

    public void OnCacheReset() => Reset();

    private readonly record struct EventRegisterUnit(int Key, OnEvent Listener);
}
