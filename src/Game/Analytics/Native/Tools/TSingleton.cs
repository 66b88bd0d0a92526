namespace Korvel.Tools.Utilities;

/// <summary>The one instance of any class, for the device tools. It has none of the hooks of the framework's singletons.</summary>
public abstract class TSingleton<T>
    where T : class, new()
{
    private static readonly Lock locker = new();
    private static T? instance;

    static TSingleton() => StaticState.OnReset(() => instance = null);

    public static T Instance
    {
        get
        {
            lock (locker)
                return instance ??= new T();
        }
    }
}
