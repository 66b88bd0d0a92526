/*
 * Holds the lists and flags of the special tiles, but marks no tile and plays no effect. The
 * assign steps only empty their list or return a finished task, and the trigger checks only lower
 * their flag, so a caller can await them without a pause.
 */
namespace MainGame;

// What the rules of play know of the special tiles.
public sealed partial class GameBoard
{
    private readonly List<MahjongItem> _removalCards = [];
    private readonly List<MahjongItem> _streakStarCards = [];
    private readonly List<MahjongItem> _specialCollectCards = [];
    private readonly List<MahjongItem> _unknownCards = [];
    private bool _isRemovalCardEliminating;
    private bool _isStreakStarEliminating;
    private int _removalCardChainPairCounter;

    private void AssignRemovalCards() => ClearRemovalCards();

    private void AssignUnknownCards() => ClearUnknownCards();

    private void AssignSpecialCollectCards() => ClearSpecialCollectCards();

    private static Task AssignStreakStarCards() => Task.CompletedTask;

    private static Task TryShowUnknownCardGuide() => Task.CompletedTask;

    private void ClearRemovalCards() => _removalCards.Clear();

    private void ClearUnknownCards() => _unknownCards.Clear();

    private void ClearSpecialCollectCards() => _specialCollectCards.Clear();

    private void ClearStreakStarCards() => _streakStarCards.Clear();

    /// <summary>
    /// The callback reads the tile's state when ChangeCardCache runs it, not when it is created.
    /// </summary>
    private void CacheUnknownCardState(MahjongItem item) => ChangeCardCache(item, card => card.unknownCardState = item.UnknownCardState);

    /// <summary>
    /// Whichever tiles merge, the flag is down before the caller goes on.
    /// </summary>
    private Task CheckRemovalCardTrigger(MahjongItem item1, MahjongItem item2)
    {
        _isRemovalCardEliminating = false;
        return Task.CompletedTask;
    }

    private Task CheckStreakStarTrigger(MahjongItem item1, MahjongItem item2)
    {
        _isStreakStarEliminating = false;
        return Task.CompletedTask;
    }

    private static void TryPlayRemovalCardSelfVfx(MahjongItem item1, MahjongItem item2, Vector2 worldPos)
    {
    }

    /// <summary>
    /// Nothing is drawn; each call just raises the counter by one.
    /// </summary>
    private void TryPlayRemovalCardPairVfx(Vector2 worldPos) => _removalCardChainPairCounter++;

    private static void SampleDDADuration()
    {
    }
}
