namespace JadeTray.Engine;

/// <summary>Confines the node's descendants to its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : Component
{
    /// <summary>Rounds the corners of what is drawn; half of a square's side makes a circle.</summary>
    public float CornerRadius { get; set; }
}
