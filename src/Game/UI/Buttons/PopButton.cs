namespace ZorvaFramework;

/// <summary>Snaps its node to a smaller scale while it is pressed.</summary>
public sealed class PopButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public Vector2 clickDownScale { get; set; } = new(0.95f);
    public Vector2 normalScale { get; set; } = Vector2.One;

    public void OnPointerDown(PointerEvent pointer) => Node.LocalScale = clickDownScale;

    public void OnPointerUp(PointerEvent pointer) => Node.LocalScale = normalScale;
}
