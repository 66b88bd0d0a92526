namespace MainGame;

/// <summary>
/// The slot bar that tapped tiles fly into. It keeps them in order and moves them, but enforces no rule: it never refuses a tile,
/// looks for no pair and removes nothing by itself.
/// </summary>
public sealed partial class GameCardHolder : Component
{
    public const string SkinName = "NewTileHolder";
    public const int DefaultCapacity = 4;
    public const float HeldScale = 0.5f;

    private const float ExpandPunch = 0.06f;
    private const float ExpandPunchSeconds = 0.45f;
    private const float ExpandSlideSeconds = 0.3f;

    public Node? content;

    /// <summary>The parent of placed tiles, if not the skin itself.</summary>
    public Node? matchedRoot;
    public float slotSpacing = 140;
    public float moveDuration = 0.2f;
    public float flyDuration = 0.35f;
    public Ease moveEase = Ease.OutQuad;

    private readonly List<MahjongItem> _items = [];
    private readonly Dictionary<MahjongItem, Vector2> _originalScales = [];
    private readonly HashSet<MahjongItem> _clearingItems = [];
    private BaseTileHolder? _holder;

    public int Capacity { get; private set; } = DefaultCapacity;

    public int Count => _items.Count;

    /// <summary>The held tiles that are not being cleared.</summary>
    public int ActiveCount => Math.Max(Count - _clearingItems.Count, 0);

    public Node Root => content ?? Node;

    public Node HolderRoot => _holder?.Node ?? Root;

    private BaseTileHolder Skin => GetHolder() ?? throw new InvalidOperationException($"{Node} has no skin named '{SkinName}'.");

    public bool HasSpace() => ActiveCount < Capacity;

    public IReadOnlyList<MahjongItem> GetItems() => _items;

    public bool IsClearing(MahjongItem? tile) => tile is not null && _clearingItems.Contains(tile);

    public BaseTileHolder? GetHolder()
    {
        EnsureHolder();
        return _holder;
    }

    public void EnsureHolder() => _holder ??= Node.Find(SkinName)?.GetComponent<BaseTileHolder>();

    public Vector2 GetLastSlotWorldPosition() => Skin.Node.ToWorld(SlotPosition(Capacity - 1));

    /// <summary>Right behind the last held tile of that face, or else at the end.</summary>
    public int GetInsertIndex(int iconId) => _items.FindLastIndex(tile => tile.IconId == iconId) is >= 0 and var last ? last + 1 : Count;

    /// <summary>Held tiles have one size, however large they were on the board.</summary>
    public Vector2 GetTargetScale(Vector2 originalScale) => new(HeldScale);

    /// <summary>Forgets the held tiles, without touching them, and sets the capacity.</summary>
    public void Init(int capacity)
    {
        _items.Clear();
        _originalScales.Clear();
        _clearingItems.Clear();
        m_Arriving.Clear();
        m_Slides.Keys.ToList().ForEach(StopSlide);
        SetCapacity(capacity);
    }

    public void ResetHolder(int capacity) => Init(capacity);

    public void ExpandCapacity(int newCapacity)
    {
        if (newCapacity <= Capacity)
            return;

        SetCapacity(newCapacity);
        ShiftItems(0, instant: true, exclude: null);
    }

    public Task ExpandCapacityWithAnim(int newCapacity)
    {
        if (newCapacity <= Capacity)
            return Task.CompletedTask;

        SetCapacity(newCapacity);
        Skin.ShowExtraFrame();
        Tween punch = Skin.Node.PunchScale(new Vector2(ExpandPunch, 0), ExpandPunchSeconds, vibrato: 6, elasticity: 0.4f);
        var slides = _items.ToList().Select((tile, index) => Slide(tile, SlotPosition(index), ExpandSlideSeconds, Ease.OutQuad));
        return Task.WhenAll([punch.AsTask(), .. slides]);
    }

    /// <summary>A marked tile keeps its slot, but no longer counts against the capacity.</summary>
    public void MarkClearing(MahjongItem? tile)
    {
        if (tile is not null && _items.Contains(tile))
            _clearingItems.Add(tile);
    }

    public void UnmarkClearing(MahjongItem? tile)
    {
        if (tile is not null)
            _clearingItems.Remove(tile);
    }

    /// <summary>Forgets the tile and leaves it where it is. The others keep their places until <see cref="RefreshLayout"/>.</summary>
    public void Detach(MahjongItem? tile)
    {
        if (tile is null)
            return;

        _items.Remove(tile);
        _originalScales.Remove(tile);
        _clearingItems.Remove(tile);
        m_Arriving.Remove(tile);
        StopSlide(tile);
    }

    public void RestoreItemScale(MahjongItem? tile)
    {
        if (tile is null)
            return;

        if (_originalScales.Remove(tile, out Vector2 scale))
            tile.Node.LocalScale = scale;
        tile.SetShadowVisible(true);
    }

    public void ShowExtraFrame() => _holder?.ShowExtraFrame();

    public void HideExtraFrame() => _holder?.HideExtraFrame();

    public void PlayFrameEffect() => _holder?.PlayFrameEffect();

    public void StopFrameEffect() => _holder?.StopFrameEffect();

    public void ShowBreathingLight() => _holder?.ShowBreathingLight();

    public void HideBreathingLight() => _holder?.HideBreathingLight();

    public void GameFailed() => _holder?.GameFailed();

    public void GameFinished() => _holder?.GameFinished();

    public void UpdateTileHolder(bool hasDragon, bool hasAdd) => _holder?.UpdateTileHolder(hasDragon, hasAdd);

    private Vector2 SlotPosition(int index) => _holder?.GetTileLocalPos(index) ?? Vector2.Zero;

    private void SetCapacity(int capacity)
    {
        Capacity = Math.Max(capacity, 1);
        Skin.SetSlotSpacing(slotSpacing);
        Skin.Init(Capacity, reward: false, dragon: false, add: false);
    }
}
