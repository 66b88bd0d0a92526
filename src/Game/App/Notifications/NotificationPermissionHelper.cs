namespace GameScripts.Helper;

/// <summary>
/// Asks for the notification permission: in the system's dialog while that can be shown, and otherwise by way of the system's settings.
/// The argument of each event says whether it is the way through the settings.
/// </summary>
public sealed class NotificationPermissionHelper
{
    public const string POST_NOTIFICATIONS = "android.permission.POST_NOTIFICATIONS";
    public const int FirstVersionWithDialog = 33;

    private const string AskedKey = "user_check_notification";

    private bool _checked;

    public event Action<bool>? OnRegisterPermission;

    public event Action<bool>? PermissionGranted;

    public event Action<bool>? PermissionDenied;

    public void RegisterPermission(bool guide, Action<Action>? confirmOpenSettings)
    {
        if (NotificationUtilities.HasNotificationPermission())
            return;

        bool isFirstAsk = !SecurePrefs.GetBool(AskedKey);
        SecurePrefs.SetBool(AskedKey, true);
        if ((isFirstAsk && DeviceUtilities.GetAndroidVersion() >= FirstVersionWithDialog)
            || NotificationUtilities.ShouldShowRequestPermissionRationale())
            AskInDialog();
        else if (confirmOpenSettings is null)
            OpenSettings(guide);
        else
            confirmOpenSettings(() => OpenSettings(guide));
    }

    /// <summary>The settings give no answer: it is read when the player comes back.</summary>
    public void OnFocusChanged(bool focused)
    {
        if (!focused || !_checked)
            return;

        _checked = false;
        (NotificationUtilities.HasNotificationPermission() ? PermissionGranted : PermissionDenied)?.Invoke(true);
    }

    private void AskInDialog()
    {
        OnRegisterPermission?.Invoke(false);
        Host.Services.Permissions.Request([POST_NOTIFICATIONS], (permission, answer) =>
        {
            if (permission == POST_NOTIFICATIONS)
                (answer == PermissionAnswer.Granted ? PermissionGranted : PermissionDenied)?.Invoke(false);
        });
    }

    private void OpenSettings(bool guide)
    {
        _checked = true;
        OnRegisterPermission?.Invoke(true);
        NotificationUtilities.OpenSettings(guide);
    }
}
