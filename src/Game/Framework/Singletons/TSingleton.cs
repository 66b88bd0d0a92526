namespace ZorvaFramework;

/// <summary>Base of the singletons that have no presence in the scene. <see cref="S"/> may be read from any thread.</summary>
public abstract class TSingleton<T> : ISingleton
    where T : TSingleton<T>, new()
{
    private static readonly Lock m_Lock = new();
    private static volatile T? m_Instance;

    static TSingleton() => StaticState.OnReset(() => m_Instance = null);

    public static T S => m_Instance ?? Create();

    /// <summary>Replaces the instance with a fresh one. The old one is not released and the new one is not recorded.</summary>
    public static T ResetInstance()
    {
        var instance = new T();
        m_Instance = instance;
        instance.OnSingletonInit();
        return instance;
    }

    public void ReleaseInstance()
    {
        m_Instance?.OnSingletonRelease();
        m_Instance = null;
    }

    /// <summary>Runs with the instance already in place, so it may read <see cref="S"/>.</summary>
    public virtual void OnSingletonInit()
    {
    }

    public virtual void OnSingletonRelease() => EngineLog.Info($"OnSingletonRelease {typeof(T).Name}");

    private static T Create()
    {
        lock (m_Lock)
        {
            if (m_Instance is { } existing)
                return existing;

            T instance = ResetInstance();
            AllSingletons.AddSingleton(instance);
            return instance;
        }
    }
}
