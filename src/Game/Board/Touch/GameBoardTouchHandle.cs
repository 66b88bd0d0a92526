namespace MainGame;

/// <summary>Turns the presses, drags and releases of tiles into moves on the board, and runs the first lessons.</summary>
public sealed partial class GameBoardTouchHandle(IBoardScreen panel, Node anim, Canvas canvas, GameBoard board)
{
    private const float UndoHintSeconds = 2.5f;
    private const float UndoHintDrop = 300;

    private OrderedDictionary<int, List<MahjongItem>> _items = [];
    private OrderedDictionary<int, Node> _layers = [];
    private MahjongItem? _dragItem;
    private bool _isDragging;
    private bool _inputLocked;
    private bool _shuffleBlocked;
    private bool _layoutAnimating;
    private bool _undoHintTriggered = SaveData.UseUndoHint;

    /// <summary>A blocked tile was pressed.</summary>
    public event Action<MahjongItem>? OnCleanCombo;

    /// <summary>A dragged tile is back in its layer.</summary>
    public event Action? OnNeedUpdateLayer;

    /// <summary>Whether the board takes touches at all just now.</summary>
    public bool AcceptsTouches => !IsBlocked && board.IsReady && panel is { gameState: GameState.Gaming, ForceUndoGuideActive: false };

    private bool IsBlocked => _inputLocked || _shuffleBlocked || _layoutAnimating;

    public void Init(OrderedDictionary<int, List<MahjongItem>> items, OrderedDictionary<int, Node> layers)
    {
        _items = items;
        _layers = layers;
        _dragItem = null;
    }

    public void Reset()
    {
        EndTouch();
        ResetLessons();
        _shuffleBlocked = false;
        _layoutAnimating = false;
    }

    public void SetShuffleInteractionBlocked(bool blocked) => _shuffleBlocked = blocked;

    public void SetLayoutAnimating(bool animating) => _layoutAnimating = animating;

    public void AddTouchCallbacks(MahjongItem item)
    {
        item.OnTouchMahjongStart = OnTouchMahjongStart;
        item.OnTouchMahjongStartMove = OnTouchMahjongStartMove;
        item.OnTouchMahjongEnd = (tile, moved) => OnTouchMahjongEnd(tile, moved).Forget();
        item.OnHolderClick = OnHolderClick;
    }

    /// <summary>Stops listening to a tile that leaves the board. A held tile still reports taps.</summary>
    public void RemoveTouchCallbacks(MahjongItem item)
    {
        item.CleanEvents();

        // Its release will never be heard, and an unfinished drag would keep every other tile from being pressed.
        if (_dragItem == item)
            EndTouch();
    }

    public bool CanInteract(MahjongItem item) => AcceptsTouches && !item.IsInactiveOnBoard();

    private static Vector2 ConvertWorldToCanvasLocal(Vector2 worldPos) => UIMgr.S.uiRoot?.rootCanvas?.Node.ToLocal(worldPos) ?? worldPos;

    private void EndTouch()
    {
        _dragItem = null;
        _isDragging = false;
    }

    private void OnTouchMahjongStart(MahjongItem item)
    {
        bool isAnotherHeld = _dragItem is not null && _dragItem != item && (_isDragging || !SaveData.MultipleTouch);
        if (!CanInteract(item) || isAnotherHeld || !CheckGuideCanTouch(item))
            return;

        if (!item.Touchable)
        {
            OnCleanCombo?.Invoke(item);
            return;
        }

        _dragItem = item;
        item.UpdateTouchMove(true);
        AudioHelper.S.PlayMahjongClickSound();
        LogSelectEvent();
        board.ReportTileClick();
        UpdateGameGuide(merge: false);
    }

    private void OnTouchMahjongStartMove(MahjongItem item)
    {
        if (!CanInteract(item))
            return;

        _dragItem = item;
        _isDragging = true;
        item.ShowSelectState(true);
        if (item.IsBack && !item.IsCoverOpened)
            board.OpenBackItemForDrag(item).Forget();
        else
            board.CloseOpenedBackItemForDrag(item);

        item.Node.SetParent(anim, keepWorld: true);
        item.UpdateMoveOrder(canvas.SortingOrder);
        UpdateGameGuide(merge: true);
    }

    private async Task OnTouchMahjongEnd(MahjongItem item, bool moved)
    {
        bool accepted = CanInteract(item);
        if (accepted || _dragItem == item)
            EndTouch();

        if (item.IsInactiveOnBoard())
            return;

        item.UpdateTouchMove(false);
        if (!accepted)
        {
            item.RemoveSelectState();
            await SlideBack(item);
            return;
        }

        bool collected = await board.TryCollectMahjong(item, moved);
        if (!collected)
            await SlideBack(item);

        if (board.IsReady)
            UpdateGameGuide(merge: collected);
    }

    private async Task SlideBack(MahjongItem item)
    {
        // Before and during the slide the tile can be pressed again, or be taken by an assist or a restart.
        bool IsLeftAlone() => board.IsReady && !item.IsInactiveOnBoard() && !item.TouchMove;

        if (!IsLeftAlone())
            return;

        await item.BackToOrigin();
        if (!IsLeftAlone())
            return;

        // The board may have zoomed since the slide took aim. A shuffle brings the tiles of its layers home by itself.
        bool wasLifted = item.Node.Parent != _layers.GetValueOrDefault(item.Layer);
        if (wasLifted || !_shuffleBlocked)
            board.SettleInCell(item);

        if (wasLifted)
            OnNeedUpdateLayer?.Invoke();

        item.RemoveSelectState();
    }

    private void OnHolderClick(MahjongItem item)
    {
        if (IsBlocked || !board.CanUndo())
            return;

        panel.ShakeUndoButton();
        if (_undoHintTriggered)
            return;

        _undoHintTriggered = true;
        SaveData.UseUndoHint = true;
        Vector2 belowHolder = ConvertWorldToCanvasLocal(board.cardHolder.Node.Position - new Vector2(0, UndoHintDrop));
        PanelHelper.ShowMessage(I18NMgr.GetCurStr(nameof(LanguageDefine.msg_use_undo_hint)), UndoHintSeconds, belowHolder);
    }
}
