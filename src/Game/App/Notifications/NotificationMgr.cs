/*
 * Turns the player's switch and the system's permission into a running or stopped reminder
 * schedule. Init at start-up and OpenNotification from the switch each record their source in
 * _from, then either set up the notifier or let the helper ask. The helper answers through the
 * events wired in OnCreated, and OnAnswer saves the choice, reports it and tells the listeners.
 * Because the answer comes later, _from must still name the source when it arrives.
 */
namespace GameScripts.Manager;

/// <summary>Decides when to ask for the notification permission, and hands the reminders' schedule to the system.</summary>
[TMonoSingletonName("[App]/NotificationMgr")]
public sealed partial class NotificationMgr : TMonoSingleton<NotificationMgr>
{
    public const int FromStartGame = 0;
    public const int FromSettings = 1;
    public const int FromPop = 2;

    /// <summary>Set once the start-up has had its one chance to ask.</summary>
    internal const string CheckedPermissionKey = "checked_notification_permission";

    private const string ConfigName = "notification_config";
    private const int SkipHour = 2;
    private const float StartAskDelaySeconds = 0.15f;
    private const float SettingsAskDelaySeconds = 0.25f;

    private readonly NotificationPermissionHelper _helper = new();
    private int _from;
    private bool _initialized;

    // Counts the turns of the player's switch, so that a switch-on that is still waiting can tell that it has been overtaken.
    private int m_SwitchTurns;

    /// <summary>Raised after each answer; true when the permission was granted.</summary>
    public event Action<bool>? OnNotificationPermissionChange;

    private static bool HasPermission => NotificationUtilities.HasNotificationPermission();

    private static string LanguageName => I18NMgr.S.language.ToString();

    private string SourceName => _from switch { FromSettings => "setting", FromPop => "pop", _ => "start" };

    /// <summary>
    /// Each source keeps its own count: an ask from the settings is stored under
    /// "check_notification_times_setting".
    /// </summary>
    private string AskCountKey => $"check_notification_times_{SourceName}";

    public void Init()
    {
        _from = FromStartGame;
        DelayInitNotification().Forget();
    }

    /// <param name="confirmOpenSettings">Asks whether to go to the system's settings, and runs the action if the player agrees.</param>
    public async Task OpenNotification(Action<Action>? confirmOpenSettings)
    {
        _from = FromSettings;
        int turn = ++m_SwitchTurns;
        await Wait.Seconds(SettingsAskDelaySeconds);
        // Another switch-on or a switch-off during the wait has raised the counter. On makes it 1,
        // a quick off makes it 2, and the first call wakes with 1 and stops.
        if (turn != m_SwitchTurns)
            return;

        // RegisterPermission returns without raising an event when the permission is already held,
        // so that case has to be handled here.
        if (HasPermission)
            SwitchOn();
        else
            _helper.RegisterPermission(guide: false, confirmOpenSettings);
    }

    public void CloseNotification()
    {
        // Overtakes an OpenNotification that is still waiting, which would otherwise switch the
        // reminders back on.
        m_SwitchTurns++;
        // Lets the next switch-on pass the guard in InitNotification and schedule again.
        _initialized = false;
        SaveData.UserNotificationOpened = false;
        LocalNotifier.S.UpdateEnable(false);
        LocalNotifier.S.CleanNotifications();
    }

    public void UpdateLanguage() => LocalNotifier.S.UpdateLanguage(LanguageName);

    protected override void OnCreated()
    {
        base.OnCreated();
        _helper.OnRegisterPermission += OnAskShown;
        _helper.PermissionGranted += inSettings => OnAnswer(granted: true, inSettings);
        _helper.PermissionDenied += inSettings => OnAnswer(granted: false, inSettings);
        MainLoop.FocusChanged += OnFocusChanged;
    }

    protected override void OnDestroyed()
    {
        // The event is static and outlives this manager, so it would go on calling a destroyed
        // one. The helper's events need no such step, as the helper belongs to this manager.
        MainLoop.FocusChanged -= OnFocusChanged;
        base.OnDestroyed();
    }

