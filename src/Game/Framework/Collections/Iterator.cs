namespace ZorvaFramework;

/// <summary>A walk over a container, positioned before its first element.</summary>
public interface Iterator<out T>
{
    bool HasNext { get; }

    /// <summary>Reading this advances the walk. Past the end it gives the default.</summary>
    T? Next { get; }
}
