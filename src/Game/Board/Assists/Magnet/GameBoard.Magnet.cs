namespace MainGame;

// The magnet, and the collecting of tiles without a tap that it shares with the special tiles.
public sealed partial class GameBoard
{
    private const int MagnetPairCount = 2;
    private const string NoMagnetPairsMessage = "No pairs available for Magnet!";

    private bool _isMagnetEliminating;

    public bool IsMagnetEliminating => _isMagnetEliminating;

    public bool CanUseMagnet() => IsGaming && CanStartShuffle();

    /// <summary>True when an elimination has started, and the magnet is therefore to be spent.</summary>
    public bool UseMagnet()
    {
        if (!CanUseMagnet())
            return false;

        List<TilePair> pairs = FindMagnetPairs();
        if (pairs.Count == 0)
        {
            PanelHelper.ShowMessage(NoMagnetPairsMessage);
            return false;
        }

        RunMagnetEliminationAsync(pairs).Forget();
        return true;
    }

    public List<TilePair> FindMagnetPairs() => NewPairSearch().HolderFirst(MagnetPairCount);

    /// <summary>Flies a tile into the holder as if it had been tapped, whether or not it is free.</summary>
    /// <param name="autoMatch">Whether it then merges with a held tile of its face.</param>
    public async Task ForceMagnetCollect(MahjongItem? item, bool autoMatch, bool sendCollectedEvent)
    {
        if (!IsReady || item is null || item.IsInactiveOnBoard())
            return;

        using BoardWork.Step step = m_Work.Begin();
        if (!await SameAttemptAfter(item.OpenCover()) || item.IsInactiveOnBoard())
            return;

        VibrateHelper.TouchVibrate();
        LiftOff(item);
        UpdateMahjongState();
        if (!await SameAttemptAfter(FlyWithoutTap(item)))
            return;

        AddHolderItemSynced(item);
        UpdateHolderUnmatchableState();
        RefreshHolderCache(save: true);
        _panel.UpdateGuideTouch(null, true);
        UpdateMahjongState();
        if (!await SameAttemptAfter(Reveal(item)))
            return;

        if (autoMatch)
        {
            UpdateCanMergeCount();
            if (!await SameAttemptAfter(CheckHolderMatch(item.IconId)))
                return;
            CheckHolderDeadlock();
        }

        if (sendCollectedEvent)
            EnumEventSystem.S.Send(GameEvent.MahjongCollected);
    }

    private PairSearch NewPairSearch() => new([.. TilesOnBoard], _holderItems);

    private async Task RunMagnetEliminationAsync(List<TilePair> pairs)
    {
        using BoardWork.Step step = m_Work.Begin();
        _isMagnetEliminating = true;
        try
        {
            await _panel.ExecuteMagnetElimination(pairs);
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            Log.w($"[Magnet] RunMagnetEliminationAsync exception: {failure.Message}");
        }
        finally
        {
            _isMagnetEliminating = false;
        }
    }

    private async Task FlyWithoutTap(MahjongItem item)
    {
        int face = item.IconId;
        _holderReservations++;
        _pendingHolderIcons.Add(face);
        try
        {
            _holderAutoMerged = false;
            EnumEventSystem.S.Send(GameEvent.MahjongStartCollected);
            await cardHolder.Place(item);
        }
        finally
        {
            _pendingHolderIcons.Remove(face);
            _holderReservations = Math.Max(_holderReservations - 1, 0);
        }
    }

    /// <summary>Flies both tiles in together and merges them. A pair that has changed since it was chosen is left alone.</summary>
    private async Task ForceCollectPair(MahjongItem? item1, MahjongItem? item2)
    {
        if (item1 is not { Merged: false } || item2 is not { Merged: false } || item1 == item2 || item1.IconId != item2.IconId)
            return;

        using BoardWork.Step step = m_Work.Begin();
        Task flights = Task.WhenAll(
            ForceMagnetCollect(item1, autoMatch: false, sendCollectedEvent: false),
            ForceMagnetCollect(item2, autoMatch: false, sendCollectedEvent: false));
        if (!await SameAttemptAfter(flights) || !IsReady || !IsInHolder(item1) || !IsInHolder(item2))
            return;

        if (await SameAttemptAfter(HandleHolderMerge(item1, item2)))
            EnumEventSystem.S.Send(GameEvent.MahjongCollected);
    }
}
