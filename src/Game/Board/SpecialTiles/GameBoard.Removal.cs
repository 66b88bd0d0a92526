/*
 * Puts numbers on some tiles and runs the chain that follows when such a tile is merged.
 * AssignRemovalCards draws the numbers by tier, and ReassignRemovalCardsAfterShuffle moves those
 * still on the board; both mark tiles through MarkRemovalCards, which keeps _removalCards in step
 * with the marks. CheckRemovalCardTrigger waits for the first merge and then works through a
 * queue, to which each elimination adds the removal tiles it hands back.
 */
namespace MainGame;

// Removal tiles: merging one clears as many further pairs as its number says, and those may hold further removal tiles.
public sealed partial class GameBoard
{
    private readonly List<MahjongItem> _removalCards = [];
    /// <summary>
    /// MayCollect refuses every tap while this is true, so it has to be cleared however a chain
    /// ends, or the board would stay locked.
    /// </summary>
    private bool _isRemovalCardEliminating;
    private int _removalCardChainPairCounter;

    public bool IsRemovalCardEliminating => _isRemovalCardEliminating;

    public Task ForceRemovalCardCollectPair(MahjongItem? item1, MahjongItem? item2) => ForceCollectPair(item1, item2);

    private void AssignRemovalCards()
    {
        // Emptied before the checks, so that a level which is skipped does not keep the entries of
        // an earlier assignment.
        _removalCards.Clear();
        int level = LevelMgr.S.Level;
        string skip = $"[RemovalCardDDA] Assign skip level={level}";
        if (RemovalTier.ComputeRemovalCardTier(level) is not { } tier)
        {
            Log.i($"{skip} tier<0 (未解锁或关闭)");
            return;
        }

        var (diffGroup, levelDiff) = (GameVersionMgr.S.GetLevelDiffGroup(), LevelMgr.S.GetActiveLevelDiff());
        if (RemovalTier.IsWithheld(level, diffGroup, levelDiff))
        {
            Log.i($"{skip} 难关跳过 diffGroup={diffGroup} levelDiff={levelDiff}");
            return;
        }

        List<MahjongItem> candidates = CollectRemovalCardCandidates();
        if (candidates.Count == 0)
        {
            Log.w($"{skip} tier={tier.Index} 无可用候选");
            return;
        }

        MarkRemovalCards(candidates, [.. Enumerable.Range(0, tier.TileCount).Select(_ => tier.DrawNumber())]);
        // Reached only past the three skips; a skipped level leaves the recorded tier as it was.
        SaveDataMgr.S.GetData<GameData>().SetDDACurrentTier(tier.Index);
        Log.i($"[RemovalCardDDA] Assign done level={level} tier={tier.Index} count_expected={tier.TileCount} "
            + $"count_assigned={_removalCards.Count} range=[{tier.MinPairs},{tier.MaxPairs}] candidates={candidates.Count}");
    }

    /// <summary>The numbers of the tiles on the board move to others; that of a held tile is dropped.</summary>
    private void ReassignRemovalCardsAfterShuffle()
    {
        // Copied before UnmarkRemovalCards empties the list that the numbers are read from.
        List<int> numbers = [.. _removalCards.Where(tile => !tile.IsInactiveOnBoard()).Select(tile => tile.RemovalCardCount)];
        UnmarkRemovalCards();
        if (numbers.Count > 0)
            MarkRemovalCards(CollectRemovalCardCandidates(), numbers);
    }

    private void ClearRemovalCards()
    {
        UnmarkRemovalCards();
        _isRemovalCardEliminating = false;
    }

    private List<MahjongItem> CollectRemovalCardCandidates() => [.. TilesOnBoard.Where(tile => !tile.IsBack && !tile.IsStreakStarCard)];

    /// <summary>Gives each number to a random candidate, and never two to one face.</summary>
    private void MarkRemovalCards(List<MahjongItem> candidates, List<int> numbers)
    {
        // Shuffles the given list in place; both callers pass one made for this call.
        ShuffleList(candidates);
        // DistinctBy keeps the first tile of each face, which the shuffle has made a random one.
        // Zip stops at the shorter side: four numbers and candidates of three faces mark three
        // tiles, and the fourth number is lost.
        foreach (var (tile, number) in candidates.DistinctBy(tile => tile.IconId).Zip(numbers))
        {
            tile.SetRemovalCard(number);
            _removalCards.Add(tile);
        }
    }

    private void UnmarkRemovalCards()
    {
        _removalCards.ForEach(tile => tile.ClearRemovalCard());
        _removalCards.Clear();
    }

    /// <summary>Runs the chain once the merge that begins it has played, and ends it whatever comes of either.</summary>
    private async Task CheckRemovalCardTrigger(MahjongItem item1, MahjongItem item2, Task mergeAnim)
    {
        try
        {
            await mergeAnim;
            // The marks are read only after the animation, so a tile that has lost its mark by
            // then starts no chain.
            await ProcessRemovalCardQueue(new Queue<MahjongItem>(RemovalCardsAmong(item1, item2)));
        }
        finally
        {
            _isRemovalCardEliminating = false;
            // The flag is cleared in any case, but the panel is touched only while the board is
            // alive.
            if (IsAlive)
                _panel.HideTouchMask();
        }
    }

    private async Task ProcessRemovalCardQueue(Queue<MahjongItem> triggers)
    {
        // First in, first out: if a trigger's pairs bring up two more removal tiles, these wait
        // behind any trigger already queued.
        while (IsReady && triggers.TryDequeue(out MahjongItem? trigger))
        {
            int pairCount = trigger.RemovalCardCount;
            _removalCards.Remove(trigger);

            // A false answer ends the whole chain and drops the triggers still waiting.
            if (!await SameAttemptAfter(WaitForStableHolderBeforeRemovalPairSearch()))
                return;

            // Searched anew for each trigger, since the eliminations before it have changed the
            // board and the holder.
            List<TilePair> pairs = FindRemovalCardPairs(pairCount);
            // Finding nothing ends this trigger only; the next one still gets its own search.
            if (pairs.Count == 0)
                continue;

            // SameAttemptAfter answers only yes or no, so the task is kept to read its list of new
            // triggers afterwards.
            Task<List<MahjongItem>> elimination = _panel.ExecuteRemovalCardElimination(pairs, this);
            if (!await SameAttemptAfter(elimination))
                return;

            (await elimination).ForEach(triggers.Enqueue);
        }
    }

    /// <summary>Tiles that are about to land must count as held.</summary>
    private Task WaitForStableHolderBeforeRemovalPairSearch() => WaitWhile(() => AreTilesMoving);

    private List<TilePair> FindRemovalCardPairs(int pairCount) => NewPairSearch().HolderFirst(pairCount);

    private static IEnumerable<MahjongItem> RemovalCardsAmong(params MahjongItem[] tiles) => tiles.Where(tile => tile.IsRemovalCard);

    private void TryPlayRemovalCardSelfVfx(MahjongItem item1, MahjongItem item2, Vector2 worldPos)
    {
        foreach (MahjongItem tile in RemovalCardsAmong(item1, item2))
            _panel.PlayRemovalCardSelfBurst(tile, worldPos);
    }

    /// <summary>
    /// The counter goes up after its value is passed, so successive bursts get 0, 1, 2 and so on
    /// from a counter at 0.
    /// </summary>
    private void TryPlayRemovalCardPairVfx(Vector2 worldPos) => _panel.PlayRemovalCardPairBurst(_removalCardChainPairCounter++, worldPos);
}
