/*
 * Shows and ends the highlight of the guide layer; a layer that has no entry in _items is passed
 * over.
 */
namespace MainGame;

// The lesson of levels 4 and 8, which highlights one layer until the first merge.
public sealed partial class GameBoard
{
    internal static bool HasLayerGuide => LevelMgr.S.Level is 4 or 8 && LevelMgr.S.LevelCache.guideLayer != LevelCache.NoGuideLayer;

    public void ShowLevel4And8Guide(int layer) => _items.GetValueOrDefault(layer)?.ForEach(tile => tile.ShowGuideState());

    public void HideLevel4And8Guide(int layer) => _items.GetValueOrDefault(layer)?.ForEach(tile => tile.CleanAllState());

    private void EndLayerGuide()
    {
        if (!HasLayerGuide)
            return;

        // Comes before CleanGuideLayer, because it needs the layer number that the level cache
        // still holds.
        HideLevel4And8Guide(LevelMgr.S.LevelCache.guideLayer);
        LevelMgr.S.CleanGuideLayer();
        _panel.CleanGuide();
    }
}
