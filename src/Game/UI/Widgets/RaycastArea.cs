namespace ZorvaFramework;

/// <summary>An invisible catcher of the pointer. It keeps its layer, since nothing on the hidden one can be hit.</summary>
public sealed class RaycastArea : HitArea;
