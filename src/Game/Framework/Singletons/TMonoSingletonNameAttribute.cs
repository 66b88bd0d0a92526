namespace ZorvaFramework;

/// <summary>Says on which node a component singleton lives, as a path from a root of the scene: "[Tools]/Timer".</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class TMonoSingletonNameAttribute(string relativePath) : Attribute
{
    public string AbsolutePath { get; } = relativePath;
}
