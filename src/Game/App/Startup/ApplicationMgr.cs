using System.Collections;

namespace GameScripts.App;

/// <summary>Carries the game from its first frame to its first screen, and picks up again after a time in the background.</summary>
[TMonoSingletonName("Application")]
public sealed partial class ApplicationMgr : AbstractApplicationMgr<ApplicationMgr>
{
    /// <summary>In the order of the language screen.</summary>
    public static readonly AllLanguage[] SupportedLanguages =
    [
        AllLanguage.English, AllLanguage.Portuguese, AllLanguage.Spanish, AllLanguage.German, AllLanguage.French,
        AllLanguage.Russian, AllLanguage.Japanese, AllLanguage.Korean, AllLanguage.Italian, AllLanguage.Turkish,
        AllLanguage.Thai, AllLanguage.Indonesian, AllLanguage.Vietnamese, AllLanguage.Arabic, AllLanguage.Polish,
        AllLanguage.Malaysia, AllLanguage.Ukrainian, AllLanguage.Romanian, AllLanguage.Bulgarian,
    ];

    private const int FrameRate = 90;
    private const float MinRatioToMatchWidth = 1.53f;
    private const float LogoSettleSeconds = 0.1f;

    private LogoPanel? _logPanel;

    /// <summary>The game time at which the loading screen opened.</summary>
    public float logoOpenTime { get; private set; }

    /// <summary>As it was at the start, or at the latest return from the background.</summary>
    public NetworkReachability networkReachability { get; private set; }

    /// <summary>Whether the loading screen has come and gone.</summary>
    public bool HasStarted => _logPanel is { IsAlive: false };

    private LogoPanel Logo => _logPanel ?? throw new InvalidOperationException("The loading screen has not opened yet.");

    public void Init() => StartRoutine(StartApp());

    /// <summary>A screen that is too wide for the design keeps the design's height instead of its width.</summary>
    public void AdjustMatchMode() =>
        UIMgr.S.uiRoot.canvasScaler.MatchWidthOrHeight = Screen.Height / Screen.Width < MinRatioToMatchWidth ? 1 : 0;

    protected override IEnumerator InitAppEnvironment()
    {
        Time.TargetFrameRate = FrameRate;
        ReadNetworkState();
        DebugTools.CreateIfOn();
        AdjustMatchMode();
        yield return null;
    }

    protected override IEnumerator InitFramework()
    {
        AppConfig.S.InitAppConfig();
        ResMgr.S.Init();
        I18NMgr.S.Init(AllLanguage.Unknown, SupportedLanguages);
        UIDataTable.AddPanelData(EngineUI.FloatMessagePanel, pType: null);
        MMKV.Init();
        MMKV.SaveByFrame();
        LevelMgr.RepairSavedLevel();

        // The consent flow may answer on another thread, which could not create the manager that brings it back to this one.
        ThreadMgr.S.Init();
        ShowLogoPanel();
        yield return LocationMgr.S.Init();
        MyButton.defaultClickSound = "button";
        yield return null;
    }

    protected override void ShowLogoPanel() => UIMgr.S.OpenPanelOrElse<LogoPanel>(OnLogoOpened, OnLogoFailed);

    /// <summary>One service a frame, so that the loading screen keeps moving.</summary>
    protected override IEnumerator InitThirdSDK()
    {
        yield return Wait.Until(() => _logPanel is not null);
        yield return null;
        yield return Wait.Seconds(LogoSettleSeconds);

        FirebaseMgr.S.Init();
        yield return null;
        _ = ATTHelper.S;
        yield return null;

        // The tweens run on the main loop and need nothing set up here. Their step keeps its frame, one service a frame.
        yield return null;
        Logo.DoInit();
        yield return null;
        RemoteConfigMgr.S.Init();
        yield return null;
    }

    protected override IEnumerator StartGame()
    {
        yield return EventReportMgr.S.Init(EventReportMgr.ConfigFile);
        yield return null;

        GameVersionMgr.S.HandlerVersion();
        yield return ABTestRemoteMgr.S.ApplyRemoteConfigBeforeEnterAsync();
        EventHelper.LogAppOpen();
        yield return null;

        Logo.StartWarmUp();
        yield return PlayLogoProgress();
        Logo.ToNextPanel();
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            return;

        AudioHelper.S.PlayBGM();
        ReadNetworkState();
    }

    private void OnLogoOpened(LogoPanel panel)
    {
        _logPanel = panel;
        new UMPHelper().RequestCmp();
        logoOpenTime = (float)Time.Now;
        Log.i(string.Create(CultureInfo.InvariantCulture, $"logoOpenTime={logoOpenTime}"));
    }

    // Every later step of the start-up waits for the loading screen: without it the game would sit on an empty window for good.
    private static void OnLogoFailed() =>
        MainLoop.Fail(StartupException.BrokenInstall("The loading screen cannot be built."));

    private void ReadNetworkState() => networkReachability =
        GameUtilities.NetAvailable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
}
