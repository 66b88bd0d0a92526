namespace MainGame;

/// <summary>Spins its node, as for a loading indicator.</summary>
public sealed class UIRotate : Component
{
    /// <summary>Degrees a second, anticlockwise.</summary>
    public float speed;

    protected override void OnFrame() => Node.LocalRotation = (Node.LocalRotation + speed * Time.Delta) % 360f;
}
