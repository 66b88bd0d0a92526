namespace ZorvaFramework;

public static partial class CustomExtensions
{
    /// <summary>Mixes the list in place, with a generator made for this call.</summary>
    public static List<T> Shuffle<T>(this List<T> list)
    {
        ((IList<T>)list).Shuffle();
        return list;
    }

    // Without this form an array would bind to LINQ's Shuffle, which leaves it as it is.
    public static IList<T> Shuffle<T>(this IList<T> list)
    {
        if (list.Count < 2)
            return list;

        Random random = Chance.NewRandom();
        for (int count = list.Count; count > 1; count--)
            list.Swap(random.Next(count), count - 1);

        return list;
    }

    /// <summary>Mixes the list in place, with the engine's generator.</summary>
    public static List<T> SortRandom<T>(this List<T> list)
    {
        for (int count = list.Count; count > 1; count--)
            list.Swap(Chance.Range(0, count), count - 1);

        return list;
    }

    /// <summary>Mixes the array in place so that, unlike in a list, every element leaves its place.</summary>
    public static T[] SortRandom<T>(this T[] array)
    {
        for (int i = array.Length - 1; i > 0; i--)
            array.Swap(Chance.Range(0, i), i);

        return array;
    }

    public static List<T> GetRandomChilds<T>(this List<T> list, int count) => list.ToList().SortRandom().GetRange(0, count);

    public static T[] GetRandomChilds<T>(this T[] array, int count) => array.ToArray().SortRandom().SubArray(0, count);

    public static void Swap<T>(this IList<T> list, int first, int second) => (list[first], list[second]) = (list[second], list[first]);

    public static T[] SubArray<T>(this T[] data, int index, int length) => new ReadOnlySpan<T>(data, index, length).ToArray();

    /// <summary>Consecutive runs of <paramref name="sliceSize"/> elements, which must be at least 1; the last holds what is left.</summary>
    public static List<List<T>> SliceList<T>(this List<T> originalList, int sliceSize) =>
        [.. originalList.Chunk(sliceSize).Select(run => run.ToList())];

    public static TValue? TryGetValue<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue> dictionary, TKey key) =>
        dictionary.GetValueOrDefault(key);

    public static TValue? GetValue<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue> dictionary, TKey key) =>
        dictionary.GetValueOrDefault(key);

    /// <summary>The key of the last entry that holds the value.</summary>
    public static TKey? GetKey<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue> dictionary, TValue value) =>
        dictionary.LastOrDefault(entry => entry.Value?.Equals(value) == true).Key;

    /// <summary>Stores the value, and answers whether it replaced another.</summary>
    public static bool AddAndCover<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue value)
    {
        bool replaces = dictionary.ContainsKey(key);
        dictionary[key] = value;
        return replaces;
    }

    public static Dictionary<TKey, TValue> SortDictionary<TKey, TValue>(this Dictionary<TKey, TValue> dic, bool down = false)
        where TKey : notnull => new(down ? dic.OrderByDescending(entry => entry.Key) : dic.OrderBy(entry => entry.Key));

    public static string ToStr<T>(this List<T> list, string end = ",") =>
        "List ToString:" + string.Concat(list.Select(item => TextOf(item) + end));

    public static string ToStr<T>(this T[] array) => string.Concat(array.Select(item => $"{TextOf(item)},"));

    public static string ToStr<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue> dictionary) =>
        string.Concat(dictionary.Select(entry => $"{TextOf(entry.Key)}:{TextOf(entry.Value)},"));

    private static string? TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture);
}
