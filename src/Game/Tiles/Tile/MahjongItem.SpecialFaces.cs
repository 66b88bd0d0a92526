/*
 * Lends a tile a borrowed face id while keeping its real one: streak stars wear StreakStarIconId,
 * special-collect tiles wear the base plus their theme. Setting IconId also recomputes Id, so the
 * match id follows the borrowed face. Each kind has its own saved id, which must be stored before
 * the override and read before the state reset zeroes it. Around a shuffle, stars give back their
 * real id, then save whichever id they hold afterwards and borrow again.
 */
namespace MainGame;

// The two special kinds that borrow the tile's face and keep the real one aside: streak stars and special-collect tiles.
public sealed partial class MahjongItem
{
    public const int StreakStarIconId = 9001;
    public const int SpecialCollectIconIdBase = 9100;

    /// <summary>One child for each streak tier.</summary>
    public Node? _streakStarCard;

    public bool IsStreakStarCard { get; private set; }

    public int StreakStarOriginalIconId { get; private set; }

    public bool IsSpecialCollectCard { get; private set; }

    public int SpecialCollectThemeIndex { get; private set; }

    public int SpecialCollectOriginalIconId { get; private set; }

    public int SpecialCollectPairIconId => GetSpecialCollectPairIconId(SpecialCollectThemeIndex);

    /// <summary>
    /// Theme 3 gives 9103. A theme of 0 or less counts as 1, so a tile without a theme also yields
    /// 9101, never the bare base.
    /// </summary>
    public static int GetSpecialCollectPairIconId(int theme) => SpecialCollectIconIdBase + Math.Max(theme, 1);

    public static bool IsSpecialCollectPairIconId(int id) => GetThemeIndexFromPairIconId(id) != 0;

    /// <summary>0 for any other face.</summary>
    public static int GetThemeIndexFromPairIconId(int id) =>
        id - SpecialCollectIconIdBase is >= 1 and <= SpecialCollectTilesRule.ThemeCount and var theme ? theme : 0;

    /// <summary>
    /// Tries three names in turn and returns null if none has a sprite; ApplySpecialCollectVisual
    /// then keeps the current picture.
    /// </summary>
    public static Sprite? LoadSpecialCollectSprite(int theme) =>
        SpecialSprite(SpecialCollectTilesRule.GetSpriteName(theme))
        ?? SpecialSprite($"special_collect_{theme}")
        ?? SpecialSprite($"mahjong_special_{theme}");

    public static Sprite? LoadStreakStarSprite() => SpecialSprite($"mahjong_remove_{Math.Max(StreakStarMgr.S.Tier, 1)}");

    /// <summary>
    /// Expects the tile to hold its real face, because the current IconId is saved as the original.
    /// The flag is set first, since ReapplyStreakStarAfterShuffle does nothing without it.
    /// </summary>
    public void SetStreakStarCard()
    {
        IsStreakStarCard = true;
        ReapplyStreakStarAfterShuffle();
        ShowStreakStarEffect(true);
    }

    /// <summary>Gives the face id back, but not its picture: the tile is about to be dealt anew.</summary>
    public void ClearStreakStarCard()
    {
        // Must come before the reset, which zeroes the saved id.
        PrepareStreakStarForShuffle();
        ResetStreakStarCardState();
    }

    public void ResetStreakStarCardState()
    {
        StreakStarOriginalIconId = 0;
        IsStreakStarCard = false;
        ShowStreakStarEffect(false);
    }

    public void OverrideIconIdForStreakStar() => IconId = StreakStarIconId;

    public void RestoreIconIdFromStreakStar() => IconId = StreakStarOriginalIconId;

    /// <summary>
    /// Leaves the flag set, which is how ReapplyStreakStarAfterShuffle recognises the tile later.
    /// </summary>
    public void PrepareStreakStarForShuffle()
    {
        if (IsStreakStarCard)
            RestoreIconIdFromStreakStar();
    }

    public void ReapplyStreakStarAfterShuffle()
    {
        if (!IsStreakStarCard)
            return;

        StreakStarOriginalIconId = IconId;
        OverrideIconIdForStreakStar();
        ApplyStreakStarVisual();
    }

    public void ShowStreakStarEffect(bool show)
    {
        if (_streakStarCard is null)
            return;

        _streakStarCard.SetActive(show);
        // Tier 3 lights child 2 alone; -1 matches no child, so all go dark.
        int shownMark = show ? StreakStarMgr.S.Tier - 1 : -1;
        for (int i = 0; i < _streakStarCard.Children.Count; i++)
            _streakStarCard.Children[i].SetActive(i == shownMark);
    }

    public void SetSpecialCollectCard(int theme)
    {
        if (theme <= 0)
            return;

        // Saved without a check, unlike in ReplaceSpecialCollectCard, so the tile should not be
        // wearing a theme yet.
        SpecialCollectOriginalIconId = IconId;
        WearTheme(theme);
    }

    /// <summary>A tile that already is special keeps the face that it first gave up.</summary>
    public void ReplaceSpecialCollectCard(int face)
    {
        if (!IsSpecialCollectPairIconId(face))
            return;

        // 0 means nothing is saved yet. A tile with face 12 that becomes 9102 and then 9103 still
        // gives back 12.
        if (SpecialCollectOriginalIconId < 1)
            SpecialCollectOriginalIconId = IconId;
        WearTheme(GetThemeIndexFromPairIconId(face));
    }

    public void ClearSpecialCollectCard()
    {
        // On an ordinary tile the saved id is 0, and restoring it would wipe the real face.
        if (IsSpecialCollectCard)
            RestoreIconIdFromSpecialCollect();
        ResetSpecialCollectCardState();

        // The star has no picture among the ordinary faces.
        if (IconId != StreakStarIconId)
            icon.Sprite = MahjongIconHelper.GetIconWithId(IconId);
    }

    public void ClearSpecialCollectStateOnly() => ResetSpecialCollectCardState();

    /// <summary>
    /// Does not touch IconId or the picture, so a caller must set the face itself, as Init and
    /// Replace do right afterwards.
    /// </summary>
    public void ResetSpecialCollectCardState()
    {
        SpecialCollectThemeIndex = 0;
        SpecialCollectOriginalIconId = 0;
        IsSpecialCollectCard = false;
        uiStyle?.ClearSpecialCollectStyle();
    }

    public void OverrideIconIdForSpecialCollect() => IconId = SpecialCollectPairIconId;

    public void RestoreIconIdFromSpecialCollect() => IconId = SpecialCollectOriginalIconId;

    public void ApplySpecialCollectVisual() => icon.Sprite = LoadSpecialCollectSprite(SpecialCollectThemeIndex) ?? icon.Sprite;

    public void ApplySpecialCollectStyle() => uiStyle?.SetSpecialCollectStyle(SpecialCollectThemeIndex);

    private static Sprite? SpecialSprite(string name) => CardResLoader.S.GetSpriteByName(SpecialCollectTilesRule.AtlasName, name);

    private void ApplyStreakStarVisual() => icon.Sprite = LoadStreakStarSprite() ?? icon.Sprite;

    private void WearTheme(int theme)
    {
        // The theme goes first, because the id, picture and style below are all derived from it.
        SpecialCollectThemeIndex = theme;
        IsSpecialCollectCard = true;
        OverrideIconIdForSpecialCollect();
        ApplySpecialCollectVisual();
        ApplySpecialCollectStyle();
    }
}
