using System.Diagnostics.CodeAnalysis;

namespace ZorvaFramework;

/// <summary>Random picks from the shared generator, reads that cannot fail, and copies of lists.</summary>
public static class ListHelper
{
    public static T? Random<T>(this IReadOnlyList<T> list) => list.Count == 0 ? default : list[RandomHelper.Range(0, list.Count)];

    public static T? RandomExclude<T>(this IReadOnlyList<T>? list, T exclude) =>
        list == null ? default : list.Where(item => !EqualityComparer<T>.Default.Equals(item, exclude)).ToList().Random();

    /// <summary>One of the amounts, with a chance in proportion to its weight.</summary>
    public static int RandomByWeights(int[] amounts, int[] weights)
    {
        if (amounts == null || weights == null)
            throw new ArgumentNullException(amounts == null ? nameof(amounts) : nameof(weights), "输入数组不能为null");

        if (amounts.Length != weights.Length)
            throw new ArgumentException("金额数组和权重数组长度必须一致");

        if (weights.Any(weight => weight < 0))
            throw new ArgumentException("权重不能为负数");

        int total = weights.Sum();
        if (total == 0)
            throw new InvalidOperationException("总权重不能为0");

        int remaining = RandomHelper.Range(1, total + 1);
        for (int i = 0; i < weights.Length; i++)
        {
            remaining -= weights[i];
            if (remaining <= 0)
                return amounts[i];
        }

        throw new InvalidOperationException("随机选择失败");
    }

    /// <summary>A positional argument, or the default when it is missing or of another type. Numbers are not converted.</summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static T? TryGet<T>(this object?[]? array, int index, T? defaultValue = default) =>
        array?.ElementAtOrDefault(index) is T value ? value : defaultValue;

    public static int TryGet(this int[] array, int index) => array.ElementAtOrDefault(index);

    public static T? TryGet<T>(this List<T> list, int index) => list.ElementAtOrDefault(index);

    /// <summary>Replaces the element at an index, first growing the list with defaults if it is too short.</summary>
    public static void InsertItem<T>(this List<T?> list, int index, T item)
    {
        if (index < 0)
            throw new ArgumentOutOfRangeException(nameof(index), "Index cannot be negative.");

        while (list.Count <= index)
            list.Add(default);

        list[index] = item;
    }

    /// <summary>Every ordering of the texts, each joined into one.</summary>
    public static List<string> GetPermutations(this List<string> list)
    {
        List<string> orderings = [];
        Permute(list, 0, orderings);
        return orderings;
    }

    /// <summary>A copy that shares no object with the source. What the elements share among themselves, their copies share too.</summary>
    [return: NotNullIfNotNull(nameof(list))]
    [SuppressMessage("Usage", "CA2208", Justification = "The argument at fault is the type argument.")]
    public static List<T>? DeepClone<T>(this List<T>? list)
    {
        if (!typeof(T).IsEnum && !typeof(T).IsDefined(typeof(SerializableAttribute), inherit: false))
            throw new ArgumentException("The type must be serializable.", nameof(T));

        return (List<T>?)new GraphCopier().Copy(list);
    }

    private static void Permute(List<string> texts, int start, List<string> orderings)
    {
        if (start + 1 == texts.Count)
        {
            orderings.Add(string.Concat(texts));
            return;
        }

        for (int i = start; i < texts.Count; i++)
        {
            texts.Swap(start, i);
            Permute(texts, start + 1, orderings);
            texts.Swap(start, i);
        }
    }
}
