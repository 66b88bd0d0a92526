/*
 * Fills the settings rows from the saved state, writes each change back and reports it with the
 * place the dialog was opened from. A layout binds its nodes in AutoUIInit; OnPanelOpen then
 * parses the arguments into m_Source, sets up the view and wires the handlers. Optional rows stay
 * null in layouts that lack them, and the shared helpers skip those. m_Source also carries the
 * opener's actions: OnClose runs the closing one, unless OnLanguageClick has already handed it to
 * the language dialog.
 */
namespace MainGame;

/// <summary>All that the settings dialog does. A layout derives from it and binds the nodes of its own template.</summary>
public abstract partial class BaseSettingsPanel : BaseDialogPanel
{
    protected const string Body = "Content/Content";

    public Sprite? soundOn;
    public Sprite? soundOff;
    public Sprite? musicOn;
    public Sprite? musicOff;
    public Sprite? vibrateOn;
    public Sprite? vibrateOff;

    private SettingsSource m_Source = new(PanelHelper.FromHome);

    public MyButton CloseButton { get; private set; } = null!;
    public MyButton LanguageButton { get; private set; } = null!;
    public Image SoundIcon { get; private set; } = null!;
    public SettingSwitch SoundSwitch { get; private set; } = null!;
    public Image MusicIcon { get; private set; } = null!;
    public SettingSwitch MusicSwitch { get; private set; } = null!;
    public Image VibrateIcon { get; private set; } = null!;
    public SettingSwitch VibrateSwitch { get; private set; } = null!;
    public SettingSwitch? MultipleTouchSwitch { get; protected set; }
    public SettingSwitch? HighlightSwitch { get; protected set; }
    /// <summary>
    /// The switch's own background serves as its icon, so WireRow makes a tap there flip the switch
    /// too.
    /// </summary>
    public Image? HighlightIcon => HighlightSwitch?.bg;

    /// <summary>The home button, while it is shown.</summary>
    public MyButton? HomeButton { get; private set; }

    private static bool ShouldShowMultipleTouchSwitch => GameVersionMgr.S.IsMultiTouch();

    private static bool ShouldShowHighlightSwitch => GameVersionMgr.S.GetPlayableHighlightGroup() == 1;

    private static GameData GameData => SaveDataMgr.S.GetData<GameData>();

