/*
 * Binds the host's general permission service to the two permissions that reminders need,
 * notifications and overlay, so callers need not know their names. Nothing is cached: each
 * question goes to the host again, which matters because the player can change a permission in the
 * system settings while the game runs.
 */
namespace Korvel.Notification;

/// <summary>What the system allows the reminders to do, and the ways to its settings.</summary>
public static class NotificationUtilities
{
    private const string Notifications = NotificationPermissionHelper.POST_NOTIFICATIONS;
    private const string Overlay = "overlay";

    private static IPermissions Permissions => Host.Services.Permissions;

    public static bool HasNotificationPermission() => Permissions.IsGranted(Notifications);

    public static bool ShouldShowRequestPermissionRationale() => Permissions.CanAskAgain(Notifications);

    /// <summary>
    /// Unlike its neighbours, this takes the permission's name from the caller, so it is not
    /// limited to notifications.
    /// </summary>
    public static bool IsPermissionPermanentlyDenied(string permission) => Permissions.IsDeniedForGood(permission);

    public static void OpenSettings(bool needGuide) => Permissions.OpenSettings(Notifications, needGuide);

    public static bool HasOverlayPermission() => Permissions.IsGranted(Overlay);

    public static void OpenOverlayPermissionSettings(bool needGuide) => Permissions.OpenSettings(Overlay, needGuide);

    /// <summary>
    /// Goes to the notification service, not the permission service, as does the token getter
    /// below.
    /// </summary>
    public static void UpdateHasPopup(bool hasPopup) => Host.Services.Notifications.NotePopup(hasPopup);

    public static string GetFirebaseMessageToken() => Host.Services.Notifications.PushToken;
}
