using System.Reflection;

namespace ZorvaFramework;

/// <summary>Every template by its resource name, whatever the case. The game's own are found by their attribute.</summary>
public static class TemplateRegistry
{
    private const BindingFlags Builders = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<string, Template> s_BuiltIn =
        Discover(typeof(TemplateRegistry).Assembly).ToDictionary(template => template.Name, StringComparer.OrdinalIgnoreCase);

    private static readonly Dictionary<string, Template> s_Added = new(StringComparer.OrdinalIgnoreCase);

    static TemplateRegistry() => StaticState.OnReset(s_Added.Clear);

    public static IEnumerable<string> Names =>
        s_BuiltIn.Keys.Union(s_Added.Keys, StringComparer.OrdinalIgnoreCase).Order(StringComparer.Ordinal);

    public static Template? Find(string name) => s_Added.GetValueOrDefault(name) ?? s_BuiltIn.GetValueOrDefault(name);

    /// <summary>Adds a template, or stands in for the one of that name.</summary>
    public static void Add(string name, Func<Node> builder) => s_Added[name] = new Template(name, builder);

    /// <summary>Adds the templates of an assembly above the game's, such as the level editor's.</summary>
    public static void Add(Assembly assembly)
    {
        foreach (Template template in Discover(assembly))
            s_Added[template.Name] = template;
    }

    private static IEnumerable<Template> Discover(Assembly assembly) =>
        from type in assembly.GetTypes()
        from method in type.GetMethods(Builders)
        where method.IsDefined(typeof(TemplateAttribute), inherit: false)
        from declaration in method.GetCustomAttributes<TemplateAttribute>()
        select new Template(declaration.Name, () => Invoke(method, declaration));

    private static Node Invoke(MethodInfo builder, TemplateAttribute declaration) =>
        builder.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [.. declaration.Arguments], CultureInfo.InvariantCulture) as Node
        ?? throw new InvalidOperationException($"The builder of the template '{declaration.Name}' must return a Node.");
}
