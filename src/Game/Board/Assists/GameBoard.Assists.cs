namespace MainGame;

// What the rules of play know of hints and shuffles.
public sealed partial class GameBoard
{
    private readonly List<MahjongItem> _hint = [];
    private bool _shuffle;

    private void HandlerHintState(MahjongItem item1, MahjongItem item2)
    {
        if (_hint.Contains(item1) || _hint.Contains(item2))
            ClearHintStates();
    }

    private void ClearHintStates()
    {
        _hint.ForEach(tile => tile.RemoveHintState());
        _hint.Clear();
    }

    private bool HasUnlockedEliminableAfterCollect(HashSet<MahjongItem> unlockedCandidates) => unlockedCandidates.Any(
        freed => HasHolderIcon(freed.IconId) || Tiles.Any(other => other != freed && other.IconId == freed.IconId && IsFree(other)));
}
