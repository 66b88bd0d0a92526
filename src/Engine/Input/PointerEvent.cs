namespace JadeTray.Engine;

/// <summary>What the pointer did, in world (canvas) units.</summary>
public sealed record PointerEvent
{
    public Vector2 Position { get; init; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; init; }

    /// <summary>The move since the previous event.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>Notches of the wheel: y is positive away from the user, x to the right.</summary>
    public Vector2 Scroll { get; init; }

    /// <summary>The node of the topmost graphic under the pointer.</summary>
    public Node? Target { get; init; }

    public bool Dragging { get; init; }

    /// <summary>The press was taken away (by a scroll view, or with the window's focus) and no click will follow.</summary>
    public bool Cancelled { get; init; }
}
