namespace ZorvaFramework;

/// <summary>
/// The event bus: keys are integers or enumeration members, and listeners run at once, in the order in which they registered.
/// Main thread only. A listener's exception reaches the sender.
/// </summary>
public sealed class EnumEventSystem : TSingleton<EnumEventSystem>, ICacheAble
{
    private const int ExpectedKeys = 50;

    private static readonly object[] s_EmptyParam = [];

    private readonly Dictionary<int, ListenerWrap> m_AllListenerMap = new(ExpectedKeys);

    public bool cacheFlag { get; set; }

    /// <summary>False when the listener is already registered for the key.</summary>
    public bool Register<TKey>(TKey key, OnEvent fun)
        where TKey : IConvertible
    {
        int id = ToKey(key);
        if (!m_AllListenerMap.TryGetValue(id, out ListenerWrap? listeners))
        {
            listeners = new ListenerWrap();
            m_AllListenerMap.Add(id, listeners);
        }

        if (listeners.Add(fun))
            return true;

        Log.Log_FrameWork($"Already Register Same Event:{key}");
        return false;
    }

    public void UnRegister<TKey>(TKey key, OnEvent fun)
        where TKey : IConvertible
    {
        if (m_AllListenerMap.TryGetValue(ToKey(key), out ListenerWrap? listeners))
            listeners.Remove(fun);
    }

    public bool Send<TKey>(TKey key)
        where TKey : IConvertible => Send(key, s_EmptyParam);

    /// <summary>False when the key has never had a listener.</summary>
    public bool Send<TKey>(TKey key, params object[] param)
        where TKey : IConvertible
    {
        int id = ToKey(key);
        if (!m_AllListenerMap.TryGetValue(id, out ListenerWrap? listeners))
            return false;

        listeners.Fire(id, param);
        return true;
    }

    public void OnCacheReset() => m_AllListenerMap.Clear();

    public override void OnSingletonRelease()
    {
        base.OnSingletonRelease();
        m_AllListenerMap.Clear();
    }

    internal static int ToKey<TKey>(TKey key)
        where TKey : IConvertible => key.ToInt32(CultureInfo.InvariantCulture);

    private sealed class ListenerWrap
    {
        private readonly LinkedList<OnEvent> m_EventList = new();

        public bool Add(OnEvent listener)
        {
            if (m_EventList.Contains(listener))
                return false;

            m_EventList.AddLast(listener);
            return true;
        }

        public void Remove(OnEvent listener) => m_EventList.Remove(listener);

        public void Fire(int key, object[] param)
        {
            LinkedListNode<OnEvent>? current = m_EventList.First;
            while (current != null)
            {
                // A listener that unregisters itself loses its link, so note where it led before the call.
                LinkedListNode<OnEvent>? noted = current.Next;
                current.Value(key, param);
                current = current.Next ?? noted;
            }
        }
    }
}
