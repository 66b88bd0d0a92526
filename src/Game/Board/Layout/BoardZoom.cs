namespace MainGame;

/// <summary>The dynamic layout of one level: zooms and centres the board's content on the tiles that are left.</summary>
public sealed class BoardZoom(Node content, BoardFit fit)
{
    private const float LayoutAnimDuration = 0.4f;
    private const int MinSquareLevelForZoom = 4;
    private const float ZoomPerTile = 1.2f;
    private const float Tolerance = 0.01f;

    private readonly Vector2 m_ContentBasePosition = content.LocalPosition;
    private readonly Vector2 m_InitialBoardCenterLocal = fit.CenterOfAll();
    private CellRange m_CurrentRange = fit.Range;
    private Tween? m_LayoutTween;

    public bool IsAnimating => m_LayoutTween is { IsAlive: true };

    /// <summary>One step for each whole tile by which both sides have shrunk, down to four tiles a side.</summary>
    public static float CalcStaticContentScale(CellRange initial, CellRange current) =>
        MathF.Pow(ZoomPerTile, Math.Min(ZoomSteps(initial.TilesHigh, current.TilesHigh), ZoomSteps(initial.TilesWide, current.TilesWide)));

    /// <summary>Starts the move to the view of <paramref name="cells"/>. Null when the view stays as it is.</summary>
    public Task? AnimateTo(IReadOnlyCollection<TileCell> cells)
    {
        if (CellRange.Of(cells) is not { } range || range == m_CurrentRange)
            return null;

        (Vector2 position, float scale) = AimAt(cells, range);
        if (Vector2.Distance(content.LocalPosition, position) <= Tolerance && Math.Abs(content.LocalScale.X - scale) <= Tolerance)
            return Task.CompletedTask;

        m_LayoutTween = Tweens.Sequence(content)
            .Append(content.TweenLocalPosition(position, LayoutAnimDuration).WithEase(Ease.OutCubic))
            .Join(content.TweenScale(scale, LayoutAnimDuration).WithEase(Ease.OutCubic));
        return m_LayoutTween.AsTask();
    }

    public void JumpTo(IReadOnlyCollection<TileCell> cells)
    {
        if (CellRange.Of(cells) is not { } range)
            return;

        (Vector2 position, float scale) = AimAt(cells, range);
        content.LocalPosition = position;
        content.SetScale(scale);
    }

    public void Reset()
    {
        m_LayoutTween?.Kill();
        content.LocalPosition = m_ContentBasePosition;
        content.SetScale(1);
    }

    private static int ZoomSteps(int initial, int current) => Math.Max(Math.Min(initial - current, initial - MinSquareLevelForZoom), 0);

    private (Vector2 Position, float Scale) AimAt(IReadOnlyCollection<TileCell> cells, CellRange range)
    {
        m_LayoutTween?.Kill();
        m_CurrentRange = range;
        float scale = CalcStaticContentScale(fit.Range, range);
        return (m_ContentBasePosition + m_InitialBoardCenterLocal - fit.CenterOf(cells) * scale, scale);
    }
}
