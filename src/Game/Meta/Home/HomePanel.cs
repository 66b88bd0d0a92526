/*
 * Runs the home screen from its fade-in to the hand-over to the game. OnPanelOpen writes the
 * level, prepares the icons and connects the buttons, while PlayEnterAnim goes on by itself: it
 * fades the screen in, starts the visible icons, fades in the play button and then sets _entered.
 * The click handlers check that flag first, so taps during the entrance have no effect. Icons of
 * locked features are hidden and get no click handler.
 */
namespace MainGame;

/// <summary>The screen between levels: the play button, the settings, and the icons of the daily quests and the streak.</summary>
[UIInfoConfig(nameof(HomePanel))]
public sealed partial class HomePanel : AbstractPanel
{
    private const float ScreenFadeTime = 0.5f;
    private const float PlayFadeTime = 0.4f;

    public CanvasGroup group = null!;
    public HomePanel_DailyQuest? DailyQuest_HomePanel_DailyQuest;

    /// <summary>
    /// Set at the end of PlayEnterAnim and cleared again by OnPlayClick, so it also blocks taps
    /// while the game screen is loading.
    /// </summary>
    private bool _entered;

    [Bind("+Background")] public SceneBackground Background { get; private set; } = null!;
    [Bind("GameArea/+Settings")] public MyButton Settings { get; private set; } = null!;
    [Bind("GameArea/+Play")] public MyButton Play_MyButton { get; private set; } = null!;
    [Bind("GameArea/+Play")] public CanvasGroup Play_CanvasGroup { get; private set; } = null!;
    [Bind("GameArea/+Play/+Level")] public MyRichText Level { get; private set; } = null!;
    [Bind("GameArea/+StreakStar")] public HomePanel_StreakStar StreakStar_HomePanel_StreakStar { get; private set; } = null!;

    /// <summary>True once the screen has faded in; until then its buttons do nothing.</summary>
    public bool HasEntered => _entered;

    public void OnPlayClick()
    {
        if (!_entered)
            return;

        // The game screen takes some frames to load, and nothing else would be on show meanwhile.
        _entered = false;
        // The home screen closes itself only in the callback. Until then the cleared flag keeps a
        // second tap from opening another game panel.
        UIMgr.S.OpenPanel<GamePanel>(_ => CloseSelfPanel());
    }

    public void Test_ShowTestView() => UIMgr.S.OpenPanel<GuideUnknownCardPanel>();

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        LevelMgr.S.UpdateGameLevel();
        RefreshLevel();
        InitStreakStarIcon();
        // Runs up to its first await at once, so both groups are already transparent when this
        // method goes on. The remaining setup is done before the fade ends, which is when the
        // icons' active state is read.
        PlayEnterAnim().Forget();

        Settings.AddListener(OnSettingsClick);
        Play_MyButton.AddListener(OnPlayClick);
        RegisterEvent(EngineEventID.OnLanguageChange, HandleEvent);

        // The debug tools can move the player to another level while this screen is up.
        RegisterEvent(GameEvent.DebugChangeLevel, OnDebugChangeLevel);

        // Comes before the icon is set up, so that its countdown is taken from the refreshed
        // cycle.
        if (GameVersionMgr.S.IsDailyQuest())
            DailyQuestMgr.S.TryRefreshCycle();
        InitDailyQuestIcon();

        AudioHelper.S.PlayHomeBGM();
        GameAdMgr.S.ShowBanner();
    }

    private async Task PlayEnterAnim()
    {
        CancellationToken closed = DestroyToken;
        group.Alpha = 0;
        Play_CanvasGroup.Alpha = 0;
        await group.TweenAlpha(1, ScreenFadeTime).AsTask(closed);

        // Init left the icons frozen on their first frame; they start to move here, once the
        // screen can be seen.
        if (StreakStar_HomePanel_StreakStar.Node.IsActive)
            StreakStar_HomePanel_StreakStar.PlayEnterAnim();
        if (DailyQuest_HomePanel_DailyQuest is { Node.IsActive: true } quests)
            quests.PlayEnterAnim();

        await Play_CanvasGroup.TweenAlpha(1, PlayFadeTime).AsTask(closed);
        _entered = true;
    }

    /// <summary>
    /// The level text contains a translated word, so it is written anew when the language changes.
    /// </summary>
    private void HandleEvent(int key, params object[] args) => RefreshLevel();

    /// <summary>
    /// The scenery depends on the level as well, so the text alone would not be enough here.
    /// </summary>
    private void OnDebugChangeLevel(int key, params object[] args)
    {
        RefreshLevel();
        Background.UpdateSceneWithLevel(LevelMgr.S.Level);
    }

    private void RefreshLevel() => Level.Text = $"{I18NMgr.GetCurStr("Gamepage_Level")} {LevelMgr.S.Level}";

    private void InitStreakStarIcon()
    {
        bool isUnlocked = StreakStarMgr.S.IsUnlocked;
        StreakStar_HomePanel_StreakStar.Node.SetActive(isUnlocked);
        // Init is skipped for a locked streak, so the hidden icon has neither a picture nor a
        // click handler set.
        if (isUnlocked)
            StreakStar_HomePanel_StreakStar.Init(clickable: true, OnStreakStarClick);
    }

    private void InitDailyQuestIcon()
    {
        bool isUnlocked = DailyQuestMgr.S.IsUnlocked;
        DailyQuest_HomePanel_DailyQuest?.Node.SetActive(isUnlocked);
        if (isUnlocked)
            DailyQuest_HomePanel_DailyQuest?.Init(OnDailyQuestClick);
    }

    private void OnSettingsClick()
    {
        if (_entered)
            PanelHelper.OpenSettings(PanelHelper.FromHome);
    }

    private void OnStreakStarClick()
    {
        if (_entered)
            StreakStarPanel.Show();
    }

    private void OnDailyQuestClick()
    {
        if (!_entered)
            return;

        // With all quests done, a message takes the place of the panel and the opening is not
        // reported.
        if (DailyQuestMgr.S.IsAllComplete)
        {
            PanelHelper.ShowMessage(I18NMgr.GetCurStr("daily_mission_done"));
            return;
        }

        DailyQuestMgr.S.ReportOpen();
        // The quest panel receives the same play action as the button, so a level started from
        // there passes the same _entered check.
        Action play = OnPlayClick;
        UIMgr.S.OpenPanel<DailyQuestPanel>(args: [play]);
    }
}
