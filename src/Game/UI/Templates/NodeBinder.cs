/*
 * Finds the members marked for binding by reflection, once per component type, and fills them from
 * the node tree. Bind looks up each path below the owner's node, takes the node itself or a
 * component on it, and assigns it through the cached setter. FindBindings walks up the base types
 * to Component, so inherited members are filled before a type's own.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace ZorvaFramework;

/// <summary>Fills the <see cref="BindAttribute"/> members of a component from its node's tree.</summary>
public static class NodeBinder
{
    private const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the component's runtime type. Bindings hold no instance, so all components of a
    /// type share them.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Binding[]> s_Bindings = new();

    /// <exception cref="InvalidOperationException">A part that is not optional is missing. The members after it stay empty.</exception>
    public static void Bind(Component owner)
    {
        foreach (Binding binding in s_Bindings.GetOrAdd(owner.GetType(), FindBindings))
        {
            Node? node = owner.Node.Find(binding.Declaration.Path);
            // A member of type Node takes the node itself; any other type is looked up as a
            // component on it.
            object? part = binding.Type == typeof(Node) ? node : node?.GetComponent(binding.Type);
            if (part is not null)
                binding.Assign(owner, part);
            else if (!binding.Declaration.Optional)
                throw new InvalidOperationException(DescribeMissing(owner, binding, node));
        }
    }

    private static string DescribeMissing(Component owner, Binding binding, Node? node) =>
        $"{owner.GetType().Name}.{binding.Member} cannot be bound: " +
        (node is null ? $"'{owner.Node.Path}' has no node '{binding.Declaration.Path}'." : $"'{node.Path}' has no {binding.Type.Name}.");

    private static Binding[] FindBindings(Type? type)
    {
        if (type is null || type == typeof(Component))
            return [];

        // Each level reads only its declared members. Reflection on a derived type does not return
        // private fields of its bases, nor the private setters of inherited properties.
        List<Binding> bindings = [.. FindBindings(type.BaseType)];
        foreach (MemberInfo member in type.GetMembers(Own))
        {
            if (member.GetCustomAttribute<BindAttribute>() is not { } declaration)
                continue;

            if (member is FieldInfo field)
                bindings.Add(new Binding(field.Name, field.FieldType, declaration, field.SetValue));
            else if (member is PropertyInfo property)
                bindings.Add(new Binding(property.Name, property.PropertyType, declaration, property.SetValue));
        }

        return [.. bindings];
    }

    private sealed record Binding(string Member, Type Type, BindAttribute Declaration, Action<object, object> Assign);
}
