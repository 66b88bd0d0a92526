namespace MainGame;

// The tap rule: whether a released tile may go to the holder, its flight, and the merge that follows.
// From admission to take-off nothing waits, so that the next tap always sees this one's slot as taken.
public sealed partial class GameBoard
{
    private const float TileFlySpinCap = 15;
    private const float TileFlyIdleThreshold = 15;

    /// <summary>A tile that will fill the holder without a pair is in the air; no other may follow it.</summary>
    private bool _holderPendingDeadlock;

    private float _lastManualClickTime;
    private float _tileFlySpinCapExpireTime;

    /// <summary>False when the tile is refused; the caller then puts it back. True once all that follows from the tap is done.</summary>
    public async Task<bool> TryCollectMahjong(MahjongItem item, bool fromDrag)
    {
        if (_coverCardProcessing || !MayCollect(item))
            return false;

        using BoardWork.Step step = m_Work.Begin();
        var tap = new Tap(item, fromDrag);
        if (!await HandleCovers(tap) || !MayCollect(item) || !Admit(tap))
        {
            RememberIfLeftOpen(item);
            return false;
        }

        TakeFromBoard(tap);
        Reserve(tap);
        await Fly(tap);
        if (!step.IsAbandoned)
            await Land(tap, step);

        return true;
    }

    private bool MayCollect(MahjongItem item) =>
        IsReady && IsGaming && IsFree(item) && !_holderPendingDeadlock && !_isRemovalCardEliminating;

    /// <summary>Looks ahead to what the tile would do to the holder. True when it may go; its face then counts as in the air.</summary>
    private bool Admit(Tap tap)
    {
        tap.FreeSlots = FreeSlots;
        tap.CreatesMatch = HasHolderIcon(tap.Face);
        tap.MatchesFlyingTile = _pendingHolderIcons.Contains(tap.Face);
        bool staysUnpaired = !tap.CreatesMatch && !tap.MatchesFlyingTile && !HasHolderPotentialMatch();
        tap.CausesDeadlock = staysUnpaired && tap.FreeSlots <= 1;
        tap.IsNearDeadlock = staysUnpaired && tap.FreeSlots <= 2;

        _pendingHolderIcons.Add(tap.Face);
        bool makesPair = HasHolderPotentialMatch();
        bool isIdleDrag = tap.FromDrag && !makesPair;
        bool lacksRoom = tap.FreeSlots == 0 && !tap.CreatesMatch;
        if (!isIdleDrag && !lacksRoom)
        {
            _holderPendingDeadlock = tap.CausesDeadlock;
            return true;
        }

        _pendingHolderIcons.Remove(tap.Face);
        if (!isIdleDrag && !makesPair && !HasBoardMatchForHolder())
            TriggerHolderDeadlock();

        return false;
    }

    private void TakeFromBoard(Tap tap)
    {
        Vector2 clickedWorldPos = tap.Tile.Node.Position;
        if (GameVersionMgr.S.IsNewEncouragingLocation() && (tap.CreatesMatch || tap.MatchesFlyingTile || tap.Companion is not null))
        {
            _pendingMatchCount++;
            _panel.ShowEncourageWordAtPosition(_combo + _pendingMatchCount, clickedWorldPos);
        }

        UpdateMahjongState();
        UpdateCanMergeCount();
        var before = new BoardBeforeTap(CaptureTouchableSnapshot(), _holderItems, _mergeCount);
        LevelMgr.S.UpdateHolderStats(_holderItems.Count + 1, 1);
        VibrateHelper.TouchVibrate();

        foreach (TileFlight flight in tap.Flights)
        {
            LiftOff(flight.Tile);
            if (!flight.Tile.IsBack)
                continue;

            // A companion may have just finished closing.
            flight.Tile.OpenCover(instant: true, fromDrag: false).Forget();
            _coverCardEliminatedCount++;
        }

        UpdateMahjongState();
        TellScreenOfTap(tap, clickedWorldPos, before);
    }

    private HashSet<MahjongItem> CaptureTouchableSnapshot() => [.. Tiles.Where(IsFree)];

    /// <summary>From here on the tile is no board tile: it blocks nothing and takes no touch.</summary>
    private void LiftOff(MahjongItem item)
    {
        item.UpdateTouchMove(false);
        item.RemoveSelectState();
        item.CleanAllState();
        item.SetHolderState(true);
        _touchHandle.RemoveTouchCallbacks(item);

        // It may still be sliding back from a refusal.
        item.Node.KillTweens();
        if (_openedBackItem == item)
            _openedBackItem = null;

        RefreshAdjacentMahjongStateBeforePlace(item);
    }

    private void TellScreenOfTap(Tap tap, Vector2 clickedWorldPos, BoardBeforeTap before)
    {
        HashSet<MahjongItem> covered = CollectCoveredCandidates(tap.Tile);
        HashSet<MahjongItem> unlocked = before.CollectUnlockedCandidates(covered);
        bool unlockedEliminable = HasUnlockedEliminableAfterCollect(unlocked);
        Log.i("[Emoji]:", $"CollectExit icon={tap.Face} fromDrag={tap.FromDrag} touchableBefore={before.TouchableCount} "
            + $"coveredCount={covered.Count} unlockedCount={unlocked.Count} unlockedEliminable={unlockedEliminable}");

        _panel.OnMahjongClickedForCollect(tap.Tile, clickedWorldPos, unlockedEliminable);
        _panel.OnMahjongClickedForCollectV2(
            tap.Tile,
            clickedWorldPos,
            hadNoPairsBeforeCollect: before.MergeCount == 0,
            hasUnlockedEliminableAfterCollect: unlockedEliminable,
            hasReleasedHolderMatch: before.HasReleasedHolderMatch(unlocked),
            clickedWillMerge: tap.CreatesMatch,
            willCauseDeadlock: tap.CausesDeadlock,
            isNearDeadlock: tap.IsNearDeadlock && !HasBoardMatchForHolderOrIcon(tap.Face),
            willTriggerFullGuide: tap.FreeSlots <= 2 && !tap.CreatesMatch && !SaveData.GuideFull);
    }

