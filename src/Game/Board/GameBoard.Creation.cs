/*
 * Takes the previous level off the board and lays out the current one, resumed from its cache or
 * freshly dealt. CreateGame abandons the running attempt, then CreateLevel lets its steps run out,
 * clears the shared collections and fills them again. The tiles go into _items by layer and into
 * _colorItems by match id, under the nodes kept in _layers. _delayTime grows with each dealt layer
 * and times both the entry of the tiles and the wait before play. IsReady turns true only after
 * that wait, and closing the board cancels m_Closing, which ends the sequence at its next check.
 */
namespace MainGame;

// Dealing a level, and clearing the one before.
public sealed partial class GameBoard
{
    private const string DealSound = "mahjong_show_sd";
    private const float FirstLayerDelay = 0.15f;
    private const float DelayPerLayer = 0.05f;
    private const float EnterTime = 0.25f;
    private const float LayerNodeSize = 100;

    private OrderedDictionary<int, List<LevelLayer>> _configs = [];
    private float _delayTime;

    public bool IsCreating { get; private set; }

    /// <summary>Resumes or deals the current level. <paramref name="guide"/> keeps the score, from one guide level to the next.</summary>
    public async Task CreateGame(bool guide)
    {
        // A call during a creation, or after the board has closed, does nothing.
        if (IsCreating || m_Closing.IsCancellationRequested)
            return;

        IsCreating = true;
        try
        {
            // This must precede the wait in Reset: steps learn that they are abandoned, and
            // IsReady is false, so CanStartShuffle refuses until the new level is laid out.
            LeaveAttempt();
            await CreateLevel(guide).WasCancelled();
        }
        finally
        {
            IsCreating = false;
        }
    }

    public void ReCreateGame()
    {
        LevelMgr.S.CleanLevelCache();
        CreateGame(guide: false).Forget();
    }

    private async Task CreateLevel(bool guide)
    {
        // Asked once and kept, so that the three branches below agree even if a step between them
        // changes the cache.
        bool fromCache = HasLevelCache();
        await Reset(resetScore: !guide);
        InitLevelInfo();
        if (!fromCache)
        {
            LevelMgr.S.CreateGame();
            BoardReports.ReportGameStart();
        }

        if (GameVersionMgr.S.GetTestLevelHardGroup() >= 1 && _panel.IsHardLevel())
            await UnlessClosed(_panel.DoShowHardLevelAnim());

        // Choosing the deal and showing its first layer would together make too long a frame.
        await Wait.NextFrame(m_Closing.Token);
        await (fromCache ? RecoverGame() : CreateBoard());
        _touchHandle.Init(_items, _layers);
        UpdateCanMergeCount();
        if (!fromCache)
        {
            if (StreakStarMgr.S.TryFirstUnlock())
                await UnlessClosed(StreakStarPanel.ShowFirstUnlock());

            await UnlessClosed(AssignStreakStarCards());
        }

        // Runs after the streak stars are assigned, so that the cache is set up from the finished
        // deal.
        InitBoardCache();
        // A fresh deal of three layers waits 0.15 + 3 × 0.05 + 0.25 = 0.55 seconds; its last layer
        // was given a delay of 0.25.
        await Wait.Seconds(_delayTime + EnterTime, m_Closing.Token);
        await UnlessClosed(TryShowUnknownCardGuide());

        IsReady = true;
        _panel.UpdateGameState(GameState.Gaming);
        _panel.OnGameBoardReadyForPlayableHighlight();
        _touchHandle.InitGuide();
    }

    /// <summary>
    /// For steps that take no token: the step itself runs to its end, then a closed board throws
    /// here and the rest of the creation is skipped.
    /// </summary>
    private async Task UnlessClosed(Task step)
    {
        await step;
        m_Closing.Token.ThrowIfCancellationRequested();
    }

    private void InitLevelInfo()
    {
        _backCount = ConfigMgr.S.GetTurnCount(LevelMgr.S.LevelInfo?.real ?? 0);
        _configs = LevelMgr.S.GetLevelInfo();
        InitBoardSize();
        InitDynamicLayout();
    }

    private async Task CreateBoard()
    {
        foreach ((int layer, List<LevelLayer> positions) in _configs)
        {
            Node layerNode = CreateLayerTransform(layer);
            foreach (LevelLayer position in positions)
            {
                // The x of a configured position is the row and its y the column.
                MahjongItem? tile = CreateMahjong(layerNode, position.group, new TileCell(position.x, position.y, layer), position.back);
                if (tile is null)
                {
                    Log.e($"[GameBoard] CreateBoard - 创建麻将失败，跳过该牌 layer:{layer}, row:{position.x}, col:{position.y}");
                    continue;
                }

                AddToLayers(tile, layer);
                // Uses the delay as it stands for this layer; FinishLayer raises it afterwards for
                // the next.
                tile.PlayEnterAnim(_delayTime);
            }

            await FinishLayer(layer);
        }

        FinishLayout();
        AssignRemovalCards();
        AssignUnknownCards();
        AssignSpecialCollectCards();
        await RecoverHolderItems(_cache);
    }

