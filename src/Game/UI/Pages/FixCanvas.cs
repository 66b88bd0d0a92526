namespace ZorvaFramework;

/// <summary>With <see cref="skip"/> set, the canvas on this node keeps its own sorting order when its panel is sorted.</summary>
public sealed class FixCanvas : Component
{
    public bool skip;
}
