/*
 * Lays out a level's cards layer by layer and runs a test play of it. CreateGame clears the old
 * game, writes the seed's faces into the tiles and starts the CreateBoard routine; clicks and
 * hints are ignored until that routine has set IsBuilt. A click and each card of a planned hint
 * both go through TryCollectCard, which moves the card to the holder, clears a pair and detects a
 * loss. EndMove then refreshes the cards, tests for a win and reports the counts. The card list
 * and the holder list are shared by all these steps, and a card stays in the first after leaving
 * the board.
 */
using System.Collections;

namespace GameEditorScripts;

/// <summary>Plays one seed by the game's rules: free cards go into the holder, pairs clear, and a full holder loses.</summary>
public sealed class EditorGameBoard : Component
{
    public const float HolderSpacing = 120;
    public const float HolderScale = 0.7f;

    private const float SlideDistance = 1080;
    private const float SlideTime = 0.2f;
    private const float LayerInterval = 0.1f;
    private const float SolveInterval = 0.05f;

    private static readonly Vector2[] s_SlideDirections = [-Vector2.UnitX, Vector2.UnitY, Vector2.UnitX, -Vector2.UnitY];

    [Bind("Content")] public Node content = null!;
    [Bind("Tray/Holder")] public Node holder = null!;

    /// <summary>
    /// Governs both the loss rule and the centring of held cards. Build draws the tray for the
    /// default capacity, so another value here does not change the dividers.
    /// </summary>
    public int holderCapacity = SimulateGame.DefaultStorageCapacity;

    private readonly List<EditorGameCard> _cards = [];
    private readonly List<EditorGameCard> _holderCards = [];
    private readonly SeededRandom _solveRandom = new();
    private bool _isGameOver;
    private int _step;
    /// <summary>
    /// The slot given to CreateGame, not the seed value stored in that slot; ShuffleGame passes it
    /// to its deal.
    /// </summary>
    private int _seed;

    /// <summary>Raised with true when every card has cleared, and with false when the holder locks up.</summary>
    public event Action<bool>? OnGameOver;

    public event Action<string>? OnHolderMessage;

    /// <summary>Raised with the steps, the number of cards, the hints (always 0) and the pairs that can be made.</summary>
    public event Action<int, int, int, int>? UpdateStep;

    /// <summary>Every card in tile order, also those that have left the board.</summary>
    public IReadOnlyList<EditorGameCard> Cards => _cards;

    public IReadOnlyList<EditorGameCard> HolderCards => _holderCards;

    /// <summary>False while layers are still arriving: until then no card knows whether it is free.</summary>
    public bool IsBuilt { get; private set; }

    private bool IsPlaying => IsBuilt && !_isGameOver;

    private bool IsHolderFull => _holderCards.Count >= holderCapacity;

    /// <summary>Starts, or starts over, with the seed of that slot. The faces are written into <paramref name="config"/>.</summary>
    public void CreateGame(EditorLevelConfig config, int seed)
    {
        Reset();
        _seed = seed;
        // Faces pair with tiles by position, so both must follow layer, row, column order. Zip
        // stops at the shorter side: tiles beyond the last face keep the group they had.
        var faces = EditorPatternColorUtility.FacesOf(config.seeds.GetValueOrDefault(seed));
        foreach (var (tile, face) in EditorLevelConfig.TilesInOrder(config.layers).Zip(faces))
            tile.Item.group = face;

        StartRoutine(CreateBoard(config));
        ReportStep();
    }

    /// <summary>Deals the cards on the board anew, and reopens a game that was lost.</summary>
    public void ShuffleGame()
    {
        if (!IsBuilt)
            return;

        // Matched is set as soon as a card enters the holder, so held cards are left out here and
        // keep their faces.
        var remaining = _cards.FindAll(card => !card.Matched);
        var deal = new PlayRandom(remaining.ConvertAll(card => new DealtTile(card.Row, card.Col, card.Layer, card.Id)), _seed);
        if (!deal.Random())
        {
            OnHolderMessage?.Invoke("洗牌失败，牌面保持不变");
            return;
        }

        foreach (var (card, face) in remaining.Zip(deal.GetIds()))
            card.Replace(face);

        // Cleared before EndMove, which skips the win test in a finished game. The holder is not
        // emptied, so after a loss only a card with a held partner can be taken without losing
        // again.
        _isGameOver = false;
        EndMove();
    }

    /// <summary>Plans one move and plays it card by card.</summary>
    public void SolveGame()
    {
        if (!IsPlaying)
            return;

        if (new MoveSolver(_cards, _holderCards, holderCapacity).BuildSolveSequence(_solveRandom) is { } sequence)
            StartRoutine(DoSolve(sequence));
        else
            OnHolderMessage?.Invoke("提示失败");
    }

    /// <summary>
    /// The node names Content, Tray and Holder must agree with the Bind paths of the fields above.
    /// </summary>
    internal static Node Build(float width, float height)
    {
        const int Slots = SimulateGame.DefaultStorageCapacity;
        // Dividers sit midway between neighbouring slots: with 4 slots they lie at -120, 0 and
        // 120, each shifted by 3 like the tray image.
        var dividers = Enumerable.Range(1, Slots - 1)
            .Select(slot => Kit.Image($"Divider{slot}", "holder_line", 8, 110).At((slot - Slots / 2f) * HolderSpacing + 3, -4));
        var tray = Kit.Group("Tray", Kit.Image("Wood", "holder_tray", Slots * HolderSpacing + 88, 220).At(3, -19))
            .Add(dividers)
            .Add(Kit.Group("Holder"));
        return EditorKit.Plate("Table", EditorTheme.Felt, width, height)
            .Clipped()
            .Add(Kit.Group("Content").Scaled(1.1f).At(0, -150), tray.Scaled(1.25f).At(Anchor.Top, 0, -140))
            .With(new EditorGameBoard());
    }

