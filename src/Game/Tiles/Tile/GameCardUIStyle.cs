/*
 * Decides what a tile's body looks like and which of its two versions is visible. RefreshStyle
 * runs on each enable and whenever the special style is set or cleared: it picks the sprite, goes
 * back to the still image and, if the flight group is the skeletal one, gives the skeleton the
 * matching skin.
 */
namespace MainGame;

/// <summary>The body of a tile: picks its sprite and skeleton skin, and switches between the still image and the animated one.</summary>
public sealed class GameCardUIStyle : Component
{
    /// <summary>Whether this draws the back of a tile.</summary>
    public bool isBack;
    public Image image = null!;
    public Skeleton? skeletonGraphic;

    /// <summary>Keeps the face on the animated body.</summary>
    public BoneFollower? follower;

    private string? _frontSpriteOverride;
    private string? _spineSkinOverride;

    public void RefreshStyle()
    {
        // If the special sprite can't be found, the tile falls back to its default one.
        int skinGroup = GameVersionMgr.S.GetMahjongSkinGroup();
        if (!isBack && !string.IsNullOrEmpty(_frontSpriteOverride) && SpriteLoader.S.GetSpriteByName(_frontSpriteOverride) is { } special)
            image.Sprite = special;
        else
            ApplyDefaultSprite(GameVersionMgr.S.IsLowerLeftView(), skinGroup);

        // Needed for a cover, which has no skeleton: there ShowImage returns before it reaches the
        // image.
        image.Enabled = true;
        ShowImage();
        if (GameUtility.GetFlyGroup() == MahjongHolderAnimation.SkeletalFlyGroup)
            skeletonGraphic?.SetSkin(GetSpineSkinName(skinGroup));
    }

    public void SetSpecialCollectStyle(int themeIndex)
    {
        _frontSpriteOverride = SpecialCollectTilesRule.GetMaterialSpriteName(themeIndex);
        _spineSkinOverride = SpecialCollectTilesRule.GetSpineSkinName(themeIndex);
        RefreshStyle();
    }

    public void ClearSpecialCollectStyle()
    {
        _frontSpriteOverride = null;
        _spineSkinOverride = null;
        RefreshStyle();
    }

    public string GetSpineSkinName(int skinGroup) =>
        string.IsNullOrEmpty(_spineSkinOverride) ? TileSkin.Of(skinGroup).SkeletonSkin : _spineSkinOverride;

    /// <summary>
    /// The lower-left view has a single skin, so there the skin group is ignored.
    /// </summary>
    public void ApplyDefaultSprite(bool isLowerLeft, int skinGroup)
    {
        TileSkin skin = isLowerLeft ? TileSkin.LowerLeft : TileSkin.Of(skinGroup);
        image.Sprite = SpriteLoader.S.GetSpriteByName(isBack ? skin.Back : skin.Front);
    }

    public void ShowSpine() => SetAnimated(true);

    public void ShowImage() => SetAnimated(false);

    protected override void OnEnabled() => RefreshStyle();

    private void SetAnimated(bool animated)
    {
        if (skeletonGraphic is null)
            return;

        image.Enabled = !animated;
        skeletonGraphic.Enabled = animated;
        follower?.Enabled = animated;
        // Stopping the follower leaves the face where the bone last put it, so its transform is
        // reset too.
        if (!animated)
            follower?.Node.ResetTrans();
    }
}
