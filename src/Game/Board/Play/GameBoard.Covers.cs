namespace MainGame;

// Face-down tiles. At most one lies open; a tap elsewhere closes it, unless the two match and go in together.
public sealed partial class GameBoard
{
    private const int SlotsForTwoTiles = 2;

    private MahjongItem? _openedBackItem;

    /// <summary>A tap is waiting for a tile to turn over; no other tap is taken meanwhile.</summary>
    private bool _coverCardProcessing;

    private int _coverCardEliminatedCount;
    private int _backCount;

    /// <summary>The face-down tiles that the turn table gives the level's file. Which tiles lie face down is up to the deal.</summary>
    public int BackCount => _backCount;

    /// <summary>The face-down tiles that went to the holder in this level.</summary>
    public int CoverCardEliminatedCount => _coverCardEliminatedCount;

    internal Task OpenBackItemForDrag(MahjongItem item) => item.IsBack && !item.IsCoverOpened
        ? Task.WhenAll(item.OpenCover(instant: false, fromDrag: true), CloseOtherOpenedBackItem(item))
        : Task.CompletedTask;

    internal void CloseOpenedBackItemForDrag(MahjongItem dragItem) => CloseOtherOpenedBackItem(dragItem).Forget();

    /// <summary>The face-down rules of a tap. False when it only turned a tile over.</summary>
    private async Task<bool> HandleCovers(Tap tap)
    {
        MahjongItem item = tap.Tile;
        MahjongItem? opened = _openedBackItem == item ? null : _openedBackItem;
        bool MatchesOpened() => opened?.IconId == tap.Face && !opened.IsInactiveOnBoard() && FreeSlots >= SlotsForTwoTiles;

        _coverCardProcessing = true;
        try
        {
            if (item.IsBack && !item.IsCoverOpened && !await TurnUp(tap, opened, MatchesOpened()))
                return false;

            if (opened is not null && MatchesOpened())
                await opened.WaitForTurnAnim();
        }
        finally
        {
            _coverCardProcessing = false;
        }

        if (opened is not null && MatchesOpened())
            tap.Companion = new TileFlight(opened);
        else if (opened is not null && !tap.FromDrag)
            CloseBackItem(opened, instant: false).Forget();

        if (tap.FromDrag && item.IsCoverOpened && _openedBackItem != item)
        {
            _openedBackItem = item;
            UpdateCoverCache(item);
        }

        return true;
    }

    /// <summary>Opens the tapped tile. True when it goes on to the holder at once.</summary>
    private async Task<bool> TurnUp(Tap tap, MahjongItem? opened, bool matchesOpened)
    {
        bool matchesHeld = GetHolderCount(tap.Face) + _pendingHolderIcons.Count(face => face == tap.Face) == 1;
        bool hasMatch = matchesHeld || matchesOpened;
        Task flip = OpenBackItem(tap.Tile, instant: false);
        if (hasMatch)
            _openedBackItem = null;

        bool closesOpened = opened is not null && !hasMatch && !tap.FromDrag;
        await Task.WhenAll(flip, closesOpened ? CloseBackItem(opened, instant: false) : Task.CompletedTask);
        return hasMatch || tap.FromDrag;
    }

    /// <summary>A tile that was turned up to be collected and then refused is the open one, so that the next tap closes it.</summary>
    private void RememberIfLeftOpen(MahjongItem item)
    {
        if (IsReady && item.IsCoverOpened && !item.IsInactiveOnBoard())
            _openedBackItem ??= item;
    }

    private async Task OpenBackItem(MahjongItem? item, bool instant)
    {
        if (item is not { IsBack: true })
            return;

        _openedBackItem = item;
        await item.OpenCover(instant, fromDrag: false);
        UpdateCoverCache(item);
    }

    private async Task CloseBackItem(MahjongItem? item, bool instant)
    {
        if (item is not { IsBack: true } || item.IsInactiveOnBoard())
            return;

        using BoardWork.Step step = m_Work.Begin();
        await item.CloseCover(instant);
        if (_openedBackItem == item && !item.IsCoverOpened)
            _openedBackItem = null;

        UpdateCoverCache(item);
    }

    private Task CloseOtherOpenedBackItem(MahjongItem item, bool instant = false) =>
        _openedBackItem == item ? Task.CompletedTask : CloseBackItem(_openedBackItem, instant);

    private async Task CloseAllOpenedBackItems(bool instant)
    {
        _openedBackItem = null;
        foreach (MahjongItem tile in TilesOnBoard.Where(tile => tile.IsCoverOpened).ToArray())
            await CloseBackItem(tile, instant);
    }
}
