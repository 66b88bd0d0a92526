namespace MainGame;

/// <summary>A passing layer above all the board's own, on which tiles shake in full view before they fly to the holder.</summary>
internal sealed class MagnetLayer : IDisposable
{
    private const float Size = 100;

    private readonly GameBoard m_Board;
    private readonly Node m_Node;

    public MagnetLayer(GameBoard board, IEnumerable<MahjongItem> tiles)
    {
        int order = GetMaxLayerSortingOrder(board) + 1;
        m_Board = board;
        m_Node = new Node(nameof(MagnetLayer), board.content) { Layer = Layer.UI }
            .Sized(Size, Size)
            .OnCanvas(order)
            .With(new FixCanvas { skip = true });

        foreach (MahjongItem tile in tiles)
        {
            tile.Node.SetParent(m_Node, keepWorld: true);
            tile.UpdateMoveOrder(order);
        }
    }

    public static int GetMaxLayerSortingOrder(GameBoard board) =>
        board.Tiles.Select(tile => board.GetLayerOrder(tile.Layer)).Append(0).Max();

    /// <summary>Tiles that never flew go back to their cells first, or they would be destroyed with the layer.</summary>
    public void Dispose()
    {
        if (!m_Node.IsAlive)
            return;

        foreach (MahjongItem tile in m_Node.GetComponentsInChildren<MahjongItem>(includeInactive: true))
        {
            m_Board.SettleInCell(tile);
            tile.RestoreSiblingIndex();
        }

        m_Node.Destroy();
    }
}
