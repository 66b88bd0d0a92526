/*
 * Shows the win streak as a tile with up to three stars, or a lock when there is no tier. Build
 * prepares one skin for each tier, and Init picks the picture, title and skin for the current one
 * and leaves the icon frozen. PlayEnterAnim or PlayIntroAnim then sets it moving. Between AddEvent
 * and RemoveEvent the title also follows changes of language.
 */
namespace MainGame;

/// <summary>The icon of the win streak and its tier, on the home screen and at the start of a level.</summary>
public sealed class HomePanel_StreakStar : MyComponent
{
    public const string TemplateName = nameof(HomePanel_StreakStar);

    private const string IntroClip = "ic_game_start";
    private const string LockedSkin = "lock";
    /// <summary>
    /// Both the number of stars on the plate and the highest tier that has a skin of its own; a
    /// third use is the cap in SkinOf.
    /// </summary>
    private const int TopTier = 3;

    public Image? icon;
    public MyButton? btn;
    public MyRichText? title;
    public Skeleton? anim;
    public string animationName = HomeIcon.LoopClip;

    private bool _clickable = true;
    private Action? _onClick;

    public CanvasGroup? CanvasGroup => GetComponent<CanvasGroup>();

    [Template(TemplateName)]
    public static Node Build()
    {
        Node tile = Kit.Image("", "mahjong1_blue", 100, 124).At(2, 0).Rotated(-8).Add(
            Kit.Image("Face", "mahjong_remove_1", 70, 90).Out<Image>(out var face));
        // The plate pops in first and the glow follows 0.2 s later, up to full and back to
        // nothing.
        AnimationClip intro = new ClipBuilder(IntroClip).On("Plate").PopIn().On("Glow", start: 0.2f).Alpha((0, 0), (0.2f, 1), (0.9f, 0));
        Node root = HomeIcon.Build(TemplateName, tile, intro).Edit("Anim/Plate", plate => plate.Add(
            Kit.Icon("Star1", null, 66).At(-62, 78).Rotated(24),
            Kit.Icon("Star2", null, 78).At(0, 100),
            Kit.Icon("Star3", null, 66).At(62, 78).Rotated(-24),
            Kit.Icon("Lock", "ic_lock_gold", 76).At(52, -40)));

        var skeleton = root.Require<Skeleton>("Anim");
        // The range covers tiers 0 to 3, which gives the skins "lock", "1", "2" and "3".
        skeleton.Skins = [.. Enumerable.Range(0, TopTier + 1).Select(BuildSkin)];
        return root.With(new HomePanel_StreakStar
        {
            icon = face,
            btn = root.Require<MyButton>(),
            title = root.Require<MyRichText>("Caption/Text"),
            anim = skeleton,
        });
    }

    /// <summary>
    /// An icon that is not clickable gets no listener at all, besides its button being switched
    /// off.
    /// </summary>
    public void Init(bool clickable, Action? onClick)
    {
        SetClickable(clickable);
        _onClick = onClick;
        RefreshVisual();
        if (clickable)
            btn?.AddListener(OnClick);
    }

    public void RefreshVisual()
    {
        // Tier 0 has no picture of its own and borrows that of tier 1. If the sprite is not found,
        // the present one stays.
        int tier = StreakStarMgr.S.Tier;
        if (SpriteLoader.S.GetSpriteByName($"mahjong_remove_{Math.Max(tier, 1)}") is { } sprite)
            icon?.Sprite = sprite;
        RefreshTitle(tier);
        RefreshSpine(tier);
    }

    /// <summary>
    /// Below tier 1 the caption is a fixed text; from tier 1 on it is given the streak count.
    /// </summary>
    public void RefreshTitle(int tier) => title?.Text = tier < 1
        ? I18NMgr.GetCurStr("streak_icon_title0")
        : I18NMgr.GetCurStr("streak_icon_title1", StreakStarMgr.S.StreakCount);

    /// <summary>
    /// Also puts the animation back to the first frame at speed 0, so a call while the icon is
    /// moving stops it until one of the play methods runs.
    /// </summary>
    public void RefreshSpine(int tier)
    {
        anim?.SetSkin(SkinOf(tier));
        HomeIcon.Freeze(anim);
    }

    public void SetClickable(bool clickable)
    {
        _clickable = clickable;
        btn?.Interactable = clickable;
    }

    /// <summary>
    /// No loop is queued here, unlike in PlayEnterAnim, so nothing follows the intro clip.
    /// </summary>
    public void PlayIntroAnim()
    {
        anim?.Speed = 1;
        anim?.Play(IntroClip, loop: false);
    }

    public void PlayEnterAnim() => HomeIcon.PlayEntrance(anim, animationName);

    public void OnClick()
    {
        // The method is public and can be called without the button, so the flag is checked here
        // too.
        if (!_clickable)
            return;

        var args = new Dictionary<string, object?> { ["level"] = LevelMgr.S.Level, ["streak"] = StreakStarMgr.S.StreakCount };
        EventReportMgr.S.ReportEvent("homepage_streak_click", args);
        _onClick?.Invoke();
    }

    protected override void AddEvent() => EnumEventSystem.S.Register(EngineEventID.OnLanguageChange, OnLanguageChangeEvent);

    /// <summary>
    /// Must name the same event and method as AddEvent, or the handler would stay registered.
    /// </summary>
    protected override void RemoveEvent() => EnumEventSystem.S.UnRegister(EngineEventID.OnLanguageChange, OnLanguageChangeEvent);

    /// <summary>
    /// Tier 0 gives "lock", 2 gives "2" and 5 is held at "3". BuildSkin and RefreshSpine both take
    /// the name from here, so the two cannot disagree.
    /// </summary>
    private static string SkinOf(int tier) => tier < 1 ? LockedSkin : Math.Min(tier, TopTier).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// For tier 2, stars 1 and 2 are gold and star 3 is empty. The lock has a sprite only below
    /// tier 1; the other skins set it to null.
    /// </summary>
    private static Skin BuildSkin(int tier) => new(
        SkinOf(tier),
        [
            .. Enumerable.Range(1, TopTier)
                .Select(star => ($"Plate/Star{star}", TemplateAssets.Sprite(star <= tier ? "ic_star_gold" : "ic_star_empty"))),
            ("Plate/Lock", tier < 1 ? TemplateAssets.Sprite("ic_lock_gold") : null),
        ]);

    /// <summary>
    /// Refreshes the title alone, because RefreshVisual would also freeze the running animation.
    /// </summary>
    private void OnLanguageChangeEvent(int key, params object[] args) => RefreshTitle(StreakStarMgr.S.Tier);
}
