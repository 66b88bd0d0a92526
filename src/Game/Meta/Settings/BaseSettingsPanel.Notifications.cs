/*
 * Handles the notification switch from the tap to the system's answer. OnNotifySwitchChange
 * reports a switch-off, or a switch-on with the permission already held, at once; otherwise it
 * notes the action in _pendingPushToggleAction. OnNotificationPermissionChange later reports that
 * action and brings switch and icon in line with the answer. Cancelling the settings prompt takes
 * the same path as a refusal.
 */
namespace MainGame;

// The notification row. Switching it on needs the system's permission, whose answer comes later.
public abstract partial class BaseSettingsPanel
{
    private const int NoPushToggle = 0;
    private const int PushTurnedOff = 1;
    private const int PushTurnedOn = 2;

    public Sprite? notifyOn;
    public Sprite? notifyOff;

    /// <summary>
    /// The switch-on whose report awaits the permission's answer, or NoPushToggle when nothing is
    /// left to report.
    /// </summary>
    private int _pendingPushToggleAction;

    private enum PermissionStatus
    {
        /// <summary>
        /// These numbers are sent as permission_status, so renumbering them changes what the
        /// reports mean.
        /// </summary>
        Held = 1,
        NotHeld = 2,
        DeniedForGood = 3,
    }

    public SettingSwitch? NotificationSwitch { get; protected set; }
    public Image? NotificationIcon { get; protected set; }

    private static bool ShouldShowNotificationSwitch => GameVersionMgr.S.IsNotificationSettingEnabled();

    protected virtual void OnNotifySwitchChange(bool isOn)
    {
        ShowNotificationIcon(isOn);
        if (!isOn)
        {
            NotificationMgr.S.CloseNotification();
            m_Source.Report("Notification_Click_Close");
            ReportPushToggle(PushTurnedOff, isDone: true);
            return;
        }

        // An earlier switch-on may still be listening.
        StopAwaitingPermission();
        NotificationMgr.S.OnNotificationPermissionChange += OnNotificationPermissionChange;
        // Read before OpenNotification, which may ask for the permission and so change the answer.
        bool isHeld = NotificationUtilities.HasNotificationPermission();
        NotificationMgr.S.OpenNotification(ConfirmOpenSettings).Forget();
        m_Source.Report("Notification_Click_Open");
        if (isHeld)
            ReportPushToggle(PushTurnedOn, isDone: true);
        else
            _pendingPushToggleAction = PushTurnedOn;
    }

    protected virtual void OnNotificationPermissionChange(bool granted)
    {
        // One answer ends the wait, so a later permission change is not taken for the result of
        // this tap.
        StopAwaitingPermission();
        // After a refused switch-on this reports action 2 with result 0; the switch then returns
        // to off.
        if (_pendingPushToggleAction != NoPushToggle)
            ReportPushToggle(_pendingPushToggleAction, granted);
        _pendingPushToggleAction = NoPushToggle;
        // The answer can arrive when the switch no longer exists. One that already shows the right
        // state is left alone.
        if (NotificationSwitch is { IsAlive: true } toggle && toggle.Enable != granted)
            toggle.UpdateEnable(granted, anim: true);
        ShowNotificationIcon(granted);
    }

    private static PermissionStatus GetNotificationPermissionStatus()
    {
        if (NotificationUtilities.HasNotificationPermission())
            return PermissionStatus.Held;

        return NotificationUtilities.IsPermissionPermanentlyDenied(NotificationPermissionHelper.POST_NOTIFICATIONS)
            ? PermissionStatus.DeniedForGood
            : PermissionStatus.NotHeld;
    }

    private static void ReportPushToggle(int action, bool isDone) =>
        EventHelper.LogEvent("push_toggle_click", new Dictionary<string, object?>
        {
            ["action"] = action,
            ["result"] = isDone ? 1 : 0,
            ["permission_status"] = (int)GetNotificationPermissionStatus(),
            ["level"] = LevelMgr.S.Level,
        });

    private static void ReportPushPopupClick(bool confirmed) =>
        EventReportMgr.S.ReportEventByConfig("push_popup_click", new Dictionary<string, object?> { ["action"] = confirmed ? 1 : 0 });

    private void ConfirmOpenSettings(Action openSettings)
    {
        EventReportMgr.S.ReportEventByConfig("push_popup");
        ConfirmAndCancelPanel.Show(
            I18NMgr.GetCurStr("notification_title"),
            I18NMgr.GetCurStr("notification_toast"),
            onConfirm: () =>
            {
                ReportPushPopupClick(confirmed: true);
                openSettings();
            },
            onCancel: RollbackNotificationSwitch);
    }

    private void RollbackNotificationSwitch()
    {
        // Reports the pending toggle as failed and resets it before the popup's own click is
        // reported.
        OnNotificationPermissionChange(granted: false);
        ReportPushPopupClick(confirmed: false);
    }

    /// <summary>
    /// Does nothing when there is no manager, and removing a handler that was not added is
    /// harmless, so this may be called at any time.
    /// </summary>
    private void StopAwaitingPermission() => NotificationMgr.Existing?.OnNotificationPermissionChange -= OnNotificationPermissionChange;

    private void ShowNotificationIcon(bool isOn) => NotificationIcon?.Sprite = isOn ? notifyOn : notifyOff;
}
