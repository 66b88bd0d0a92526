using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace ZorvaFramework;

/// <summary>
/// Decides what a "$type" member may name: the game's own data types, simple values, and the standard collections of those.
/// The JSON reader then checks that the type fits the declared one.
/// </summary>
internal sealed class GameTypeBinder : DefaultSerializationBinder
{
    private static readonly string[] s_OwnAssemblyPrefixes = ["JadeTray.Game", "JadeTray.Editor"];
    private static readonly Type[] s_Collections = [typeof(List<>), typeof(HashSet<>), typeof(Dictionary<,>), typeof(Nullable<>)];
    private static readonly Type[] s_SimpleValues = [typeof(object), typeof(string), typeof(decimal), typeof(DateTime)];

    // These act when they are made or set, so no file may ask for one.
    private static readonly Type[] s_LiveObjects = [typeof(ISingleton), typeof(Component), typeof(IThreadHandler), typeof(IDisposable)];

    public override Type BindToType(string? assemblyName, string typeName)
    {
        string name = assemblyName == null ? typeName : $"{typeName}, {assemblyName}";
        Type? type = Type.GetType(name, FindLoadedAssembly, typeResolver: null, throwOnError: false);
        return type != null && IsAllowed(type) ? type : throw new JsonSerializationException($"The type '{name}' is not allowed.");
    }

    private static Assembly? FindLoadedAssembly(AssemblyName name) =>
        Array.Find(AppDomain.CurrentDomain.GetAssemblies(), assembly => assembly.GetName().Name == name.Name);

    private static bool IsAllowed(Type type)
    {
        if (type.GetElementType() is { } element)
            return type.IsArray && IsAllowed(element);

        if (!type.GenericTypeArguments.All(IsAllowed))
            return false;

        if (type.IsGenericType && s_Collections.Contains(type.GetGenericTypeDefinition()))
            return true;

        return type.IsPrimitive || s_SimpleValues.Contains(type) || IsOwnData(type);
    }

    private static bool IsOwnData(Type type) =>
        s_OwnAssemblyPrefixes.Any(prefix => type.Assembly.FullName?.StartsWith(prefix, StringComparison.Ordinal) == true)
        && !s_LiveObjects.Any(type.IsAssignableTo);
}
