namespace JadeTray.Harness;

/// <summary>Chooses the next tile to take, along a winning line that it finds anew whenever the board has changed by itself.</summary>
public sealed class MovePlanner
{
    private readonly Queue<(MahjongItem Tile, int Face)> m_Line = new();

    /// <summary>Null when no tile is free. On a board that cannot be won it plays on towards the loss.</summary>
    public MahjongItem? NextTile(GameBoard board)
    {
        List<MahjongItem> free = [.. board.TilesOnBoard.Where(tile => tile.Touchable)];
        List<MahjongItem> allowed = free.FindAll(board.TouchHandle.CheckGuideCanTouch);
        if (allowed.Count == free.Count && (FollowsLine(board) || FindLine(board)))
            return m_Line.Peek().Tile;

        return allowed.Find(tile => MatchesHeldTile(board, tile)) ?? allowed.FirstOrDefault();
    }

    public static bool MatchesHeldTile(GameBoard board, MahjongItem tile) => board.HolderItems.Any(held => held.IconId == tile.IconId);

    private bool FollowsLine(GameBoard board)
    {
        if (m_Line.TryPeek(out var last) && last.Tile.IsInactiveOnBoard())
            m_Line.Dequeue();

        return m_Line.Count > 0
            && m_Line.Count == board.GetBoardOnlyMahjongCount()
            && m_Line.Peek().Tile.Touchable
            && m_Line.All(move => !move.Tile.IsInactiveOnBoard() && move.Tile.IconId == move.Face);
    }

    private bool FindLine(GameBoard board)
    {
        MahjongItem[] tiles = [.. board.TilesOnBoard];
        WinSearchResult result = WinSearch.Find(
            [.. tiles.Select(tile => new DealtTile(tile.Row, tile.Col, tile.Layer, tile.IconId))],
            [.. board.HolderItems.Select(tile => tile.IconId)],
            board.holderCapacity);

        m_Line.Clear();
        foreach (int move in result.IsWin ? result.Moves : [])
            m_Line.Enqueue((tiles[move], tiles[move].IconId));

        return m_Line.Count > 0;
    }
}
