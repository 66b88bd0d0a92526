namespace ZorvaFramework;

/// <summary>An invisible catcher of the pointer, for a control that has no picture of its own.</summary>
public sealed class RaycastTarget : HitArea;
