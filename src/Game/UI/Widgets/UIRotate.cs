namespace MainGame;

/// <summary>Spins its node, as for a loading indicator.</summary>
public sealed class UIRotate : Component
{
    /// <summary>Degrees a second, anticlockwise.</summary>
    public float speed;

    /// <summary>Mere decoration, which turns at the pace of the <see cref="Ambience"/>.</summary>
    public bool IsAmbient { get; set; }

    protected override void OnFrame() =>
        Node.LocalRotation = (Node.LocalRotation + speed * (IsAmbient ? Ambience.Pace : 1) * Time.Delta) % 360f;
}
