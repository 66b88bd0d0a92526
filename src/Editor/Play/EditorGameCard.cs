/*
 * Builds one tile of the test-play board and keeps the state that decides whether it can be taken.
 * Create makes the node and sets its face; UpdateNearbyCards must then run with the whole list of
 * cards, because UpdateCanTouch and FindBlockers read the neighbour lists it fills. A change of
 * Matched is not passed on to the neighbours, so UpdateCanTouch has to be called on them again
 * before their CanTouch and tint are right.
 */
namespace GameEditorScripts;

/// <summary>A tile of the test-play board. It knows what blocks it, and reports a click while it is free.</summary>
public sealed class EditorGameCard : Component, ITileCell, IPointerClickHandler
{
    private const float ClearStep = 0.2f;
    private const float FadeDelay = 0.3f;
    private const float BurstRadius = 110;
    private const float BurstLife = 2;

    private static readonly Color s_BlockedTint = new(0.74f, 0.76f, 0.74f);

    // The game's tile art, fitted to this board's cell.
    private static readonly Vector2 s_ArtScale =
        new(BoardLayoutInfo.tileWidth / MahjongItem.Width, BoardLayoutInfo.tileHeight / MahjongItem.Height);

    public required CanvasGroup canvas;
    public required Image body;
    public required Image icon;

    /// <summary>The highlight.</summary>
    public required Node shader;

    /// <summary>
    /// The three lists are not pruned when a neighbour is matched. Their readers filter with
    /// IsOnBoard, so a card whose Matched goes back to false blocks again without a new search.
    /// </summary>
    private List<EditorGameCard> _top = [];
    private List<EditorGameCard> _left = [];
    private List<EditorGameCard> _right = [];

    public event Action<EditorGameCard>? OnTapMatchCardClick;

    public int Id { get; private set; }

    public int Row { get; private init; }

    public int Col { get; private init; }

    public int Layer { get; private init; }

    /// <summary>The card has left the board: it is in the holder, or cleared.</summary>
    public bool Matched { get; private set; }

    /// <summary>
    /// True until UpdateCanTouch first runs, so a new card counts as free whatever lies on it.
    /// </summary>
    public bool CanTouch { get; private set; } = true;

    public bool IsFree => CanTouch && !Matched;

    public static EditorGameCard Create(Node parent, int id, int row, int col, int layer)
    {
        var art = Kit.Group(
            "Art",
            Kit.Image("Shadow", "tile_shadow_light"),
            Kit.Image("Body", "mahjong1_blue").Out<Image>(out var body),
            Kit.Image("Icon", null, 200, 256).Out<Image>(out var icon),
            Kit.Image("Highlight", "tile_select").Out(out var shader).Hidden());
        // The fit is on the inner group, which leaves the node's own scale to PlayMatchedAnim: its
        // 1.1 and 0.5 multiply the fit instead of replacing it.
        art.LocalScale = s_ArtScale;
        var node = Kit.Group($"{row}_{col}", art)
            .Sized(BoardLayoutInfo.tileWidth, BoardLayoutInfo.tileHeight)
            .With(new HitArea())
            .Faded()
            .Out<CanvasGroup>(out var canvas);
        parent.Add(node);
        var card = node.AddComponent(
            new EditorGameCard { canvas = canvas, body = body, icon = icon, shader = shader, Row = row, Col = col, Layer = layer });
        card.Replace(id);
        return card;
    }

    /// <summary>
    /// Changes the face alone. Place, neighbours and Matched stay, so no search has to be repeated.
    /// </summary>
    public void Replace(int id)
    {
        Id = id;
        icon.Sprite = EditorPatternColorUtility.SpriteOf(id);
        icon.Enabled = icon.Sprite is not null;
    }

    /// <summary>Finds, among all the cards, those that cover this one or lie beside it.</summary>
    public void UpdateNearbyCards(List<EditorGameCard> cards)
    {
        var nearby = cards.FindAll(other => other.Layer == Layer && TileEditorUtil.CheckNearbyTile(this, other));
        _top = cards.FindAll(other => other.Layer > Layer && TileEditorUtil.CheckTopTile(this, other));
        _left = nearby.FindAll(other => other.Col < Col);
        // Both comparisons of Col are strict, so a card in the same column, this one included,
        // lands on neither side.
        _right = nearby.FindAll(other => other.Col > Col);
    }

    /// <summary>The cards still on the board that cover this one, and those on its left and right.</summary>
    public (List<EditorGameCard> Top, List<EditorGameCard> Left, List<EditorGameCard> Right) FindBlockers() =>
        (_top.FindAll(IsOnBoard), _left.FindAll(IsOnBoard), _right.FindAll(IsOnBoard));

    public void UpdateCanTouch()
    {
        // One card on top is enough to block, but the sides block only together: two cards on the
        // left and none on the right leave this one free.
        CanTouch = !_top.Exists(IsOnBoard) && !(_left.Exists(IsOnBoard) && _right.Exists(IsOnBoard));
        body.Color = icon.Color = CanTouch ? Color.White : s_BlockedTint;
    }

    public void UpdateMatched(bool matched) => Matched = matched;

    public void UpdateSelect(bool selected) => shader.SetActive(selected);

    /// <summary>The burst is the parent's, so that it outlives the card.</summary>
    public void PlayStarAnim()
    {
        var burst = Fx.Burst("Burst", BurstRadius, FxPalette.Gold);
        burst.SetParent(Node.Parent, keepWorld: false);
        burst.Position = Node.Position;
        burst.Destroy(BurstLife);
    }

    public void PlayMatchedAnim()
    {
        // Set before the tween starts, so neighbours can be updated at once without waiting for
        // the animation.
        Matched = true;
        canvas.BlocksRaycasts = false;
        Tweens.Sequence(Node)
            .Append(Node.TweenScale(1.1f, ClearStep))
            .Append(Node.TweenScale(0.5f, ClearStep))
            .Insert(FadeDelay, canvas.TweenAlpha(0, ClearStep))
            .InsertCallback(ClearStep, Vanish)
            .BoundTo(Node);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsFree)
            OnTapMatchCardClick?.Invoke(this);
    }

    private static bool IsOnBoard(EditorGameCard card) => !card.Matched;

    private void Vanish()
    {
        PlayStarAnim();
        Node.SetActive(false);
    }
}