    /// <summary>Takes the slots, and sets the held partners aside so that no other tap can choose them too.</summary>
    private void Reserve(Tap tap)
    {
        if (tap.Companion is not null)
        {
            _pendingHolderIcons.Add(tap.Companion.Face);
            _holderReservations++;
        }

        tap.Spins = ShouldTriggerTileFlyAnim(tap.Tile);
        _lastManualClickTime = Time.Now;
        _holderReservations++;

        foreach (TileFlight flight in tap.Flights)
        {
            flight.EarlyMergeTarget = FindFirstHolderIcon(flight.Face);
            if (flight.EarlyMergeTarget is not null)
                SetAsideForMerge(flight.EarlyMergeTarget);
        }

        tap.Crushes = tap is { Flight.EarlyMergeTarget: not null, Companion: null }
            && GameVersionMgr.S.IsMahjongCrushDirect()
            && boardAnim.GetCachedMergeEffect().Group != MergeEffects.SingleTail;
    }

    private bool ShouldTriggerTileFlyAnim(MahjongItem item)
    {
        int group = GameVersionMgr.S.GetTileFlyTestGroup();
        if (group is not (1 or 2))
            return false;

        bool isLastSlotMatch = FreeSlots == 1 && HasHolderIcon(item.IconId);
        if (!isLastSlotMatch)
            return group == 2 && Time.Now - _lastManualClickTime >= TileFlyIdleThreshold;

        if (Time.Now < _tileFlySpinCapExpireTime)
            return false;

        _tileFlySpinCapExpireTime = Time.Now + TileFlySpinCap;
        return true;
    }

    private async Task Fly(Tap tap)
    {
        try
        {
            _holderAutoMerged = false;
            EnumEventSystem.S.Send(GameEvent.MahjongStartCollected);
            Task refit = CheckAndAnimateBoardLayout();
            Task flight = tap is { Crushes: true, Flight.EarlyMergeTarget: { } target }
                ? cardHolder.FlyToPosition(tap.Tile, target.Node, isManualClick: true, tap.Spins)
                : cardHolder.Place(tap.Tile, instant: false, isManualClick: true, tap.Spins);
            await Task.WhenAll(refit, flight, tap.Companion is null ? Task.CompletedTask : cardHolder.Place(tap.Companion.Tile));
        }
        finally
        {
            foreach (TileFlight flight in tap.Flights)
            {
                _pendingHolderIcons.Remove(flight.Face);
                _holderReservations = Math.Max(_holderReservations - 1, 0);
            }

            if (tap.CausesDeadlock)
                _holderPendingDeadlock = false;
        }
    }

    private async Task Land(Tap tap, BoardWork.Step step)
    {
        // A tile that flew onto its partner has no slot, and needs one if it has to wait: the partner may be taken back meanwhile.
        if (tap.Crushes && !IsGaming)
            cardHolder.Place(tap.Tile, instant: true).Forget();

        foreach (TileFlight flight in tap.Flights)
        {
            AddHolderItemSynced(flight.Tile);
            UpdateHolderUnmatchableState();
        }

        if (!IsGaming)
        {
            PostponeMerges(tap);
            return;
        }

        await InOneSave(() => BeginSettling(tap));
        if (tap.Companion is not null && !step.IsAbandoned)
            await Settle(tap.Companion, crushed: false);

        if (step.IsAbandoned)
            return;

        CheckHolderDeadlock();
        CheckCriticalMoment();
        EnumEventSystem.S.Send(GameEvent.MahjongCollected);
    }

    /// <summary>Play stopped during the flight: the pair waits in the holder and merges when play goes on.</summary>
    private void PostponeMerges(Tap tap)
    {
        foreach (TileFlight flight in tap.Flights)
        {
            Reveal(flight.Tile).Forget();
            if (flight.EarlyMergeTarget is not { } target || _holderItems.Contains(target))
                continue;

            AddHolderItemSynced(target);
            _holderClearingItems.Remove(target);
            cardHolder.UnmarkClearing(target);
        }

        RefreshHolderCache(save: true);
    }

    private Task BeginSettling(Tap tap)
    {
        // A tile that has its partner must not be paired again while it is revealed or waits for its turn.
        foreach (TileFlight flight in tap.Flights.Where(flight => flight.EarlyMergeTarget is not null))
            SetAsideForMerge(flight.Tile);

        RefreshHolderCache(save: true);
        _panel.UpdateGuideTouch(null, force: true);
        UpdateMahjongState();
        return Settle(tap.Flight, tap.Crushes);
    }

    /// <summary>Shows a landed tile's face and merges it if it has a partner.</summary>
    private async Task Settle(TileFlight flight, bool crushed)
    {
        using BoardWork.Step step = m_Work.Begin();
        await Reveal(flight.Tile);
        if (step.IsAbandoned)
            return;

        await (flight.EarlyMergeTarget is { } target ? MergeHeldPair(flight.Tile, target, crushed) : CheckHolderMatch(flight.Face));
    }

    private Task Reveal(MahjongItem item)
    {
        if (!item.IsUnknownCard)
            return Task.CompletedTask;

        // Saved as the reveal begins, or a kill during it would leave the tile hidden in the holder for good.
        Task reveal = item.RevealUnknownCard();
        CacheUnknownCardState(item);
        return reveal;
    }
}
