namespace JadeTray.Engine;

/// <summary>Stands beside a <see cref="Canvas"/> and, while enabled, lets the pointer hit that canvas's own graphics.</summary>
public sealed class Raycaster : Component;
