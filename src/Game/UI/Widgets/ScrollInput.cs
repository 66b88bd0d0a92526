/*
 * Keeps the pointer's position from the start of a drag and classifies the whole move at its end,
 * passing one of the three constants to endDragAction.
 */
namespace MainGame;

/// <summary>Reports the direction of a swipe when its drag ends.</summary>
public sealed class ScrollInput : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const int Right = 0;
    public const int Left = 1;
    public const int Neither = 2;

    private const float ShortestSwipe = 10f;

    public ScrollView? scroll;
    public Action<int>? endDragAction;

    private Vector2 _startPos;

    public void OnBeginDrag(PointerEvent pointer) => _startPos = pointer.Position;

    public void OnDrag(PointerEvent pointer)
    {
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        Vector2 move = pointer.Position - _startPos;
        // The sideways part must exceed both 10 and the vertical part: (30, 20) gives Right, (-30,
        // 20) Left, (30, 40) and (10, 0) Neither.
        bool isSideways = Math.Abs(move.X) > Math.Max(ShortestSwipe, Math.Abs(move.Y));
        endDragAction?.Invoke(!isSideways ? Neither : move.X > 0f ? Right : Left);
    }
}
