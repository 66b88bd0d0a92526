/*
 * Binds the nodes of the template to typed properties and brings them into their first state.
 * OnPanelOpen calls InitView after InitGame, which has by then read the level number shown in the
 * bars. Later deals do not come back here: CreateGame refreshes what changes from level to level.
 * The helpers for the touch mask, the booster layout and the effects serve the rest of the screen.
 */
namespace MainGame;

// The parts of the template, and their state when the screen opens.
public sealed partial class GamePanel
{
    private const float EnterFadeSeconds = 0.5f;
    private const float SpacingOfFourBoosters = 100;
    private const float SpacingOfThreeBoosters = 135;

    /// <summary>
    /// The null! only quiets the compiler: these properties hold null until the binding has run, so
    /// nothing may use them earlier.
    /// </summary>
    [Bind("")] public CanvasGroup group { get; private set; } = null!;
    [Bind("GameArea/+Back")] public MyButton Back { get; private set; } = null!;
    [Bind("GameArea/+Restart")] public MyButton Restart { get; private set; } = null!;
    [Bind("GameArea/+Settings")] public MyButton Settings { get; private set; } = null!;
    [Bind("GameArea/Top/+TopOld")] public GameTop TopOld { get; private set; } = null!;
    [Bind("GameArea/Top/+TopNew")] public GameTop TopNew_GameTop { get; private set; } = null!;
    [Bind("GameArea/Top/Score")] public GamePanel_Score ScoreComponent { get; private set; } = null!;
    [Bind("GameArea/Top/+Combo")] public Canvas Combo { get; private set; } = null!;
    [Bind("GameArea/+BottomBtns")] public HorizontalLayout BottomBtns_HorizontalLayoutGroup { get; private set; } = null!;
    [Bind("GameArea/+BottomBtns")] public SizeFitter BottomBtns_ContentSizeFitter { get; private set; } = null!;
    /// <summary>
    /// Each booster node is bound twice, once as the button and once as the PropItem on the same
    /// node.
    /// </summary>
    [Bind("GameArea/+BottomBtns/+Shuffle")] public MyButton Shuffle_MyButton { get; private set; } = null!;
    [Bind("GameArea/+BottomBtns/+Shuffle")] public PropItem Shuffle_PropItem { get; private set; } = null!;
    [Bind("GameArea/+BottomBtns/+Hint")] public MyButton Hint_MyButton { get; private set; } = null!;
    [Bind("GameArea/+BottomBtns/+Hint")] public PropItem Hint_PropItem { get; private set; } = null!;
    [Bind("GameArea/+BottomBtns/+Undo")] public MyButton Undo_MyButton { get; private set; } = null!;
    [Bind("GameArea/+BottomBtns/+Undo")] public PropItem Undo_PropItem { get; private set; } = null!;
    [Bind("GameArea/+BottomBtns/+Extra")] public MyButton Extra_MyButton { get; private set; } = null!;
    [Bind("GameArea/+BottomBtns/+Extra")] public PropItem Extra_PropItem { get; private set; } = null!;
    [Bind("GameArea/+GameBoard")] public GameBoard GameBoard { get; private set; } = null!;
    [Bind("GameArea/+GameBoard/+Holder")] public GameCardHolder Holder { get; private set; } = null!;
    [Bind("GameArea/Right/+RightPoint")] public Node RightPoint { get; private set; } = null!;
    [Bind("+GameGuide")] public GameGuide GameGuide_GameGuide { get; private set; } = null!;
    [Bind("+effectRoot")] public Canvas effectRoot { get; private set; } = null!;
    [Bind("+touchMask")] public Node touchMask { get; private set; } = null!;
    [Bind("hardLevel/+hardLevelObj")] public Node hardLevelObj { get; private set; } = null!;
    [Bind("hardLevel/+superHardLevelObj")] public Node superHardLevelObj { get; private set; } = null!;