    /// <summary>A layer takes a frame of its own, and enters a little after the one below.</summary>
    private Task FinishLayer(int layer)
    {
        _top = Math.Max(_top, layer);
        _delayTime += DelayPerLayer;
        return Wait.NextFrame(m_Closing.Token);
    }

    private void FinishLayout()
    {
        AudioHelper.S.PlaySoundShoot(DealSound);
        UpdateLayersIndex();
        InitMahjongState();
        UpdateMahjongState();
    }

    private Node CreateLayerTransform(int layer)
    {
        Node node = new Node($"layer_{layer}", content) { Layer = Layer.UI }
            .Sized(LayerNodeSize, LayerNodeSize)
            .With(new FixCanvas { skip = true })
            .OnCanvas(BoardOrders.OfLayer(layer));
        _layers[layer] = node;
        return node;
    }

    private MahjongItem? CreateMahjong(Node layerNode, int id, TileCell cell, bool back)
    {
        if (TileSupply.Take() is not { } tile)
            return null;

        tile.Node.SetParent(layerNode, keepWorld: false);
        // The position is local to the layer node, so the parent has to be set first.
        tile.Node.LocalPosition = GetBoardLocalPosition(cell.Row, cell.Col, cell.Layer);
        int middle = m_Fit?.Size.middle ?? 0;
        tile.Init(id, cell.Row, cell.Col, cell.Layer, middle, BoardOrders.OfLayer(cell.Layer), back, TileScale, animCanvas.SortingOrder);
        tile.InitPosition();

        // The body waits a screen's width away, measured in the tile's own units: a small tile would peep in at the edge.
        tile.content.LocalPosition /= TileScale;
        // Paired with RemoveTouchCallbacks in CleanMahjong, because a pooled tile comes back in
        // later levels.
        _touchHandle.AddTouchCallbacks(tile);
        tile.Node.SetActive(true);
        return tile;
    }

    private void AddToLayers(MahjongItem card, int layer)
    {
        _items.TryAdd(layer, []);
        _items[layer].Add(card);
        AddColorItem(card);
    }

    /// <summary>
    /// Groups by Id, whereas the shuffle and the holder pair tiles by IconId.
    /// </summary>
    private void AddColorItem(MahjongItem card)
    {
        _colorItems.TryAdd(card.Id, []);
        _colorItems[card.Id].Add(card);
    }

    private async Task Reset(bool resetScore)
    {
        await UnlessClosed(m_Work.WhenIdle());
        ResetContentTransform();
        _touchHandle.Reset();

        m_IsFinishing = false;
        // Back to the default before InitHolderComponent, which resets the holder to this
        // capacity; a cached expansion then adds one place.
        holderCapacity = GameCardHolder.DefaultCapacity;
        InitHolderComponent();
        if (LevelMgr.S.LevelCache.holderExpanded)
            ExpandHolderCapacity(holderCapacity + 1);

        _openedBackItem = null;
        _delayTime = FirstLayerDelay;
        _coverCardEliminatedCount = 0;
        _tileFlySpinCapExpireTime = 0;
        _lastManualClickTime = Time.Now;
        _shuffle = false;
        ResetCombo(resetScore);

        // The tiles are children of the layer nodes, so they return to their pool before those
        // nodes are destroyed. The collections are cleared last, since both loops read them.
        await UnlessClosed(CleanMahjong(delay: true));
        foreach (Node layerNode in _layers.Values)
            layerNode.Destroy();

        _items.Clear();
        _layers.Clear();
        _canMergeGroups.Clear();
        _colorItems.Clear();
        ResetAssists();
    }

    /// <summary>Gives the tiles back to their pool, with <paramref name="delay"/> one layer a frame.</summary>
    private async Task CleanMahjong(bool delay)
    {
        // Walks copies, because with a delay other code runs between the layers and a change to
        // _items would break the enumeration.
        foreach (MahjongItem[] layer in _items.Values.Select(tiles => tiles.ToArray()).ToArray())
        {
            foreach (MahjongItem tile in layer.Where(tile => tile.IsAlive))
            {
                _touchHandle.RemoveTouchCallbacks(tile);
                tile.DoDestroy();
            }

            // Takes no token on purpose: DoCloseGame calls this after m_Closing is cancelled, and
            // every layer must still be given back.
            if (delay)
                await Wait.NextFrame();
        }
    }
}
