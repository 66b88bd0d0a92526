/*
 * Gives a level its themed collect tiles and keeps a list of them. Assignment drops the old marks,
 * asks SpecialCollectTilesRule whether the level takes part, lets SpecialCollectChoice pick the
 * tiles, then marks them. The list mirrors a flag on the tiles, so it can be rebuilt from Tiles.
 */
namespace MainGame;

// Special-collect tiles: two or four that wear the level's theme and all match one another.
public sealed partial class GameBoard
{
    private readonly List<MahjongItem> _specialCollectCards = [];

    private void AssignSpecialCollectCards()
    {
        ClearSpecialCollectCards();
        int level = LevelMgr.S.Level;
        if (!SpecialCollectTilesRule.IsEnabledForLevel(level, GameVersionMgr.S.IsSpecialCollectTilesEnabled()))
            return;

        // With a top layer of 9 and an opening count of 4 this is 9 - 3 = 6, so kinds reaching
        // layer 6 rank first. Null matches no layer, which leaves the ranking to the icon
        // priority.
        int? openingMinLayer = SpecialCollectTilesRule.ShouldPreferOpeningLayers(level)
            ? GetMaxLayer() - (SpecialCollectChoice.SpecialCollectOpeningLayerCount - 1)
            : null;
        _specialCollectCards.AddRange(SpecialCollectChoice.Choose(Tiles, SpecialCollectTilesRule.GetTargetCount(level), openingMinLayer));
        _specialCollectCards.ForEach(tile => tile.SetSpecialCollectCard(SpecialCollectTilesRule.GetThemeIndex(level)));
        RebuildColorItemsFromActiveItems();
    }

    /// <summary>The themed face travels with a shuffle like any other.</summary>
    private void RebuildSpecialCollectCardsFromCurrentItems()
    {
        _specialCollectCards.Clear();
        _specialCollectCards.AddRange(Tiles.Where(tile => tile.IsSpecialCollectCard));
    }

    private void ClearSpecialCollectCards()
    {
        _specialCollectCards.ForEach(tile => tile.ClearSpecialCollectCard());
        _specialCollectCards.Clear();
    }
}
