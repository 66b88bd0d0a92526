namespace ZorvaFramework;

/// <summary>
/// Fills a field or property of a component with the node, or that node's component, at a path below the component's own node.
/// The empty path is the component's own node.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class BindAttribute(string path = "") : Attribute
{
    public string Path { get; } = path;

    /// <summary>Some templates lack this part; the member then stays null, without an error.</summary>
    public bool Optional { get; init; }
}
