namespace ZorvaFramework;

/// <summary>Base of the singletons that live on a node and get the engine's callbacks. The first use must be on the main thread.</summary>
public abstract class TMonoSingleton<T> : MonoSingleton, ISingleton
    where T : TMonoSingleton<T>, new()
{
    private static readonly Lock s_lock = new();
    private static volatile T? m_Instance;

    static TMonoSingleton() => StaticState.OnReset(() => m_Instance = null);

    /// <summary>
    /// The instance. Nothing is created once the application is quitting, and a class never used before then gives null:
    /// clean-up code tests <see cref="MonoSingleton.isApplicationQuit"/> or uses <see cref="Existing"/>.
    /// </summary>
    public static T S => Existing ?? Create()!;

    /// <summary>The live instance if there is one; it is never created by this.</summary>
    public static T? Existing => m_Instance is { IsAlive: true } instance ? instance : null;

    public virtual void OnSingletonInit()
    {
    }

    /// <summary>Only tells the instance; it stays in the scene.</summary>
    public virtual void ReleaseInstance() => Existing?.OnSingletonRelease();

    public virtual void OnSingletonRelease()
    {
    }

    private static T? Create()
    {
        lock (s_lock)
        {
            // The two are the same when the new component has read S while it was being added.
            if (Existing == null && CreateMonoSingleton<T>() is { } instance && instance != m_Instance)
                Adopt(instance);

            return m_Instance;
        }
    }

    private static void Adopt(T instance)
    {
        m_Instance = instance;
        try
        {
            instance.OnSingletonInit();
        }
        catch
        {
            // The next read finds the component in the scene and initialises it again.
            m_Instance = null;
            throw;
        }
    }
}
