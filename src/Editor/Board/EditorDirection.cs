/*
 * Moves all tiles of the current config by one step per click, or none of them. An arrow button
 * calls MoveTiles, which asks CanMove about the whole layout before it writes a coordinate, then
 * marks the config dirty and raises OnTilesPositionChanged. The class does not redraw the tiles
 * itself; that is left to the listeners of that event, as messages to the user are left to those
 * of OnShowToast. The drag handlers are separate from this and move only the control.
 */
namespace GameEditorScripts;

/// <summary>A floating control that shifts the whole layout by a half-cell. It folds away, and can be dragged anywhere.</summary>
public sealed class EditorDirection : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const int MoveStep = 1;
    public const int MinValue = 0;
    public const int MaxValue = EditorGrid.Cells;

    [Bind("Show")] public MyButton showBtn = null!;
    [Bind("Arrows")] public Node directionContent = null!;
    [Bind("Arrows/Up")] public MyButton upBtn = null!;
    [Bind("Arrows/Down")] public MyButton downBtn = null!;
    [Bind("Arrows/Left")] public MyButton leftBtn = null!;
    [Bind("Arrows/Right")] public MyButton rightBtn = null!;

    /// <summary>
    /// From the point where the drag was pressed to the node's position. It is set in OnBeginDrag
    /// and used by OnDrag.
    /// </summary>
    private Vector2 _dragOffset;

    public event Action? OnTilesPositionChanged;

    public event Action<string>? OnShowToast;

    /// <summary>Whether every tile stays on the grid. As in the model, X is the row and Y the column.</summary>
    public static bool CanMove(EditorLevelConfig config, int deltaX, int deltaY, out string reason)
    {
        // Gives the text of the first tile that would leave the grid. The query is lazy and stops
        // there; a layout without tiles yields the empty text and so may move.
        reason = config.layers.Values.SelectMany(layer => layer.items).Select(FindObstacle).FirstOrDefault(text => text.Length > 0, "");
        return reason.Length == 0;

        string FindObstacle(EditorLayerItem item)
        {
            var (x, y) = (item.x + deltaX, item.y + deltaY);
            string place = $"位置 ({item.x}, {item.y}) 移动后";
            // X is tested before Y, so a tile that leaves the grid on both axes is reported for X
            // only. A tile at (0, 5) moved by (-1, 0) gets X = -1 and matches the first case. At
            // the far edges the origin is tested, but the message shows where the tile would end,
            // TileSpan further on.
            return (x, y) switch
            {
                ( < MinValue, _) => $"{place}左边界 X={x} < {MinValue}",
                ( > EditorGrid.LastOrigin, _) => $"{place}右边界 X={x + EditorGrid.TileSpan} > {MaxValue}",
                (_, < MinValue) => $"{place}上边界 Y={y} < {MinValue}",
                (_, > EditorGrid.LastOrigin) => $"{place}下边界 Y={y + EditorGrid.TileSpan} > {MaxValue}",
                _ => "",
            };
        }
    }

    public void MoveTiles(int deltaX, int deltaY, string direction)
    {
        if (EditorConfigMgr.S.IsLoading)
        {
            OnShowToast?.Invoke("关卡尚未加载");
            return;
        }

        if (EditorConfigMgr.S.Config is not { layers.Count: > 0 } config)
        {
            EngineLog.Error("[EditorDirection] 配置为空，无法移动");
            OnShowToast?.Invoke("配置为空，无法移动");
            return;
        }

        // The check covers all tiles before the first write, so a refused move leaves no layout
        // half shifted.
        if (!CanMove(config, deltaX, deltaY, out string reason))
        {
            EngineLog.Warning($"[EditorDirection] 无法向{direction}移动: {reason}");
            OnShowToast?.Invoke($"无法向{direction}移动，已到达边界");
            return;
        }

        // The items are the config's own objects, so writing to them below changes the level
        // itself. The list also gives the count for the log.
        var items = config.layers.Values.SelectMany(layer => layer.items).ToList();
        foreach (var item in items)
            (item.x, item.y) = (item.x + deltaX, item.y + deltaY);

        EngineLog.Info($"[EditorDirection] 向{direction}移动成功，移动了 {items.Count} 个 tile，偏移量: ({deltaX}, {deltaY})");
        // Comes before the event, so listeners find the config already marked and the coordinates
        // already moved.
        EditorConfigMgr.S.MarkDirty();
        OnTilesPositionChanged?.Invoke();
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        // Measured from the press and not from the current pointer, so the control does not jump
        // when the drag starts. With the node at (100, 0) and a press at (130, 10) the offset is
        // (-30, -10), and a pointer at (200, 10) puts the node at (170, 0).
        _dragOffset = Node.Position - pointer.PressPosition;
        EngineLog.Info($"[EditorDirection] 开始拖动，当前位置: {Node.AnchoredPosition}");
    }

    public void OnDrag(PointerEvent pointer) => Node.Position = pointer.Position + _dragOffset;

    public void OnEndDrag(PointerEvent pointer)
    {
        // Positions count from the middle of the screen, so the node may go half the spare room to
        // either side. A node 618 wide on a screen 1218 wide may have an X from -300 to 300. The
        // limit applies only on release; during the drag the node may go beyond it.
        var reach = (Screen.Size - Node.Size) / 2;
        var dropped = Node.Position;
        var inside = Vector2.Clamp(dropped, -reach, reach);
        Node.Position = inside;
        EngineLog.Info(inside == dropped ? $"[EditorDirection] 拖动结束，位置: {inside}" : $"[EditorDirection] 拖动超出边界，已调整到: {inside}");
    }

    internal static Node Build()
    {
        // One downward icon, turned, serves all four arrows. The button names must agree with the
        // Bind paths, and the panel starts hidden until the Show button opens it.
        var arrows = EditorKit.Plate("Arrows", EditorTheme.Paper, 384, 96).Blocking().Line(
            14,
            EditorKit.IconButton("Left", "ic_down", -90),
            EditorKit.IconButton("Up", "ic_down", 180),
            EditorKit.IconButton("Down", "ic_down"),
            EditorKit.IconButton("Right", "ic_down", 90));
        var show = EditorKit.Button("Show", "整体平移", 220, Tone.Jade, 96);
        return Kit.Group("Direction", arrows.At(Anchor.Left, 192, 0).Hidden(), show.At(Anchor.Right, -110, 0))
            .Sized(618, 96)
            .With(new EditorDirection());
    }

    protected override void OnCreated()
    {
        showBtn.AddListener(OnShowBtnClick);
        // X is the row, so up and down change the first delta, and left and right the second.
        upBtn.AddListener(() => MoveTiles(-MoveStep, 0, "上"));
        downBtn.AddListener(() => MoveTiles(MoveStep, 0, "下"));
        leftBtn.AddListener(() => MoveTiles(0, -MoveStep, "左"));
        rightBtn.AddListener(() => MoveTiles(0, MoveStep, "右"));
    }

    private void OnShowBtnClick()
    {
        directionContent.SetActive(!directionContent.IsActive);
        EngineLog.Info($"[EditorDirection] 方向控制面板 {(directionContent.IsActive ? "显示" : "隐藏")}");
    }
}