    /// <summary>Binds the nodes that every layout has.</summary>
    /// <param name="rows">The parent of the sound, music and vibration rows.</param>
    protected void BindCommonNodes(string rows = Body, string close = "Content/Top/+Close")
    {
        // The close and language buttons do not follow the rows argument. With rows set to
        // Content/Content/Switchs, the sound icon is sought at
        // Content/Content/Switchs/Sound/+Sound, but the language button stays at
        // Content/Content/+Language.
        CloseButton = Bind<MyButton>(close);
        LanguageButton = Bind<MyButton>($"{Body}/+Language");
        SoundIcon = Bind<Image>($"{rows}/Sound/+Sound");
        SoundSwitch = Bind<SettingSwitch>($"{rows}/Sound/+SoundSwitch");
        MusicIcon = Bind<Image>($"{rows}/Music/+Music");
        MusicSwitch = Bind<SettingSwitch>($"{rows}/Music/+MusicSwitch");
        VibrateIcon = Bind<Image>($"{rows}/Vibrate/+Vibrate");
        VibrateSwitch = Bind<SettingSwitch>($"{rows}/Vibrate/+VibrateSwitch");
    }

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        m_Source = SettingsSource.Parse(args);
        // Must come before InitBaseEvents, which wires the HomeButton that is chosen here.
        InitBaseView();
        InitBaseEvents();
        // Matches a source alone or a source with a closing action. Three arguments, the form in
        // which OnLanguageClick passes them on, are not reported as a new showing, and neither is
        // a null second argument.
        if (args is [_] or [_, Action])
            m_Source.Report("Setting_Show");
    }

    protected override void OnClose()
    {
        base.OnClose();
        // A permission answer that comes after the close must not reach this dialog, and the
        // toggle still waiting for it goes unreported.
        StopAwaitingPermission();
        _pendingPushToggleAction = NoPushToggle;
        // The source is swapped for one without actions before OnClosed runs, so a second close
        // would not run it again.
        TakeSource().OnClosed?.Invoke();
    }

    protected virtual void InitBaseView()
    {
        RefreshIcons();
        SoundSwitch.Init(AudioMgr.S.isSoundEnable);
        MusicSwitch.Init(AudioMgr.S.isMusicEnable);
        VibrateSwitch.Init(SaveData.Vibration);
        InitOptionalRow(NotificationSwitch, ShouldShowNotificationSwitch, SaveData.UserNotificationOpened);
        ShowNotificationIcon(SaveData.UserNotificationOpened);
        InitOptionalRow(MultipleTouchSwitch, ShouldShowMultipleTouchSwitch, SaveData.MultipleTouch);
        InitOptionalRow(HighlightSwitch, ShouldShowHighlightSwitch, GameData.playableHighlightSettingEnabled);

        Node? home = Node.Find($"{Body}/+Home");
        // Offered in a level and with a restart group above 0. Otherwise the node, if the layout
        // has one, is hidden and HomeButton is null.
        bool offersHome = m_Source.IsGame && GameVersionMgr.S.GetRestartBtnGroup() > 0;
        home?.SetActive(offersHome);
        HomeButton = offersHome ? home?.GetComponent<MyButton>() : null;
    }

    protected virtual void InitBaseEvents()
    {
        OnAnswerAndClose(CloseButton, OnCloseClick);
        OnAnswer(LanguageButton, OnLanguageClick);
        OnAnswer(HomeButton, OnHomeClick);
        WireRow(SoundSwitch, SoundIcon, OnSoundSwitchChange);
        WireRow(MusicSwitch, MusicIcon, OnMusicSwitchChange);
        WireRow(VibrateSwitch, VibrateIcon, OnVibrateSwitchChange);
        WireRow(NotificationSwitch, NotificationIcon, OnNotifySwitchChange);
        WireRow(MultipleTouchSwitch, null, OnMultipleTouchSwitchChange);
        WireRow(HighlightSwitch, HighlightIcon, OnHighlightSwitchChange);
    }

    protected virtual void OnSoundSwitchChange(bool isOn)
    {
        AudioMgr.S.isSoundEnable = isOn;
        RefreshIcons();
        m_Source.Report("Setting_Sound", isOn);
    }

    protected virtual void OnMusicSwitchChange(bool isOn)
    {
        AudioMgr.S.isMusicEnable = isOn;
        RefreshIcons();
        // The track depends on where the dialog was opened: the level's music in a game, the home
        // music elsewhere.
        if (isOn && m_Source.IsGame)
            AudioHelper.S.PlayGameBGM();
        else if (isOn)
            AudioHelper.S.PlayHomeBGM();
        m_Source.Report("Setting_Music", isOn);
    }

    protected virtual void OnVibrateSwitchChange(bool isOn)
    {
        VibrationMgr.S.vibrationEnable = isOn;
        // Must precede RefreshIcons, which reads the vibration icon's state from SaveData and not
        // from VibrationMgr.
        SaveData.Vibration = isOn;
        RefreshIcons();
        m_Source.Report("Setting_Vibration", isOn);
    }

    protected virtual void OnMultipleTouchSwitchChange(bool isOn) => SaveData.MultipleTouch = isOn;

    protected virtual void OnHighlightSwitchChange(bool isOn)
    {
        GameData.SetPlayableHighlightSettingEnabled(isOn);
        // Sent after the setting is stored, so that a listener reading it finds the new value.
        SendEvent(GameEvent.PlayableHighlightChanged);
    }

    protected virtual void OnCloseClick() => m_Source.Report("Setting_Close");

    protected virtual void OnLanguageClick()
    {
        // The language dialog takes the actions over and brings them back, so a paused level stays paused meanwhile.
        SettingsSource source = TakeSource();
        // The source has to be taken before CloseSelfPanel, or OnClose would run OnClosed and end
        // the pause. The local copy still holds the actions that m_Source has just lost.
        UIMgr.S.OpenPanel<LanguagePanel>(source.From, source.OnClosed, source.OnHomeClick);
        CloseSelfPanel();
        source.Report("Setting_Language");
    }

    protected virtual void OnHomeClick()
    {
        // Kept in a local because closing replaces m_Source with one that has no actions, and
        // OnHomeClick would be lost. Unlike the way to the language dialog, the closing action
        // stays in place here and runs with the close.
        SettingsSource source = m_Source;
        if (source.IsGame)
            GameReportHelper.S.ReportHomeClick();
        CloseSelfPanel();
        // The opener's own way home takes precedence over the plain return to the home panel.
        if (source.OnHomeClick is { } goHome)
            goHome();
        else
            PanelHelper.ShowHomePanel(fromGame: true);
    }

    private static void InitOptionalRow(SettingSwitch? toggle, bool isShown, bool isOn)
    {
        // The switch sits inside its row, so hiding the parent takes the row's other parts away
        // with it. A hidden switch still gets its saved value.
        toggle?.Node.Parent?.SetActive(isShown);
        toggle?.Init(isOn);
    }

    private void WireRow(SettingSwitch? toggle, Image? icon, Action<bool> onChange)
    {
        if (toggle is null)
            return;

        toggle.OnSwitchStateChange += onChange;
        // A tap on the icon flips the switch instead of calling onChange itself, so the switch's
        // look and the setting do not part.
        OnTap(icon?.GetComponent<MyButton>(), toggle.Toggle);
    }

    /// <summary>
    /// Reads the stored settings, not the switches, so a handler must save its change before
    /// calling this.
    /// </summary>
    private void RefreshIcons()
    {
        SoundIcon.Sprite = AudioMgr.S.isSoundEnable ? soundOn : soundOff;
        MusicIcon.Sprite = AudioMgr.S.isMusicEnable ? musicOn : musicOff;
        VibrateIcon.Sprite = SaveData.Vibration ? vibrateOn : vibrateOff;
    }

    /// <summary>Hands the source out with its actions, which this dialog then no longer runs.</summary>
    private SettingsSource TakeSource()
    {
        SettingsSource source = m_Source;
        // The place of origin is kept, so reports made after the handover still name it.
        m_Source = new SettingsSource(source.From);
        return source;
    }
}
