namespace ZorvaFramework;

/// <summary>
/// Registers a static method that builds a detached <see cref="Node"/> tree as the template of a resource name.
/// One builder can serve several names: the arguments after each name are passed to it.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class TemplateAttribute(string name, params object[] arguments) : Attribute
{
    public string Name { get; } = name;

    public IReadOnlyList<object> Arguments { get; } = arguments;
}
