namespace MainGame;

/// <summary>The tile scale and the offset with which a layout lies centred in the room that the board has.</summary>
public sealed class BoardFit
{
    private const int MaxRounds = 4;
    private const float Tolerance = 0.01f;
    private const float MinExtent = 0.1f;

    private readonly List<TileCell> m_Cells;

    /// <summary>A layer's place in the stack, in which empty layers do not count.</summary>
    private readonly Dictionary<int, int> m_Ordinals;

    /// <param name="layers">The level's positions by layer.</param>
    /// <param name="room">The size of the area to fill.</param>
    /// <param name="isLowerLeft">Whether layers stack towards the right.</param>
    /// <param name="isGuideLevel">Whether this is a guide level.</param>
    /// <param name="zooms">The dynamic layout will move the board, so its vertical offset is left free.</param>
    public BoardFit(OrderedDictionary<int, List<LevelLayer>> layers, Vector2 room, bool isLowerLeft, bool isGuideLevel, bool zooms)
    {
        m_Cells = [.. layers.SelectMany(layer => layer.Value.Select(position => new TileCell(position.x, position.y, layer.Key)))];
        m_Ordinals = layers.Where(layer => layer.Value.Count > 0).Index().ToDictionary(entry => entry.Item.Key, entry => entry.Index);
        Range = CellRange.Of(m_Cells) ?? default;

        int maxLayer = Math.Max(m_Ordinals.Count - 1, 0);
        Size = new BoardSize(room.X, room.Y, Range.MinRow, Range.MaxRow, Range.MinCol, Range.MaxCol, maxLayer, isLowerLeft, isGuideLevel);
        EnforceBoardBounds(room);
        CenterOffset = CalculateBoardCenterOffset();
        ApplyBoardOffsetConstraints(room, constrainsY: !zooms);
    }

    public BoardSize Size { get; }

    public CellRange Range { get; }

    public Vector2 CenterOffset { get; private set; }

    /// <summary>Where a cell lies in the board's content.</summary>
    public Vector2 PositionOf(TileCell cell) => UncentredPositionOf(cell) + CenterOffset;

    /// <summary>The middle of the box around some cells, in the board's content.</summary>
    public Vector2 CenterOf(IEnumerable<TileCell> cells)
    {
        (Vector2 min, Vector2 max) = CalculateBoardBounds(cells);
        return (min + max) / 2 + CenterOffset;
    }

    /// <inheritdoc cref="CenterOf"/>
    public Vector2 CenterOfAll() => CenterOf(m_Cells);

    private static float ShrinkFactor(float extent, float overflow) => overflow > Tolerance ? extent / (extent + overflow) : 1;

    private static float KeepWithin(float offset, float lowest, float highest) => offset < lowest ? lowest : Math.Min(offset, highest);

    private Vector2 UncentredPositionOf(TileCell cell) =>
        Size.GetTilePosition(cell.Row, cell.Col, m_Ordinals.GetValueOrDefault(cell.Layer, cell.Layer));

    private (Vector2 Min, Vector2 Max) CalculateBoardBounds(IEnumerable<TileCell> cells)
    {
        Vector2[] points = [.. cells.Select(UncentredPositionOf)];
        return points.Length == 0 ? default : (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }

    private Vector2 CalculateBoardCenterOffset()
    {
        (Vector2 min, Vector2 max) = CalculateBoardBounds(m_Cells);
        return -(min + max) / 2;
    }

    private void EnforceBoardBounds(Vector2 room)
    {
        for (int round = 0; round < MaxRounds; round++)
        {
            (Vector2 min, Vector2 max) = CalculateBoardBounds(m_Cells);
            Vector2 overflow = Vector2.Max(Vector2.Abs(min), Vector2.Abs(max)) - room / 2;
            if (!ShrinkBy(overflow, room / 2 - new Vector2(Tolerance)))
                return;
        }
    }

    private void ApplyBoardOffsetConstraints(Vector2 room, bool constrainsY)
    {
        Vector2 extent = Vector2.Max(room / 2 - new Vector2(Tolerance), new Vector2(MinExtent));
        for (int round = 0; round < MaxRounds; round++)
        {
            (Vector2 min, Vector2 max) = CalculateBoardBounds(m_Cells);
            CenterOffset = new Vector2(
                KeepWithin(CenterOffset.X, -extent.X - min.X, extent.X - max.X),
                constrainsY ? KeepWithin(CenterOffset.Y, -extent.Y - min.Y, extent.Y - max.Y) : CenterOffset.Y);

            Vector2 overflow = Vector2.Max(Vector2.Abs(min + CenterOffset), Vector2.Abs(max + CenterOffset)) - extent;
            if (!ShrinkBy(overflow, extent))
                return;

            CenterOffset = CalculateBoardCenterOffset();
        }
    }

    /// <summary>False when nothing overflows.</summary>
    private bool ShrinkBy(Vector2 overflow, Vector2 extent)
    {
        if (overflow is { X: <= Tolerance, Y: <= Tolerance })
            return false;

        ApplyBoardScale(Math.Min(ShrinkFactor(extent.X, overflow.X), ShrinkFactor(extent.Y, overflow.Y)));
        return true;
    }

    private void ApplyBoardScale(float scaleFactor)
    {
        if (scaleFactor <= 0)
            return;

        Size.SetScale(Size.scale * scaleFactor);
        Size.offsetStartX *= scaleFactor;
    }
}
