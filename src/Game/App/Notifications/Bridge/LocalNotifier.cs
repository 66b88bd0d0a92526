namespace Korvel.Notification;

/// <summary>The game's front to the system's reminders. The schedule, the switch and the language all live on the other side.</summary>
public sealed class LocalNotifier : TSingleton<LocalNotifier>
{
    private static INotifications Service => Host.Services.Notifications;

    public void InitNotification(string installTime, int skipHour, bool enable, string language) =>
        Service.Initialize(installTime, skipHour, enable, language);

    public void StartNotification() => Service.Start();

    public void LogAppLaunch() => Service.NoteLaunch();

    public void UpdateLanguage(string language) => Service.SetLanguage(language);

    public void UpdateEnable(bool enable) => Service.SetEnabled(enable);

    /// <param name="json">A <see cref="NotificationConfig"/>.</param>
    public void SetNotificationConfig(string json) => Service.SetSchedule(json);

    public void SkipNotification(int id) => Service.Skip(id);

    public void CleanNotifications() => Service.ClearShown();

    public void SetSpecialNotificationConfig(string config) => Service.SetSpecialSchedule(config);

    public void ClearSpecialNotificationConfig() => Service.ClearSpecialSchedule();
}
