namespace JadeTray.Workshop;

/// <summary>Finds verbs, gallery areas and benchmarks by their interface, so that none of them needs a central list.</summary>
internal static class Implementations
{
    /// <summary>A new instance of every class of the Workshop that implements <typeparamref name="T"/> and needs no arguments.</summary>
    public static IEnumerable<T> Of<T>() =>
        typeof(Implementations).Assembly.GetTypes()
            .Where(type => type.IsAssignableTo(typeof(T)) && type.GetConstructor(Type.EmptyTypes) is not null)
            .Select(Activator.CreateInstance)
            .Cast<T>();
}
