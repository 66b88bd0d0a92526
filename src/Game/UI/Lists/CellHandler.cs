namespace ZorvaFramework;

/// <summary>One cell of a recycling list and the data item that it shows.</summary>
public sealed class CellHandler(Node root)
{
    public const int Free = -1;

    public Node root { get; } = root;
    public int dataIndex { get; set; } = Free;

    /// <summary>Places the cell's centre relative to the centre of the content.</summary>
    public void UpdatePosition(Vector2 pos)
    {
        Vector2 size = root.Size;
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f);
        root.Size = size;
        root.AnchoredPosition = pos;
        root.SetScale(1f);
    }

    public void UpdateActivityState() => root.SetActive(dataIndex >= 0);
}