    /// <summary>
    /// An optional node may be missing from the template, so code that uses it has to allow for
    /// null, as InitEncourage does.
    /// </summary>
    [Bind("GameArea/+PlayableHighlight", Optional = true)]
    public GamePanel_PlayableHighlight? PlayableHighlight { get; private set; }

    [Bind("GameArea/OpenGameEncourage", Optional = true)]
    public GamePanel_OpenGameEncourage? EncourageComponent { get; private set; }

    /// <summary>
    /// Builds a new array at each read. Both bars get every update made through it, including one
    /// that is hidden.
    /// </summary>
    private GameTop[] TopBars => [TopOld, TopNew_GameTop];

    /// <summary>Keeps taps from the whole screen. It is not counted: the first hide lets them through again.</summary>
    public void ShowTouchMask() => touchMask.SetActive(true);

    public void HideTouchMask() => touchMask.SetActive(false);

    /// <summary>Lays the boosters out once, and then leaves them free to bounce and shake.</summary>
    public void RebuildBottomBtnsLayout()
    {
        // The two components are on only for the rebuild. A later change of spacing, or of which
        // boosters are visible, moves nothing until this is called again.
        BottomBtns_HorizontalLayoutGroup.Enabled = BottomBtns_ContentSizeFitter.Enabled = true;
        Layout.Rebuild(BottomBtns_HorizontalLayoutGroup.Node);
        BottomBtns_HorizontalLayoutGroup.Enabled = BottomBtns_ContentSizeFitter.Enabled = false;
    }

    /// <summary>
    /// A key without a text is returned as it is, so the screen shows the key instead of a blank.
    /// Null gives an empty string.
    /// </summary>
    private static string TextOrKey(string? key) =>
        key is { Length: > 0 } && I18NMgr.GetCurStr(key) is { Length: > 0 } text ? text : key ?? "";

    /// <summary>
    /// Effects hang under effectRoot. The result can be null, so callers that keep the node check
    /// it first.
    /// </summary>
    private Node? ShowEffect(string name, Vector2 worldPos, float lifeTime, int sortOrder = FlyEffectSortOrder) =>
        EffectMgr.S.ShowUIEffectInPanel(name, worldPos, lifeTime, effectRoot.Node, sortOrder);

    private void InitView()
    {
        CleanComboAnim();
        _comboAnimCounter = 0;
        HideAllComboParticles();

        // The fourth button decides the spacing: 100 with it, 135 without.
        bool hasExtra = GameVersionMgr.S.IsExtraProp();
        Extra_PropItem.Node.SetActive(hasExtra);
        BottomBtns_HorizontalLayoutGroup.Spacing = hasExtra ? SpacingOfFourBoosters : SpacingOfThreeBoosters;
        RefreshPropUI();
        InitGuideUI();

        InitDanmu();
        InitEncourage();
        InitMagnetUI();
        InitPlayableHighlightView();

        ScoreComponent.Init(this);
        // RefreshScoreView switches only the widget and the old bar, so this one stays hidden
        // through it.
        TopNew_GameTop.Node.SetActive(false);
        InitTopBars();
        TopOld.UpdateFontSize();
        RefreshScoreView();
        // Comes last because the positions depend on the spacing and on whether the extra booster
        // is visible, both set above.
        RebuildBottomBtnsLayout();
    }

    private void InitEncourage() => EncourageComponent?.Init();

    private void InitTopBars()
    {
        // Needs _level from ReadCurrentLevel, so InitGame has to run before InitView.
        foreach (GameTop bar in TopBars)
            bar.Init(_level, 0, 0);
        ScoreComponent.SetLevel(_level);
    }

    private void DoEnterAnim()
    {
        // Set before the tween so that the fade begins from invisible. The fade is not awaited;
        // the waits of 0.3 and 0.2 seconds in DelayCreateGame add up to the same half second
        // before _entered is set.
        group.Alpha = 0;
        group.TweenAlpha(1, EnterFadeSeconds);
    }
}
