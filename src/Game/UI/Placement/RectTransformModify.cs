namespace ZorvaFramework;

/// <summary>Places and sizes its node from the four corners of a rectangle.</summary>
public sealed class RectTransformModify : Component
{
    private const int CornerCount = 4;

    public void SetLocatingPoints(IReadOnlyList<Vector2>? points, Vector2 sizeOffset = default, Vector2 positionOffset = default)
    {
        if (points is not { Count: >= CornerCount })
            return;

        Node.SizeDelta = Vector2.Abs(points[2] - points[0]) + sizeOffset;
        Node.LocalPosition = (points[0] + points[2]) / 2 + positionOffset;
    }
}
