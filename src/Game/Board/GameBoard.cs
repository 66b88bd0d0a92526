namespace MainGame;

/// <summary>
/// The board of the running level: its tiles, the holder's bookkeeping and the rules of play. One board serves every level of a
/// visit to the game screen. The class is split by concern over the folders beside this file.
/// </summary>
public sealed partial class GameBoard : Component
{
    /// <summary>The parent of the layer nodes. Its rectangle is the room that a layout may take.</summary>
    public Node content = null!;

    /// <summary>The parent of tiles that are dragged, fly or merge.</summary>
    public Node anim = null!;

    public Canvas animCanvas = null!;
    public GameBoardAnim boardAnim = null!;
    public GameCardHolder cardHolder = null!;

    /// <summary>The particles of a shuffle.</summary>
    public Node? shuffle;

    public int holderCapacity = GameCardHolder.DefaultCapacity;

    /// <summary>The level's tiles by layer. A merged tile stays listed until the level is cleaned.</summary>
    private readonly OrderedDictionary<int, List<MahjongItem>> _items = [];

    /// <summary>The same tiles by match id.</summary>
    private readonly OrderedDictionary<int, List<MahjongItem>> _colorItems = [];

    private readonly OrderedDictionary<int, Node> _layers = [];
    private readonly BoardWork m_Work = new();
    private readonly BoardReports m_Reports = new();
    private readonly CancellationTokenSource m_Closing = new();
    private IBoardScreen _panel = null!;
    private GameBoardTouchHandle _touchHandle = null!;
    private int _top;

    /// <summary>False while a level is being laid out, and from a restart or the closing on.</summary>
    public bool IsReady { get; private set; }

    /// <summary>No tap, merge or undo is under way.</summary>
    public bool IsAtRest => m_Work.IsIdle;

    /// <summary>Every tile of the level, layer by layer, held and merged ones included.</summary>
    public IEnumerable<MahjongItem> Tiles => _items.Values.SelectMany(layer => layer);

    /// <summary>The tiles that lie in their cells.</summary>
    public IEnumerable<MahjongItem> TilesOnBoard => Tiles.Where(tile => !tile.IsInactiveOnBoard());

    public GameBoardTouchHandle TouchHandle => _touchHandle;

    private bool IsGaming => _panel is { gameState: GameState.Gaming };

    public void Init(IBoardScreen panel)
    {
        _panel = panel;
        InitTouchHandle();
        InitHolderComponent();
    }

    /// <summary>Gives the tiles back to their pool. The saved board stays, so the level resumes on the next visit.</summary>
    public async Task DoCloseGame()
    {
        Close();
        await m_Work.WhenIdle();
        await CleanMahjong(delay: true);
        await Wait.NextFrame();
        if (_touchHandle is not null)
        {
            _touchHandle.OnCleanCombo -= OnCleanCombo;
            _touchHandle.OnNeedUpdateLayer -= OnNeedUpdateLayer;
        }

        await Wait.NextFrame();
    }

    /// <summary>The sorting order of a layer, or -1 when the level has no such layer.</summary>
    public int GetLayerOrder(int layer) => _layers.GetValueOrDefault(layer)?.GetComponent<Canvas>()?.SortingOrder ?? -1;

    public void DebugBoostDailyQuestData()
    {
        _totalComboCount += 30;
        _coverCardEliminatedCount++;
    }

    public void ReportTileClick() => m_Reports.ReportTileClick();

    protected override void OnDestroyed() => Close();

    private void Close()
    {
        LeaveAttempt();
        m_Closing.Cancel();
    }

    /// <summary>Stops play: what is still in the air lands, but changes nothing any more.</summary>
    private void LeaveAttempt()
    {
        IsReady = false;
        m_Work.AbandonAll();
    }

    private void InitTouchHandle()
    {
        _touchHandle = new GameBoardTouchHandle(_panel, anim, animCanvas, this);
        _touchHandle.OnCleanCombo += OnCleanCombo;
        _touchHandle.OnNeedUpdateLayer += OnNeedUpdateLayer;
    }

    private void InitHolderComponent()
    {
        _holderItems.Clear();
        _pendingHolderIcons.Clear();
        _holderClearingItems.Clear();
        _holderPendingDeadlock = false;
        _criticalMomentActive = false;
        _turnaroundShown = false;
        _coverCardProcessing = false;
        _holderHadTwoUnmatchable = false;
        _pendingMatchCount = 0;
        _activeMergeCount = 0;
        _lastHolderClearEffectTime = -HolderClearEffectCooldown;

        cardHolder ??= GetComponentInChildren<GameCardHolder>() ?? throw new InvalidOperationException("The board has no holder.");
        cardHolder.ResetHolder(holderCapacity);
        cardHolder.SetupAnimationRoot(anim, animCanvas);
    }

    private void OnNeedUpdateLayer() => UpdateLayersIndex();
}
