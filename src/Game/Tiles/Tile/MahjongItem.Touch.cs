namespace MainGame;

// The tile reports presses and follows the pointer. What a tap or a drag does is decided by whoever listens.
public sealed partial class MahjongItem : IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler
{
    private const float DefaultDragThreshold = 50;
    private const float OldDragStep = 10;
    private const float UnsquashSeconds = 0.05f;
    private const float ReturnSeconds = 0.2f;

    private bool _isPointerDown;
    private bool _touchMove;
    private bool _startMove;
    private Vector2 _offset;
    private Vector2 _startScreenPosition;

    static MahjongItem() => StaticState.OnReset(() =>
    {
        DragThreshold = DefaultDragThreshold;
        ResetTrails();
    });

    /// <summary>How far the pointer must travel from the press to start a drag.</summary>
    public static float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>A listener accepts the press by calling <see cref="UpdateTouchMove"/>.</summary>
    public Action<MahjongItem>? OnTouchMahjongStart { get; set; }

    public Action<MahjongItem>? OnTouchMahjongStartMove { get; set; }

    /// <summary>The release of an accepted press, and whether it had become a drag.</summary>
    public Action<MahjongItem, bool>? OnTouchMahjongEnd { get; set; }

    public Action<MahjongItem>? OnHolderClick { get; set; }

    public bool TouchMove => _touchMove;

    /// <summary>True from the engine's first drag event, which comes before the tile's own threshold, until the release.</summary>
    public bool IsInDragGesture { get; private set; }

    public bool IsMoving() => _startMove;

    public void UpdateTouchMove(bool accepted) => _touchMove = accepted;

    /// <summary>Pointer positions are world positions already.</summary>
    public Vector2 GetTouchWordPosition(Vector2 screenPosition) => screenPosition;

    /// <summary>Leaves <see cref="OnHolderClick"/>: a held tile still reports taps.</summary>
    public void CleanEvents()
    {
        OnTouchMahjongStart = null;
        OnTouchMahjongStartMove = null;
        OnTouchMahjongEnd = null;
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (_turnAnim || _isPointerDown)
            return;

        _startMove = false;
        _isPointerDown = true;
        _offset = Node.Position - GetTouchWordPosition(pointer.Position);
        _startScreenPosition = pointer.Position;
        UpdateBlockState();
        OnTouchMahjongStart?.Invoke(this);
    }

    public void OnBeginDrag(PointerEvent pointer) => IsInDragGesture = true;

    public void OnDrag(PointerEvent pointer)
    {
        if (!_touchMove || !_isPointerDown)
            return;

        bool isNewDrag = GameVersionMgr.S.IsNewDrag();
        bool isFarEnough = isNewDrag
            ? Vector2.Distance(pointer.Position, _startScreenPosition) > DragThreshold
            : pointer.Delta.Length() > OldDragStep;
        if (!_startMove && isFarEnough)
        {
            _startMove = true;
            OnTouchMahjongStartMove?.Invoke(this);
        }

        if (_startMove || !isNewDrag)
            Node.Position = GetTouchWordPosition(pointer.Position) + _offset;
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        _isPointerDown = false;
        try
        {
            if (_touchMove)
                OnTouchMahjongEnd?.Invoke(this, _startMove);
            else if (InHolder)
                OnHolderClick?.Invoke(this);
        }
        finally
        {
            IsInDragGesture = false;
            _touchMove = false;
            _startMove = false;
        }
    }

    /// <summary>Slides back to the resting place after a refused drag.</summary>
    public async Task BackToOrigin()
    {
        if (Selected)
            PlaySelectAnim();
        VibrateHelper.TouchVibrate();
        StopSwayAnim();
        content.KillTweens();
        TweenHelper.DoScale(content, 1, UnsquashSeconds);

        Vector2 astray = Node.Position - OriginPosition;
        Tween slide = Tweens.Float(1, 0, ReturnSeconds, share => Node.Position = OriginPosition + astray * share);
        if (await Outlasts(slide.For(Node).BoundTo(Node)))
            TryRestartCoverSway();
    }
}
