/*
 * Holds the tiles of one layer and turns pointer strokes into edits of them. A press decides
 * whether the stroke lays or erases, and drags and the release repeat that one action at each
 * origin they report. An edit re-sorts the tiles, passes the layer to EditorConfigMgr and then
 * raises the count event. Between strokes, the late frame moves the cursor outline to show what a
 * press would do. Faces and covered marks are dealt out in tile order, and the surplus goes back
 * to the caller.
 */
namespace GameEditorScripts;

/// <summary>One layer of the drawing board. A stroke begun on an empty place lays tiles; one begun on a tile erases them.</summary>
public sealed class BoardTier : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private static readonly Color s_EraseColor = Color.Rgb(0xF0604F);

    public required Image background;
    public required Node content;
    public required Node holder;

    /// <summary>Outlines the tile that a press would lay or erase.</summary>
    public required Image cursor;

    private readonly List<EditorTile> _tiles = [];
    private bool _adding;
    /// <summary>
    /// True from an accepted press until the release or until the tier is disabled; _adding has a
    /// meaning only in that time.
    /// </summary>
    private bool _touched;
    private bool m_IsHovered;

    public event Action? OnTileCountChange;

    public int Layer { get; private init; }

    public int Count => _tiles.Count;

    /// <summary>By row, then column.</summary>
    public IReadOnlyList<EditorTile> Tiles => _tiles;

    bool IDragHandler.UsesDragThreshold => false;

    public static BoardTier Create(Node parent, int layer, IEnumerable<EditorLayerItem> items)
    {
        var node = Kit.Group(
            $"Tier_{layer}",
            Kit.Image("Background", "editor_grid").Out<Image>(out var background),
            EditorKit.Outline("Holder", EditorTheme.LayerColor(layer), 12)
                .Sized(EditorGrid.Size + 8, EditorGrid.Size + 8)
                .Out(out var holder),
            Kit.Group("Content").Out(out var content),
            EditorKit.Outline("Cursor", Theme.Sunlight, 14)
                .Sized(EditorGrid.TileSize, EditorGrid.TileSize)
                .Out<Image>(out var cursor)
                .Hidden());
        parent.Add(node);
        var tier = node.AddComponent(
            new BoardTier { background = background, holder = holder, content = content, cursor = cursor, Layer = layer });
        // In an item x is the row and y the column. Nothing is checked, sorted or reported here,
        // so the items must come in order and without overlaps.
        foreach (var item in items)
            tier.CreateTile(item.x, item.y);

        return tier;
    }

    public void InputMode() => ShowMode(hasBackdrop: true, isPreview: false);

    public void ShowPreviewMode() => ShowMode(hasBackdrop: true, isPreview: true);

    public void RemoveInputMode() => ShowMode(hasBackdrop: false, isPreview: false);

    public EditorTile? GetTouchedTile(int row, int col) => _tiles.Find(tile => tile.CheckPointInItem(row, col));

    /// <summary>Whether a tile with that origin would share no half-cell with another.</summary>
    public bool CheckValidPoint(int row, int col) =>
        !_tiles.Exists(tile => Math.Abs(tile.Row - row) < EditorGrid.TileSpan && Math.Abs(tile.Col - col) < EditorGrid.TileSpan);

    /// <summary>Shows the first faces of the list and answers the rest. An empty list hides every face.</summary>
    public List<int> UpdateTier(List<int> icons) => HandOut(icons, blank: -1, (tile, icon) => tile.UpdateIcon(icon));

    /// <summary>As <see cref="UpdateTier"/>, for the covered marks.</summary>
    public List<int> UpdateBackTier(List<int> types) => HandOut(types, blank: 0, (tile, type) => tile.UpdateBack(type));

    public void RecoverBoard() => _tiles.ForEach(tile => tile.Recover());

    public void Moved(int row, int col) => TileAt(row, col)?.Moved();

    public void BackMoved(int row, int col) => TileAt(row, col)?.BackMoved();

    public void OnPointerDown(PointerEvent pointer)
    {
        var (row, col) = CellAt(pointer.Position);
        // Rows past LastOrigin get through, unlike columns: a press there can still erase a tile
        // that covers the cell, or begin a laying stroke.
        if (col is < 0 or > EditorGrid.LastOrigin || row < 0)
            return;

        bool isOnTile = GetTouchedTile(row, col) is not null;
        // An empty cell too close to a tile starts no stroke at all, so the drags that follow do
        // nothing either.
        if (!isOnTile && !CheckValidPoint(row, col))
            return;

        _touched = true;
        // Fixed for the whole stroke: a laying stroke passes over tiles, and an erasing one over
        // gaps.
        _adding = !isOnTile;
        if (isOnTile || row <= EditorGrid.LastOrigin)
            HandlerPoint(row, col);
    }

    public void OnDrag(PointerEvent pointer)
    {
        var (row, col) = CellAt(pointer.Position);
        if (_touched && EditorGrid.IsOrigin(row, col))
            HandlerPoint(row, col);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        // Plays the release point as a last drag, while _touched still lets it through. If the
        // press has already dealt with that cell, nothing more happens: a laid tile blocks its own
        // place, and an erased one is gone.
        OnDrag(pointer);
        _touched = false;
    }

    public void OnPointerEnter(PointerEvent pointer) => m_IsHovered = true;

    public void OnPointerExit(PointerEvent pointer) => m_IsHovered = false;

    /// <summary>
    /// Ends a stroke cut short, so that the tier does not carry on with it when enabled again.
    /// </summary>
    protected override void OnDisabled() => m_IsHovered = _touched = false;

    protected override void OnLateFrame()
    {
        var (row, col) = CellAt(Pointer.Position);
        bool isAiming = m_IsHovered && !_touched && col <= EditorGrid.LastOrigin;
        var tile = isAiming ? GetTouchedTile(row, col) : null;
        // Over a tile the cursor shows even where no tile could begin; over an empty place it
        // needs an origin with room around it.
        cursor.Node.SetActive(tile is not null || (isAiming && EditorGrid.IsOrigin(row, col) && CheckValidPoint(row, col)));
        if (!cursor.Node.IsActive)
            return;

        cursor.Color = tile is null ? Theme.Sunlight : s_EraseColor;
        // Over a tile the outline snaps to that tile's origin, not to the cell under the pointer.
        cursor.Node.AnchoredPosition = EditorGrid.TileCenter(tile?.Row ?? row, tile?.Col ?? col);
    }

    private (int Row, int Col) CellAt(Vector2 worldPoint) => EditorGrid.CellAt(Node.ToLocal(worldPoint));

    /// <summary>
    /// Matches the origin alone, whereas GetTouchedTile asks each tile whether it holds the cell.
    /// </summary>
    private EditorTile? TileAt(int row, int col) => _tiles.Find(tile => tile.Row == row && tile.Col == col);

    private void CreateTile(int row, int col) => _tiles.Add(EditorTile.Create(content, Layer, row, col));

    private void ShowMode(bool hasBackdrop, bool isPreview)
    {
        holder.SetActive(hasBackdrop && !isPreview);
        background.Enabled = hasBackdrop;

        // The layer above brings the grid and the frame: a second set, a little offset, would only blur them.
        background.Alpha = isPreview ? 0 : 1;
        // In a preview the background stays enabled but transparent, so it must also stop catching
        // the pointer.
        background.RaycastTarget = !isPreview;
        foreach (var tile in _tiles)
        {
            if (isPreview)
                tile.ShowPreviewMode();
            else
                tile.ShowInputMode();
        }
    }

    private void HandlerPoint(int row, int col)
    {
        if (_adding && CheckValidPoint(row, col))
        {
            CreateTile(row, col);
            HandleTileStateChange();
        }
        else if (!_adding && GetTouchedTile(row, col) is { } tile)
        {
            // Leaves the list before its node is destroyed, so that the list holds only live
            // tiles.
            _tiles.Remove(tile);
            tile.Node.DestroyNow();
            HandleTileStateChange();
        }
    }

    private void HandleTileStateChange()
    {
        // Origins (2,4), (0,6) and (2,0) become (0,6), (2,0) and (2,4). HandOut relies on this
        // order to match values to tiles.
        _tiles.Sort((first, second) => (first.Row, first.Col).CompareTo((second.Row, second.Col)));
        // Sending each tile to the end in turn leaves the nodes in the order of the list.
        _tiles.ForEach(tile => tile.Node.SetAsLastSibling());
        // Comes before the event, so that its listeners run after the layer has been passed on.
        EditorConfigMgr.S.UpdateTier(Layer, _tiles.ConvertAll(tile => new EditorLayerItem { x = tile.Row, y = tile.Col }));
        OnTileCountChange?.Invoke();
    }

    private List<int> HandOut(List<int> values, int blank, Action<EditorTile, int> show)
    {
        // Zip stops at the shorter side. For three tiles, [5, 7, 9, 4] shows 5, 7 and 9 and
        // returns [4]; [5, 7] leaves the third tile as it was and returns an empty list.
        foreach (var (tile, value) in _tiles.Zip(values.Count > 0 ? values : Enumerable.Repeat(blank, Count)))
            show(tile, value);

        return [.. values.Skip(Count)];
    }
}
