namespace MainGame;

// Where the tiles lie, and the optional zoom on those that are left.
public sealed partial class GameBoard
{
    private BoardFit? m_Fit;
    private BoardZoom? m_Zoom;

    private static bool UsesDynamicLayout => GameVersionMgr.S.IsTestBoardSize() && !LevelMgr.S.IsGuideLevel();

    private float TileScale => m_Fit?.Size.scale ?? 1;

    /// <summary>A cell's place within its layer node.</summary>
    public Vector2 GetBoardLocalPosition(int row, int col, int layer) => m_Fit?.PositionOf(new TileCell(row, col, layer)) ?? Vector2.Zero;

    /// <summary>Puts a tile that has come back from a drag or from the holder exactly into its cell.</summary>
    internal void SettleInCell(MahjongItem item)
    {
        if (!_layers.TryGetValue(item.Layer, out Node? layerNode))
            return;

        item.Node.SetParent(layerNode, keepWorld: true);
        item.Node.LocalRotation = 0;
        item.Node.LocalPosition = GetBoardLocalPosition(item.Row, item.Col, item.Layer);
        item.UpdateLayerOrder();
        item.InitPosition();

        // The new cover animation keeps an open tile enlarged.
        if (!item.IsCoverOpened || !GameVersionMgr.S.IsNewHiddenMahjongAnim())
            item.Node.SetScale(TileScale);
    }

    private void InitBoardSize() =>
        m_Fit = new BoardFit(_configs, content.Rect.Size, GameVersionMgr.S.IsLowerLeftView(), LevelMgr.S.IsGuideLevel(), UsesDynamicLayout);

    private void InitDynamicLayout() => m_Zoom = UsesDynamicLayout && m_Fit is not null ? new BoardZoom(content, m_Fit) : null;

    private async Task CheckAndAnimateBoardLayout()
    {
        if (m_Zoom is not { } zoom || zoom.AnimateTo(CellsOnBoard()) is not { } move)
            return;

        _touchHandle.SetLayoutAnimating(true);
        await move;

        // A later move has taken over and will release the touches.
        if (!zoom.IsAnimating && IsAlive)
            _touchHandle.SetLayoutAnimating(false);
    }

    private void RestoreDynamicLayoutState() => m_Zoom?.JumpTo(CellsOnBoard());

    private void ResetContentTransform()
    {
        m_Zoom?.Reset();
        m_Zoom = null;
    }

    private List<TileCell> CellsOnBoard() => [.. TilesOnBoard.Select(TileCell.Of)];
}
