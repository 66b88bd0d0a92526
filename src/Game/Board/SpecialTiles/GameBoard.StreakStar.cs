/*
 * Turns a win streak into two star tiles and pays out when they merge. At assignment a pair is
 * chosen, shown in an intro and marked, and the merge groups are then rebuilt. On a merge
 * CheckStreakStarTrigger waits for the board to settle, finds further pairs and has the panel
 * clear them. Two flags tell the rest of the game which of these phases is running, and
 * ClearStreakStarCards resets both along with the marks.
 */
namespace MainGame;

// The reward of a win streak: two tiles become stars, and merging them clears further pairs.
public sealed partial class GameBoard
{
    private readonly List<MahjongItem> _streakStarCards = [];
    private bool _isStreakStarAssigning;
    private bool _isStreakStarEliminating;

    public bool IsStreakStarAssigning => _isStreakStarAssigning;

    public bool IsStreakStarEliminating => _isStreakStarEliminating;

    public bool IsStreakStarBusy => _isStreakStarAssigning || _isStreakStarEliminating;

    public bool HasStreakStarCards => _streakStarCards.Count > 0;

    public Task ForceStreakStarCollectPair(MahjongItem? item1, MahjongItem? item2) => ForceCollectPair(item1, item2);

    /// <summary>
    /// Skips a tile that already is a star or has left the board, so it can run after an intro
    /// whether or not that marked the tiles.
    /// </summary>
    private static void EnsureStreakStarCardMarked(MahjongItem item)
    {
        if (!item.IsInactiveOnBoard() && !item.IsStreakStarCard)
            item.SetStreakStarCard();
    }

    private static void ReportStreakRewardUsed(int pairsCleared) => EventReportMgr.S.ReportEvent(
        GameReportEvents.streak_reward_used,
        new Dictionary<string, object?>
        {
            ["streak"] = StreakStarMgr.S.StreakCount,
            ["pairs_cleared"] = pairsCleared,
            ["level"] = LevelMgr.S.Level,
        });

    private async Task AssignStreakStarCards()
    {
        // This only empties the list; taking the star mark off earlier tiles is the work of
        // ClearStreakStarCards.
        _streakStarCards.Clear();
        if (ChooseStreakStarPair() is not { } pair)
            return;

        _streakStarCards.AddRange(pair.First, pair.Second);
        _isStreakStarAssigning = true;
        _panel.ShowTouchMask();
        // On false the tiles are not marked here and the flag stays up until ClearStreakStarCards
        // lowers it.
        if (!await SameAttemptAfter(PlayStreakStarIntro(pair)))
            return;

        _streakStarCards.ForEach(EnsureStreakStarCardMarked);
        _isStreakStarAssigning = false;
        _panel.HideTouchMask();

        // The stars no longer pair with the other tiles of the face that they had.
        RebuildColorItemsFromActiveItems();
        UpdateCanMergeCount();
    }

    private TilePair? ChooseStreakStarPair()
    {
        StreakStarMgr streak = StreakStarMgr.S;
        if (!streak.IsUnlocked)
            return null;

        string skip = $"[StreakStar] Assign skip level={LevelMgr.S.Level} streak={streak.StreakCount} tier={streak.Tier}";
        // Without an elimination to give, merged stars would clear nothing; CheckStreakStarTrigger
        // applies the same bound.
        if (streak.CurrentEliminationCount < 1)
        {
            Log.i($"{skip} eliminationCount=0");
            return null;
        }

        // The search plays out up to ten random pairs and keeps the last whose tiles are both
        // exposed now, else falls back on the merge groups, then on the whole board.
        TilePair? pair = new StreakStarSearch([.. TilesOnBoard]).FindStreakStarTargetPair(_canMergeGroups, new SeededRandom());
        if (pair is null)
            Log.w($"{skip} no target pair");
        return pair;
    }

    /// <summary>Never fails: the tiles become stars with or without their entrance.</summary>
    private async Task PlayStreakStarIntro(TilePair pair)
    {
        if (_panel.RightPoint is not { } start)
        {
            Log.w("[StreakStar] Intro anim skipped because panel or RightPoint is null");
            return;
        }

        try
        {
            await _panel.PlayStreakStarIntroAnim(start.Position, pair.First, pair.Second);
        }
        catch (Exception failure)
        {
            Log.w($"[StreakStar] Assign intro exception: {failure.Message}");
        }
    }

    private async Task CheckStreakStarTrigger(MahjongItem item1, MahjongItem item2)
    {
        int pairCount = StreakStarMgr.S.CurrentEliminationCount;
        if (!item1.IsStreakStarCard || !item2.IsStreakStarCard || pairCount < 1)
            return;

        // Another assist that is under way could take or move the same tiles.
        Vector2 starCenter = (item1.Node.Position + item2.Node.Position) / 2;
        // The centre is worked out before this wait, so it keeps the place of the merge even if
        // the nodes move meanwhile.
        if (!await SameAttemptAfter(WaitWhile(() => IsEliminating || AreTilesMoving)))
            return;

        _isStreakStarEliminating = true;
        _panel.ShowTouchMask();
        try
        {
            // Searched only after the wait, so the pairs reflect the board as it then stands.
            List<TilePair> pairs = FindStreakStarEliminationPairs(pairCount);
            if (pairs.Count == 0)
                return;

            // Reports the pairs found, not the number that the streak asked for.
            ReportStreakRewardUsed(pairs.Count);
            await _panel.ExecuteStreakStarElimination(pairs, starCenter);
        }
        finally
        {
            // Reached on an empty search and on an exception too, so the flag cannot stay up; the
            // panel is touched only while the board lives.
            _isStreakStarEliminating = false;
            if (IsAlive)
                _panel.HideTouchMask();
        }
    }

    private List<TilePair> FindStreakStarEliminationPairs(int pairCount) => NewPairSearch().PlayableFirst(pairCount, _canMergeGroups);

    private void ClearStreakStarCards()
    {
        _streakStarCards.ForEach(tile => tile.ClearStreakStarCard());
        _streakStarCards.Clear();
        _isStreakStarAssigning = false;
        _isStreakStarEliminating = false;
    }
}
