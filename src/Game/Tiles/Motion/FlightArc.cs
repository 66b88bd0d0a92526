namespace MainGame;

/// <summary>A quadratic Bezier curve in world space.</summary>
public readonly record struct FlightArc(Vector2 Start, Vector2 Control, Vector2 End)
{
    public Vector2 At(float t) => MahjongHolderAnimation.EvaluateQuadraticBezier(Start, Control, End, t);
}