    private static void LogEvent() =>
        EventHelper.LogEvent(HasPermission ? FirebaseEvent.Push_Permission_Yes : FirebaseEvent.Push_Permission_No);

    private static string LoadConfig()
    {
        var loader = ResLoader.Allocate(nameof(NotificationMgr));
        string text = loader.LoadSync<TextAsset>(ConfigName)?.Text ?? "";
        loader.Recycle2Cache();
        return text;
    }

    private async Task DelayInitNotification()
    {
        // Sent before any ask, so it shows the state that this start found: the player's switch
        // and the system's permission separately.
        EventReportMgr.S.ReportEventByConfig(GameReportEvents.push_status, new Dictionary<string, object?>
        {
            ["push_on"] = SaveData.UserNotificationOpened ? 1 : 0,
            ["system_on"] = HasPermission ? 1 : 0,
        });

        if (!SecurePrefs.GetBool(CheckedPermissionKey))
        {
            // Stored before the wait, so a start that is cut short in between has still used its
            // one chance.
            SecurePrefs.SetBool(CheckedPermissionKey, true);
            await Wait.Seconds(StartAskDelaySeconds);
            if (!HasPermission)
            {
                _helper.RegisterPermission(guide: false, confirmOpenSettings: null);
                // The permission is not decided yet. OnAnswer logs the yes or no for this source
                // once it is.
                return;
            }
        }

        if (SaveData.UserNotificationOpened)
            InitNotification();
        LogEvent();
    }

    private void SwitchOn()
    {
        // Must come before InitNotification, which passes the saved value on to the notifier.
        SaveData.UserNotificationOpened = true;
        if (HasPermission)
            InitNotification();
    }

    private void InitNotification()
    {
        if (_initialized)
            return;

        _initialized = true;
        LocalNotifier.S.InitNotification(TimeUtilities.GetInstallTime(), SkipHour, SaveData.UserNotificationOpened, LanguageName);
        // LoadConfig gives empty text for a missing asset, so a missing and an empty config both
        // end here, with the notifier initialised but no schedule started.
        if (LoadConfig() is not { Length: > 0 } config)
        {
            EventHelper.LogEvent("notify_config_error");
            return;
        }

        LocalNotifier.S.ClearSpecialNotificationConfig();
        LocalNotifier.S.SetNotificationConfig(config);
        LocalNotifier.S.StartNotification();
        LocalNotifier.S.LogAppLaunch();
    }

    private void OnFocusChanged(bool focused)
    {
        // The helper goes first, because a return from the settings can raise the answer, and
        // through it InitNotification, before the launch is logged.
        _helper.OnFocusChanged(focused);
        if (focused)
            LocalNotifier.S.LogAppLaunch();
    }

    private void OnAskShown(bool inSettings)
    {
        // Raised before LogAsk reads it, so that the reported "times" includes this ask.
        SecurePrefs.SetInt(AskCountKey, SecurePrefs.GetInt(AskCountKey) + 1);
        if (_from != FromSettings)
            SaveData.LastCallTime = WallClock.Now.ToString("s", CultureInfo.InvariantCulture);
        LogAsk(inSettings ? FirebaseEvent.Push_Setting_Page_Show : FirebaseEvent.Push_Pop_Show);
    }

    private void OnAnswer(bool granted, bool inSettings)
    {
        if (granted)
        {
            SwitchOn();
            LogAsk(inSettings ? FirebaseEvent.Push_Setting_Page_Yes : FirebaseEvent.Push_Pop_Yes);
        }
        else
        {
            SaveData.UserNotificationOpened = false;
            LogAsk(inSettings ? FirebaseEvent.Push_Setting_Page_No : FirebaseEvent.Push_Pop_No);
        }

        // Comes after the choice is saved, so listeners that read SaveData see the new state.
        OnNotificationPermissionChange?.Invoke(granted);
        if (_from == FromStartGame)
            LogEvent();
    }

    private void LogAsk(string eventName) => EventHelper.LogEvent(eventName, new Dictionary<string, object?>
    {
        ["from"] = SourceName,
        ["times"] = SecurePrefs.GetInt(AskCountKey),
    });
}