    private void Reset()
    {
        // Routines stop first; a CreateBoard still waiting between layers would otherwise go on
        // adding old cards to the cleared lists.
        StopAllRoutines();
        foreach (var child in content.Children.Concat(holder.Children).ToList())
            child.DestroyNow();

        _cards.Clear();
        _holderCards.Clear();
        _step = 0;
        _isGameOver = IsBuilt = false;
    }

    private IEnumerator CreateBoard(EditorLevelConfig config)
    {
        var layout = BoardLayoutInfo.Of(config);
        foreach (var (number, layer) in config.layers)
        {
            var container = new Node($"Layer_{number}", content);
            foreach (var item in layer.items)
            {
                var card = EditorGameCard.Create(container, item.group, item.x, item.y, number);
                card.Node.LocalPosition = layout.PositionOf(item.x, item.y, number);
                card.OnTapMatchCardClick += OnEditorGameCardClick;
                _cards.Add(card);
            }

            // The layer number picks the side it slides in from, in turn: layer 5 gives 5 % 4 = 1,
            // so it starts at (0, 1080).
            var from = s_SlideDirections[number % s_SlideDirections.Length] * SlideDistance;
            TweenHelper.DoLocalMoveFromTo(container, from, Vector2.Zero, SlideTime);
            // Shorter than the slide, so the next layer sets off while this one is still moving.
            yield return Wait.Seconds(LayerInterval);
        }

        // Needs the complete card list, so it waits until the last layer has been added.
        _cards.ForEach(card => card.UpdateNearbyCards(_cards));
        IsBuilt = true;
        UpdateCardTouchState();
        ReportStep();
    }

    private IEnumerator DoSolve(IEnumerable<EditorGameCard> sequence)
    {
        foreach (var card in sequence)
        {
            if (!TryCollectCard(card))
                break;

            _step++;
            yield return Wait.Seconds(SolveInterval);
            // Renewed after each card, so that TryCollectCard judges the next one by the board as
            // it now stands.
            UpdateCardTouchState();
        }

        EndMove();
    }

    private void OnEditorGameCardClick(EditorGameCard card)
    {
        if (!IsPlaying)
            return;

        _step++;
        TryCollectCard(card);
        EndMove();
    }

    private bool TryCollectCard(EditorGameCard card)
    {
        if (!card.IsFree)
            return false;

        // Looked up before the card joins the holder, or the card would find itself.
        var partner = _holderCards.Find(held => held.Id == card.Id);
        // A full holder still accepts a card that completes a pair. Without a partner the move
        // loses, as can happen after a shuffle has reopened a lost game.
        if (partner is null && IsHolderFull)
        {
            TriggerHolderDeadlock();
            return false;
        }

        MoveCardToHolder(card);
        if (partner is not null)
            ClearPair(partner, card);
        // Tested after the pair has cleared. With capacity 4 and 3 held, a card without a partner
        // makes 4 and loses, while one with a partner leaves 2.
        if (IsHolderFull)
            TriggerHolderDeadlock();

        return true;
    }

    private void MoveCardToHolder(EditorGameCard card)
    {
        card.UpdateSelect(false);
        card.UpdateMatched(true);
        card.Node.SetParent(holder, keepWorld: false);
        card.Node.SetScale(HolderScale);
        _holderCards.Add(card);
        RefreshHolderLayout();
    }

    private void ClearPair(EditorGameCard first, EditorGameCard second)
    {
        _holderCards.Remove(first);
        _holderCards.Remove(second);
        RefreshHolderLayout();
        first.PlayMatchedAnim();
        second.PlayMatchedAnim();
    }

    private void RefreshHolderLayout()
    {
        // The list index is the slot, so cards close up when a pair leaves. With capacity 7, slot
        // 0 lies at -360 and slot 3 at 0.
        foreach (var (slot, card) in _holderCards.Index())
            card.Node.LocalPosition = new Vector2((slot - (holderCapacity - 1) / 2f) * HolderSpacing, 0);
    }

    private void TriggerHolderDeadlock()
    {
        if (_isGameOver)
            return;

        OnHolderMessage?.Invoke("暂存区已满，游戏结束");
        EndGame(won: false);
    }

    private void EndMove()
    {
        UpdateCardTouchState();
        // Matched alone does not prove a win, since it is also true of cards waiting in the
        // holder; that must be empty too.
        if (!_isGameOver && _holderCards.Count == 0 && _cards.TrueForAll(card => card.Matched))
            EndGame(won: true);
        ReportStep();
    }

    private void EndGame(bool won)
    {
        _isGameOver = true;
        OnGameOver?.Invoke(won);
    }

    private void UpdateCardTouchState()
    {
        foreach (var card in _cards.Where(card => !card.Matched))
            card.UpdateCanTouch();
    }

    private void ReportStep()
    {
        // Held cards count as within reach. Halving rounds down: two free cards and one held card
        // of a face make 3 / 2 = 1 pair. Before the board is built, no board card counts.
        var inReach = _cards.Where(card => IsBuilt && card.IsFree).Concat(_holderCards);
        UpdateStep?.Invoke(_step, _cards.Count, 0, inReach.CountBy(card => card.Id).Sum(face => face.Value / 2));
    }
}
