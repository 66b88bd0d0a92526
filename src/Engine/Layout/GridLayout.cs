namespace JadeTray.Engine;

/// <summary>Puts children in equal cells, row by row from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    // Keeps a row that fits exactly from losing a cell to rounding.
    private const float Tolerance = 0.001f;

    public Vector2 CellSize { get; set; } = new(100);

    public Vector2 Spacing { get; set; }

    /// <summary>A fixed number of columns; 0 leaves it to <see cref="Rows"/>, or else to the width.</summary>
    public int Columns { get; set; }

    /// <summary>A fixed number of rows, which counts only while <see cref="Columns"/> is 0.</summary>
    public int Rows { get; set; }

    private protected override float Measure(List<Node> members, Axis axis)
    {
        int columns = ColumnsFor(members.Count);
        int cells = axis == Axis.Horizontal ? Math.Min(columns, members.Count) : (members.Count + columns - 1) / columns;
        return cells == 0 ? 0 : (((CellSize + Spacing) * cells) - Spacing).Along(axis);
    }

    private protected override void Arrange(List<Node> members, Axis axis)
    {
        int columns = ColumnsFor(members.Count);
        float start = Lead(axis, Room(axis) - Measure(members, axis));
        for (int i = 0; i < members.Count; i++)
        {
            int cell = axis == Axis.Horizontal ? i % columns : i / columns;
            Place(members[i], axis, start + (cell * (CellSize + Spacing).Along(axis)), CellSize.Along(axis));
        }
    }

    private protected override void AddInputs(List<Node> members, ref HashCode inputs) => inputs.Add((CellSize, Spacing, Columns, Rows));

    private int ColumnsFor(int count)
    {
        if (Columns > 0)
            return Columns;

        int fitting = (int)((Room(Axis.Horizontal) + Spacing.X + Tolerance) / (CellSize.X + Spacing.X));
        int columns = Rows > 0 ? (count + Rows - 1) / Rows : fitting;
        return Math.Clamp(columns, 1, Math.Max(1, count));
    }
}
