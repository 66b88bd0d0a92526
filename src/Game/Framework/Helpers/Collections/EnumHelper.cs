namespace ZorvaFramework;

/// <summary>Draws random members of an enumeration. Asking for more members than remain throws.</summary>
public static class EnumHelper
{
    public static T GetRandomEnum<T>(T except)
        where T : struct, Enum => GetRandomEnum<T>([except]);

    public static T GetRandomEnum<T>(IReadOnlyCollection<T>? except = null)
        where T : struct, Enum => Draw(1, except)[0];

    /// <summary>Distinct members in the order drawn, or null when the whole enumeration has fewer than that.</summary>
    public static List<T>? GetRandomEnumByCount<T>(int count, IReadOnlyCollection<T>? except = null)
        where T : struct, Enum => Enum.GetValues<T>().Length < count ? null : Draw(count, except);

    private static List<T> Draw<T>(int count, IReadOnlyCollection<T>? except)
        where T : struct, Enum
    {
        List<T> remaining = [.. Enum.GetValues<T>().Except(except ?? [])];
        if (remaining.Count < count)
            throw new InvalidOperationException($"{typeof(T).Name} has {remaining.Count} members left to draw from, not {count}.");

        return [.. remaining.Shuffle().Take(count)];
    }
}
