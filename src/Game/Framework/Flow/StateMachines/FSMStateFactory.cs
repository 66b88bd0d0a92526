namespace ZorvaFramework;

/// <summary>
/// Makes states from creators registered under integer or enumeration keys, and caches them unless told always to create.
/// </summary>
public class FSMStateFactory<T>(bool alwaysCreate)
{
    private readonly Dictionary<int, FSMState<T>> m_StateCache = [];
    private Dictionary<int, StateCreator>? m_CreatorMap;

    public delegate FSMState<T> StateCreator();

    /// <summary>Throws when the key already has a creator.</summary>
    public void RegisterCreator(IConvertible key, StateCreator? creator)
    {
        if (creator == null)
        {
            EngineLog.Error("Can not register null State Creator.");
            return;
        }

        m_CreatorMap ??= [];
        m_CreatorMap.Add(IdOf(key), creator);
    }

    public void UnRegisterCreator(IConvertible key) => m_CreatorMap?.Remove(IdOf(key));

    /// <summary>Caches a state, unless the key already has one.</summary>
    public void RegisterState(IConvertible key, FSMState<T>? state)
    {
        if (state != null)
            m_StateCache.TryAdd(IdOf(key), state);
    }

    /// <summary>A forced creation neither reads nor changes the cache.</summary>
    public FSMState<T>? GetState(IConvertible key, bool forceCreate = false)
    {
        if (forceCreate || alwaysCreate)
            return Create(key);

        FSMState<T>? state = GetStateFromCache(IdOf(key)) ?? Create(key);
        RegisterState(key, state);
        return state;
    }

    private static int IdOf(IConvertible key) => key.ToInt32(CultureInfo.InvariantCulture);

    private FSMState<T>? GetStateFromCache(int key) => m_StateCache.GetValueOrDefault(key);

    private FSMState<T>? Create(IConvertible key)
    {
        if (m_CreatorMap == null)
            return null;

        if (m_CreatorMap.TryGetValue(IdOf(key), out StateCreator? creator))
            return creator();

        Log.w($"Not Find State Creator For: {key}");
        return null;
    }
}
