namespace MainGame;

// A shuffle from the press of the booster until the board can be played again.
public sealed partial class GameBoard
{
    private const string ShuffleSound = "shuffle_use_sd";
    private const float ShuffleSeconds = 0.6f;
    private const float ShuffleBackWait = 0.31f;
    private const float ReviveShufflePause = 0.3f;

    private bool _shuffle;

    /// <summary>False while a shuffle runs.</summary>
    public bool IsCanShuffle() => !_shuffle;

    /// <summary>Ask before spending a shuffle: the faces cannot be dealt anew while tiles fly or clear by themselves.</summary>
    public bool CanStartShuffle() => IsReady && !AreTilesMoving && !_coverCardProcessing && !IsEliminating;

    /// <summary>Starts a shuffle and counts its use. False when it was refused.</summary>
    public bool Shuffle()
    {
        if (!CanStartShuffle())
            return false;

        DoShuffle().Forget();
        LevelMgr.S.UseShuffle();
        return true;
    }

    /// <summary>Returns the held tiles to the board and shuffles it, at no cost.</summary>
    public void ReviveGameWithShuffle() => Revive(DoReviveWithShuffle, ReviveShufflePause).Forget();

    /// <summary>Deals the board anew at once, in an order in which it could be played. False leaves it as it was.</summary>
    public bool ExecuteSequentialShuffle()
    {
        List<MahjongItem> order = BuildShuffleOrder();
        if (NewShufflePlanner(order).SolveBySlots(new SeededRandom()) is not { } faces)
            return false;

        ApplyShuffleAssignments(order, faces, tile => tile.IsBack);
        return true;
    }

    private static Task WaitOutShuffle(float shuffleTime, float startTime) =>
        shuffleTime - (Time.Now - startTime) is > 0 and var rest ? Wait.Seconds(rest) : Task.CompletedTask;

    private async Task DoReviveWithShuffle()
    {
        if (await SameAttemptAfter(DoRevive()) && await SameAttemptAfter(Wait.Seconds(ReviveShufflePause)))
            await DoShuffle();
    }

    private async Task DoShuffle()
    {
        using BoardWork.Step step = m_Work.Begin();
        SetShuffling(true);
        try
        {
            ClearHintStates();
            PlayShuffleStartAnim();
            await Redeal(ShuffleSeconds, Time.Now);
            if (step.IsAbandoned)
                return;

            ReassignRemovalCardsAfterShuffle();
            RebuildSpecialCollectCardsFromCurrentItems();
            InitBoardCache();

            await PlayShuffleBackAnim();
            if (step.IsAbandoned || !await SameAttemptAfter(CloseAllOpenedBackItems(instant: false)))
                return;

            UpdateMahjongState();
            UpdateCanMergeCount();
        }
        finally
        {
            SetShuffling(false);
            _panel.m_IsUsingProp = false;
            if (!step.IsAbandoned)
                _panel.UpdateLevelState(_mergeCount, _score);
        }
    }

    private void SetShuffling(bool running)
    {
        _shuffle = running;
        _touchHandle.SetShuffleInteractionBlocked(running);
    }

    private void PlayShuffleStartAnim()
    {
        foreach (MahjongItem tile in TilesOnBoard)
            tile.PlayNewShuffleEnterAnim();

        AudioHelper.S.PlaySoundShoot(ShuffleSound);
        shuffle?.SetActive(true);
        shuffle?.PlayParticles();
    }

    private Task PlayShuffleBackAnim()
    {
        foreach (MahjongItem tile in TilesOnBoard)
            tile.PlayShuffleBackAnim(GetBoardLocalPosition(tile.Row, tile.Col, tile.Layer));

        return Wait.Seconds(ShuffleBackWait);
    }

    private Task Redeal(float shuffleTime, float startTime)
    {
        if (!TrySequentialShuffle())
            return RunLegacyShuffle(shuffleTime, startTime);

        // The booster is already spent, so the new faces must not wait for the animation.
        InitBoardCache();
        return WaitOutShuffle(shuffleTime, startTime);
    }

    /// <summary>True when the board has been dealt anew, or has nothing to deal.</summary>
    private bool TrySequentialShuffle()
    {
        List<MahjongItem> order = BuildShuffleOrder();
        List<int>? faces;
        try
        {
            faces = order.Count == 0 ? [] : NewShufflePlanner(order).GenerateSequentialShuffleCandidate(Chance.NewRandom())?.assignments;
        }
        catch (Exception failure)
        {
            Log.e($"Sequential shuffle candidate generation failed: {failure}");
            return false;
        }

        if (faces is null)
            return false;

        ApplyShuffleAssignments(order, faces, tile => tile.IsBack);
        return true;
    }

    private async Task RunLegacyShuffle(float shuffleTime, float startTime)
    {
        List<MahjongItem> order = BuildShuffleOrder();
        List<ShuffleTile> before = order.ConvertAll(ShuffleTile.Of);
        var search = new GameShuffle(ShuffleTile.ByLayer(before), LevelMgr.S.GetSeed());
        Task<List<int>> deal = search.ShuffleAsync(shuffleTime);
        if (!await SameAttemptAfter(Task.WhenAll(deal, WaitOutShuffle(shuffleTime, startTime))))
            return;

        // The search hands the deal back as it lies when it cannot lay another. The player has paid for a change.
        List<int> faces = await deal;
        if (faces.SequenceEqual(before.Select(tile => tile.Id)))
            ShuffleList(faces);

        List<TileCell> faceDown = search.GetBackPosition();
        ApplyShuffleAssignments(order, faces, tile => GameUtilities.CheckNeedBack(faceDown, tile));
    }

    /// <summary>Streak stars keep their face and place.</summary>
    private List<MahjongItem> BuildShuffleOrder() => [.. TilesOnBoard.Where(tile => !tile.IsStreakStarCard)];

    private List<int> CollectHolderIconSequence() => [.. _holderItems.Where(tile => !tile.IsStreakStarCard).Select(tile => tile.IconId)];

    private ShufflePlanner NewShufflePlanner(List<MahjongItem> order) =>
        new(order.ConvertAll(ShuffleTile.Of), CollectHolderIconSequence(), holderCapacity);

    private void ApplyShuffleAssignments(List<MahjongItem> slotItems, List<int> assignments, Func<MahjongItem, bool> isBack)
    {
        if (!ShuffleTile.IsRearrangement(slotItems.Select(ShuffleTile.Of), assignments))
            throw new InvalidOperationException("Shuffle assignments mismatch.");

        foreach (var (tile, face) in slotItems.Zip(assignments))
        {
            tile.Replace(face, isBack(tile));
            tile.CleanAllState();
        }

        RebuildColorItemsFromActiveItems();
    }
}
