namespace ZorvaFramework;

/// <summary>Everything above and below one bundle, gathered by the check for circular dependencies.</summary>
internal sealed class DependTree(ABUnit unit)
{
    public string abName => unit.abName;

    public IEnumerable<string> directDepends => unit.abDepends ?? [];

    public List<string> parentDepends { get; private set; } = [];

    public List<string> childDepends { get; private set; } = [];

    public void AddParents(IEnumerable<string> names) => parentDepends = [.. parentDepends.Union(names)];

    public void AddChildren(IEnumerable<string> names) => childDepends = [.. childDepends.Union(names)];
}
