namespace Korvel.Notification;

/// <summary>The schedule of the reminders and their texts, in the shape of its JSON.</summary>
public sealed class NotificationConfig
{
    public List<NotificationInfo> notifications = [];
    public List<NotificationMessage> messages = [];
    public List<NotificationMessage> fullscreen = [];

    public void SetNotificationInfo(int id, int hour, int minute, bool loop, bool supportFullScreen) =>
        notifications.Add(new NotificationInfo(id, hour, minute, loop, supportFullScreen));

    public void SetNotificationInfos(IEnumerable<NotificationInfo> infos) => notifications.AddRange(infos);

    public void SetNotificationMessage(NotificationMessage message) => messages.Add(message);

    public void SetNotificationMessages(IEnumerable<NotificationMessage> more) => messages.AddRange(more);

    public void SetFullscreenMessage(NotificationMessage message) => fullscreen.Add(message);

    public void SetFullscreenMessages(IEnumerable<NotificationMessage> more) => fullscreen.AddRange(more);
}

/// <summary>One scheduled reminder, with the events that report its sending and a tap on it.</summary>
public sealed record NotificationInfo(
    int id, int hour, int minute, bool loop, bool supportFullScreen, string? sendEvent = null, string? clickEvent = null);

/// <summary>One of the messages that a reminder can show.</summary>
public sealed record NotificationMessage(int notification, int id, List<NotificationMessageContent> contents);

/// <summary>A message in the language with a code such as "en".</summary>
public sealed record NotificationMessageContent(string language, string title, string message);
