namespace MainGame;

/// <summary>
/// One pooled tile. It knows its face, place and state and runs its own visuals; the rules of play are the board's.
/// The root node moves on the board, while lifts, shakes and flips move <see cref="content"/>.
/// </summary>
public sealed partial class MahjongItem : Component, ITileView
{
    public const float Width = BoardSize.TileWidth;
    public const float Height = BoardSize.TileHeight;

    private const float EnterDistance = 1080;
    private const float DawnSeconds = 0.2f;

    public Node content = null!;
    public CanvasGroup canvas = null!;
    public Image icon = null!;
    public Image? shadow;
    public Sprite? shadow1;
    public Sprite? shadow2;
    public Canvas? shadowCanvas;
    public GameCardUIStyle? uiStyle;
    public CanvasGroup? endLightCanvas;

    private float _scale = 1;
    private int _order;
    private int _topSortingOrder;
    private Node? m_OriginParent;
    private Vector2 _originPosition;

    /// <summary>The match id, which follows from the face.</summary>
    public int Id { get; private set; }

    /// <summary>The face id.</summary>
    public int IconId
    {
        get;
        private set
        {
            field = value;
            Id = GameUtilities.FormatMahjongId(value);
        }
    }

    public int Row { get; private set; }

    public int Col { get; private set; }

    public int Layer { get; private set; }

    public Node Rect => Node;

    /// <summary>Where the tile rests on the board, in world space. It moves along when the board is zoomed.</summary>
    public Vector2 OriginPosition => m_OriginParent?.ToWorld(_originPosition) ?? _originPosition;

    public string? PoolName { get; set; }

    /// <summary>
    /// Changes whenever the tile is dealt anew or given back. A step that waits compares it afterwards, so that it never acts on a
    /// tile that has meanwhile become part of another level.
    /// </summary>
    public int Generation { get; private set; }

    /// <summary>Resets a pooled tile for a new place. Tiles left of the <paramref name="middle"/> column enter from the left.</summary>
    public void Init(int id, int row, int col, int layer, int middle, int order, bool isBack, float scale, int topOrder)
    {
        EndGeneration();
        ResetStreakStarCardState();
        ResetSpecialCollectCardState();
        InitBackCard(topOrder, isBack);

        IconId = id;
        (Row, Col, Layer) = (row, col, layer);
        _order = order;
        _scale = scale;
        _touchMove = false;
        _localState = MahjongLocalState.None;
        _state = MahjongState.None;
        _lastDeductionTime = 0;
        icon.Sprite = MahjongIconHelper.GetIconWithId(id);
        CleanNearbyItems();
        canvas.Alpha = 1;

        Node.LocalRotation = 0;
        Node.SetScale(scale);
        content.SetScale(1);
        content.LocalPosition = new Vector2(col < middle ? -EnterDistance : EnterDistance, 0);
        ClearShade();
        FadeOutOfTheDark();

        HideHighlight();
        LightParticle?.SetActive(false);
        ClearRemovalCard();
        ClearUnknownCard();
        shadow?.KillTweens();
        shadow?.Alpha = 1;
        SetShadowVisible(true);
        UpdateLayerOrder();
    }

    public void InitPosition() => (m_OriginParent, _originPosition) = (Node.Parent, Node.LocalPosition);

    /// <summary>Takes over another tile's place on the board.</summary>
    public void CopyMahjong(MahjongItem other)
    {
        (Row, Col, Layer) = (other.Row, other.Col, other.Layer);
        _order = other._order;
        _topSortingOrder = other._topSortingOrder;
        CleanNearbyItems();
        UpdateLayerOrder();
    }

    /// <summary>Gives the tile a new face and closes its cover.</summary>
    public void Replace(int id, bool isBack)
    {
        if (IsSpecialCollectPairIconId(id))
        {
            ReplaceSpecialCollectCard(id);
        }
        else
        {
            ResetSpecialCollectCardState();
            IconId = id;
            icon.Sprite = MahjongIconHelper.GetIconWithId(Id);
        }

        ResetCover(isBack);
    }

    public Rect GetWorldCorners() => Node.WorldRect;

    /// <summary>Orders the shadow and the overlays around the tile's own layer.</summary>
    public void UpdateLayerOrder()
    {
        OrderParts(_order);
        RaiseHighlight(!IsInHolder());
    }

    /// <summary>Orders the shadow and the overlays around the canvas under which the tile moves above the board.</summary>
    public void UpdateMoveOrder(int order)
    {
        OrderParts(order);
        FadeShade(false);
        RaiseHighlight(false);
    }

    /// <summary>Puts the tile back among its siblings in reading order.</summary>
    public void RestoreSiblingIndex()
    {
        var next = Node.Parent?.Children.FirstOrDefault(sibling => sibling.GetComponent<MahjongItem>() is { } other && LiesBefore(other));
        if (next is not null)
            Node.SiblingIndex = next.SiblingIndex - (Node.SiblingIndex < next.SiblingIndex ? 1 : 0);
    }

    public void SetShadowVisible(bool visible)
    {
        shadow?.Enabled = visible;
        shadow?.Node.SetActive(visible);
        shadowCanvas?.Enabled = visible;
    }

    /// <summary>Gives the tile back to its pool.</summary>
    public void DoDestroy()
    {
        EndGeneration();
        StopSwayAnim();
        CleanEvents();
        ScenePoolMgr.S.Recycle(string.IsNullOrEmpty(PoolName) ? TilePools.Standard.Name : PoolName, Node);
    }

    public void HideEndLight()
    {
        endLightCanvas?.KillTweens();
        endLightCanvas?.Alpha = 0;
        endLightCanvas?.Node.SetActive(false);
    }

    protected override void OnCreated() => shadow?.Sprite = GameVersionMgr.S.IsNewSceneBackground() ? shadow2 : shadow1;

    protected override void OnDisabled() => ForceDisableTrail();

    protected override void OnDestroyed()
    {
        Generation++;
        ForceDisableTrail();
        CleanEvents();
    }

    private void OrderParts(int order)
    {
        shadowCanvas?.SortingOrder = order - 1;
        locked?.Init(order + 1);
    }

    private bool LiesBefore(MahjongItem other) => other.Row > Row || (other.Row == Row && other.Col > Col);

    private void EndGeneration()
    {
        // Count first: killing a tween resumes whoever awaits it.
        Generation++;
        KillAllAnim();
        canvas.KillTweens();
        StopGuideAnim();
        ForceDisableTrail();
        HideEndLight();
    }

    /// <summary>Waits for a tween, and says whether the tile is still the one that it was started for.</summary>
    private Task<bool> Outlasts(Tween tween) => Outlasts(tween.AsTask());

    private async Task<bool> Outlasts(Task step)
    {
        int generation = Generation;
        await step;
        return generation == Generation;
    }
}
