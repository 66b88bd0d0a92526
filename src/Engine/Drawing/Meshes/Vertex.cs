namespace JadeTray.Engine;

/// <summary>A corner of a triangle. <see cref="Uv"/> runs from (0, 0) at the sprite's bottom left to (1, 1) at its top right.</summary>
public readonly record struct Vertex(Vector2 Position, Color Color, Vector2 Uv);
