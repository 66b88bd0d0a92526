namespace ZorvaFramework;

/// <summary>With <see cref="skip"/> set, the canvas on this node keeps its own sorting order when its panel is sorted.</summary>
public sealed class FixCanvas : Component
{
    public bool skip;

    /// <summary>The canvas, and with it all that follow, is sorted no lower than this. It leaves room for canvases that skip.</summary>
    public int minOrder;
}
