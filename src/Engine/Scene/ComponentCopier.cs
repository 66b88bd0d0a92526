/*
 * Carries field values from source components to their clones by reflection. The caller first
 * registers sources and twins with Pair, then calls CopyFields, which sends each component's
 * values through Copy. Copy looks in m_Twins first, then rebuilds collections and owned parts, and
 * hands on anything else as it is. Parts copied on the way join m_Twins, so a later reference
 * finds the same copy. The two static caches keep what reflection found for a type and are shared
 * by all copiers.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace JadeTray.Engine;

/// <summary>
/// Copies the fields of cloned components. References into the cloned branch are remapped, also inside arrays, lists and
/// dictionaries; other objects are shared. Delegates, tasks, read-only helpers and what is [NotCloned] are left as constructed.
/// </summary>
internal sealed class ComponentCopier
{
    private const BindingFlags OwnFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_Fields = new();
    private static readonly ConcurrentDictionary<Type, bool> s_IsPartOfOwner = new();

    /// <summary>
    /// Compares by reference, so two distinct objects that count as equal keep separate twins.
    /// </summary>
    private readonly Dictionary<object, object> m_Twins = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Pair the whole branch before CopyFields runs: a reference to an object not yet paired would
    /// go on pointing at the source.
    /// </summary>
    public void Pair(SceneObject source, SceneObject twin) => m_Twins[source] = twin;

    public void CopyFields()
    {
        // Nodes are paired only so that references to them can be remapped. The snapshot is needed
        // because CopyPart adds to m_Twins during the loop, which would break a live enumeration.
        foreach (var (source, twin) in m_Twins.Where(pair => pair.Key is Component).ToArray())
            CopyFields(source, twin);
    }

    /// <summary>
    /// Reflection does not return a base class's private fields through a derived type, so each
    /// level is asked for its own. Stopping at Component keeps the node, the enabled flag and the
    /// life cycle state out of the copy.
    /// </summary>
    private static FieldInfo[] FindFields(Type? type) =>
        type is null || type == typeof(Component) ? [] : [.. type.GetFields(OwnFields).Where(IsCopied), .. FindFields(type.BaseType)];

    private static bool IsCopied(FieldInfo field)
    {
        var type = field.FieldType;
        // The type arguments are tested too, so a List<Action> is left alone just as an Action is.
        if (field.IsDefined(typeof(NotClonedAttribute)) || IsRunningState(type) || type.GenericTypeArguments.Any(IsRunningState))
            return false;

        // A read-only field holds a helper that the constructor made for this one instance; an init property holds a setting.
        bool isOwnHelper = field.IsInitOnly && !type.IsValueType && !field.IsDefined(typeof(CompilerGeneratedAttribute));
        // Read-only arrays, lists and dictionaries are copied despite being read-only, so one that
        // holds running state needs [NotCloned], as the particle list in ParticleEmitter has.
        return !isOwnHelper || IsPartOfOwner(type)
            || type.IsArray || IsGeneric(type, typeof(List<>)) || IsGeneric(type, typeof(Dictionary<,>));
    }

    private static bool IsRunningState(Type type) =>
        type.IsAssignableTo(typeof(Delegate)) || type.IsAssignableTo(typeof(Task)) || type.IsDefined(typeof(NotClonedAttribute))
        || type == typeof(CancellationTokenSource)
        || type == typeof(TaskCompletionSource) || IsGeneric(type, typeof(TaskCompletionSource<>));

    private static bool IsGeneric(Type type, Type definition) => type.IsGenericType && type.GetGenericTypeDefinition() == definition;

    /// <summary>
    /// Value tuples count as parts, so that a node held inside one is remapped as well.
    /// </summary>
    private static bool IsPartOfOwner(Type type) => s_IsPartOfOwner.GetOrAdd(type, static type =>
        type.IsDefined(typeof(ClonedWithOwnerAttribute)) || (type.IsValueType && type.IsAssignableTo(typeof(ITuple))));

    private void CopyFields(object source, object twin)
    {
        foreach (var field in s_Fields.GetOrAdd(source.GetType(), FindFields))
        {
            // Most read-only collections are empty, and the twin has made its own.
            object? value = field.GetValue(source);
            // Both sides must be empty: if the twin's constructor filled its collection, the empty
            // one still has to replace it.
            if (field.IsInitOnly && value is ICollection { Count: 0 } && field.GetValue(twin) is ICollection { Count: 0 })
                continue;

            field.SetValue(twin, Copy(value));
        }
    }

    private object? Copy(object? value)
    {
        if (value is null or string or bool or int or float or Enum)
            return value;
        // Comes before the type switch, so that a paired object or an already copied part is not
        // copied again.
        if (m_Twins.TryGetValue(value, out object? twin))
            return twin;

        var type = value.GetType();
        // Collections are not entered in m_Twins, so two fields that share one list get a list
        // each.
        return value switch
        {
            Array { Rank: 1 } array => CopyArray(array),
            IList list when IsGeneric(type, typeof(List<>)) => CopyList(list),
            IDictionary map when IsGeneric(type, typeof(Dictionary<,>)) => CopyDictionary(map),
            _ when IsPartOfOwner(type) => CopyPart(value),
            _ => value,
        };
    }

    private Array CopyArray(Array source)
    {
        var copy = (Array)source.Clone();
        for (int i = 0; i < copy.Length; i++)
            copy.SetValue(Copy(source.GetValue(i)), i);
        return copy;
    }

    private IList CopyList(IList source)
    {
        var copy = (IList)Activator.CreateInstance(source.GetType())!;
        foreach (object? item in source)
            copy.Add(Copy(item));
        return copy;
    }

    private IDictionary CopyDictionary(IDictionary source)
    {
        // Keeps the source's comparer, or the twin's lookups could match keys differently.
        object? comparer = source.GetType().GetProperty(nameof(Dictionary<,>.Comparer))?.GetValue(source);
        var copy = (IDictionary)Activator.CreateInstance(source.GetType(), comparer)!;
        foreach (DictionaryEntry entry in source)
            copy.Add(Copy(entry.Key)!, Copy(entry.Value));
        return copy;
    }

    private object CopyPart(object source)
    {
        var type = source.GetType();
        bool hasPlainConstructor = type.GetConstructor(OwnFields, Type.EmptyTypes) is not null;
        // Running the constructor gives fields that are not copied their initial values; without a
        // parameterless one they stay null or zero.
        object copy = hasPlainConstructor ? Activator.CreateInstance(type, nonPublic: true)! : RuntimeHelpers.GetUninitializedObject(type);
        // Must precede CopyFields, or a part that refers back to itself would recurse without end.
        m_Twins[source] = copy;
        CopyFields(source, copy);
        return copy;
    }
}
