/*
 * Keeps one part per type and builds itself through Create, which runs the Init hooks in a fixed
 * order: general, models, systems, utilities. A part's OnInit can therefore find what was
 * registered before it, but not what comes later.
 */
namespace GameScripts.Core;

/// <summary>A container of models, systems and utilities, each found by its type.</summary>
public abstract class Architecture
{
    private readonly Dictionary<Type, IArchitecturePart> m_Parts = [];

    public T? Get<T>()
        where T : class, IArchitecturePart => m_Parts.GetValueOrDefault(typeof(T)) as T;

    public void Register<T>(T part)
        where T : class, IArchitecturePart
    {
        // The key is the type argument, not the runtime type: a part registered under an interface
        // is found only by that interface. Registering the type again replaces the part. Storing
        // comes before OnInit, so the part can already be found while it initialises.
        m_Parts[typeof(T)] = part;
        part.OnInit();
    }

    protected static T Create<T>()
        where T : Architecture, new()
    {
        var architecture = new T();
        architecture.Init();
        architecture.InitModel();
        architecture.InitSystem();
        architecture.InitUtility();
        return architecture;
    }

    protected virtual void Init()
    {
    }

    protected virtual void InitModel()
    {
    }

    protected virtual void InitSystem()
    {
    }

    protected virtual void InitUtility()
    {
    }
}
