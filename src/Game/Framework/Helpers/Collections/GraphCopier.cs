/*
 * Copy sorts each object into one of four cases: shared as it is, already copied, array or hashed
 * collection, or plain object copied through its fields. The copying methods call Copy again for
 * everything they hold, so the walk is recursive. m_Copies joins these calls by mapping each
 * source to its copy, and it lasts as long as the copier does.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace ZorvaFramework;

/// <summary>Copies a graph of objects field by field, keeping its shape: an object met twice is copied once.</summary>
internal sealed class GraphCopier
{
    private static readonly Type[] s_HashedCollections = [typeof(Dictionary<,>), typeof(HashSet<>)];

    private readonly Dictionary<object, object> m_Copies = new(ReferenceEqualityComparer.Instance);

    public object? Copy(object? source)
    {
        // Both graphs go on sharing these objects; null also ends here.
        if (source is null or string or Enum or Delegate or MemberInfo || source.GetType().IsPrimitive)
            return source;

        if (m_Copies.TryGetValue(source, out object? known))
            return known;

        Type type = source.GetType();
        if (source is Array array)
            return CopyArray(array);

        return type.IsGenericType && s_HashedCollections.Contains(type.GetGenericTypeDefinition())
            ? CopyHashed((IEnumerable)source, type)
            : CopyFields(source, type);
    }

    private object CopyFields(object source, Type type)
    {
        object copy = RuntimeHelpers.GetUninitializedObject(type);
        // Registered before the fields are walked, so a field that leads back to the source finds
        // this copy instead of recursing forever. No constructor runs for the copy.
        m_Copies[source] = copy;
        foreach (FieldInfo field in RecordLayout.Fields(type))
            field.SetValue(copy, Copy(field.GetValue(source)));

        return copy;
    }

    private Array CopyArray(Array source)
    {
        var copy = (Array)source.Clone();
        m_Copies[source] = copy;
        int[] place = new int[source.Rank];
        foreach (object? item in source)
        {
            copy.SetValue(Copy(item), place);
            // Advances the index like an odometer, last axis fastest, matching the enumeration
            // order. In a 2 by 3 array, [0,2] becomes [0,3], wraps to [0,0] and carries to [1,0].
            for (int axis = place.Length - 1; axis >= 0 && ++place[axis] == source.GetLength(axis); axis--)
                place[axis] = 0;
        }

        return copy;
    }

    // A copied key may hash differently, so these are filled anew.
    private object? CopyHashed(IEnumerable source, Type type)
    {
        // The comparer itself is reused, not copied, so the new collection judges equality as the
        // old one did.
        object? comparer = type.GetProperty(nameof(HashSet<>.Comparer))?.GetValue(source);
        MethodInfo? add = type.GetInterface(typeof(ICollection<>).Name)?.GetMethod(nameof(ICollection<>.Add));
        if (Activator.CreateInstance(type, comparer) is not { } copy)
            return null;

        m_Copies[source] = copy;
        foreach (object? item in source)
            add?.Invoke(copy, [Copy(item)]);

        return copy;
    }
}
