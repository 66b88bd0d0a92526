namespace JadeTray.Engine;

/// <summary>Moves, scales (about its centre) and recolours one character without laying the text out again.</summary>
public readonly record struct CharacterPose(Vector2 Offset, float Scale = 1, Color? Color = null)
{
    public static CharacterPose Rest { get; } = new(Vector2.Zero);
}
