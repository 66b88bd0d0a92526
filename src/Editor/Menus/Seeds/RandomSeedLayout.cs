/*
 * Lays seed cells out row by row and lets a drag change their order. _items holds the order and
 * _positions the matching cell centres, both brought into step by UpdateLayout after an add, a
 * removal or a drop. StartDrag takes a cell out of the list but leaves the positions alone, so the
 * old places remain as drop targets until EndDrag puts the cell back and raises OnLayoutChange.
 */
namespace GameEditorScripts;

/// <summary>The grid of seed cells, which are reordered by dragging. The first place belongs to the add cell.</summary>
public sealed class RandomSeedLayout : Component
{
    private const float Width = 800;
    private const float DropReach = 50;
    private const float Spacing = EditorMenu.CellPitch - EditorMenu.CellSize;

    [Bind("Content")] public Node content = null!;

    /// <summary>Holds the cell that is being dragged, in front of the others and in the same frame.</summary>
    [Bind("Anim")] public Node anim = null!;

    private readonly List<RandomSeed> _items = [];
    private List<Vector2> _positions = [];
    private int _dragIndex = -1;

    public event Action? OnLayoutChange;

    public IReadOnlyList<RandomSeed> Items => _items;

    public RandomSeed? GetLastItem() => _items.LastOrDefault();

    public void AddItem(RandomSeed item)
    {
        item.SetLayout(this);
        Insert(_items.Count, item);
    }

    public void RemoveItem(RandomSeed item)
    {
        if (_items.Remove(item))
            UpdateLayout();
    }

    public void StartDrag(RandomSeed item)
    {
        // Must be read before the removal; it is the place the cell returns to when it is dropped
        // away from the others.
        _dragIndex = _items.IndexOf(item);
        if (_items.Remove(item))
            item.Node.SetParent(anim, keepWorld: true);
    }

    public void EndDrag(RandomSeed item)
    {
        int place = FindNearestPositionIndex(item.Node.LocalPosition);
        // The list is one shorter than the positions during a drag. With five cells, place 4 meets
        // a list of four and inserts at its end. A negative place also appends.
        Insert(place < 0 ? _items.Count : Math.Min(place, _items.Count), item);
        OnLayoutChange?.Invoke();
    }

    internal static Node Build() =>
        Kit.Group("Grid", Kit.Group("Content"), Kit.Group("Anim")).Pivoted(Anchor.Top).With(new RandomSeedLayout());

    private void Insert(int place, RandomSeed item)
    {
        content.Add(item.Node);
        _items.Insert(place, item);
        UpdateLayout();
    }

    /// <summary>
    /// Picks the closest centre within DropReach, else the place where the drag began. Skipping the
    /// first centre keeps a drop from taking the add cell's place.
    /// </summary>
    private int FindNearestPositionIndex(Vector2 position) => _positions.Index()
        .Skip(1)
        .Select(place => (place.Index, Distance: Vector2.Distance(place.Item, position)))
        .Where(place => place.Distance <= DropReach)
        .OrderBy(place => place.Distance)
        .Select(place => place.Index)
        .FirstOrDefault(_dragIndex);

    private void UpdateLayout()
    {
        float height = EditorMenu.HeightOfCells(_items.Count) - Spacing;
        Node.Size = content.Size = new Vector2(Width, height);
        // Centre of the top left cell, measured from the middle of the grid. With 4 cells per row
        // and a pitch of 150, x is -3 * 150 / 2 = -225.
        var first = new Vector2(-(EditorMenu.CellsPerRow - 1) * EditorMenu.CellPitch, height - EditorMenu.CellSize) / 2;
        _positions = [];
        foreach (var (place, item) in _items.Index())
        {
            // With 4 cells per row, place 5 is row 1, column 1; rows go down, hence the negated
            // row below.
            var (row, column) = Math.DivRem(place, EditorMenu.CellsPerRow);
            _positions.Add(first + new Vector2(column, -row) * EditorMenu.CellPitch);
            item.Node.LocalPosition = _positions[place];
        }
    }
}
