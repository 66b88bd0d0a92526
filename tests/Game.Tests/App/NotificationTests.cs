/*
 * Follows the reminders through NotificationMgr, from the permission question to the schedule
 * handed to the device. Started builds a rig around a scripted permission and a recorder of
 * notification requests, then runs the manager's Init for a moment. Tests answer the permission or
 * flip the switch, and compare the recorded operations, the reported events and the saved switch.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class NotificationTests
{
    /// <summary>
    /// One complete scheduling, in the order the recorder sees it; SetSchedule at index 2 carries
    /// the schedule as JSON.
    /// </summary>
    private static readonly string[] s_Scheduling = ["Initialize", "ClearSpecialSchedule", "SetSchedule", "Start", "NoteLaunch"];

    /// <summary>
    /// xUnit creates the class anew for each test, so the counts start at zero, yet they carry on
    /// across a rig restart within a test.
    /// </summary>
    private readonly ScriptedPermissions m_Permissions = new();
    private readonly RecordedNotifications m_Reminders = new();

    /// <summary>
    /// Evaluated anew at each use, so it shows the requests made up to that moment.
    /// </summary>
    private IEnumerable<string> Operations => m_Reminders.Requests.Select(request => request.Operation);

    [Fact]
    public void With_the_permission_held_the_reminders_are_scheduled_and_again_after_switching_off_and_on()
    {
        m_Permissions.IsHeld = true;
        using var rig = Started(systemVersion: 33);

        NotificationMgr.S.CloseNotification();
        Assert.False(SaveData.UserNotificationOpened);
        rig.Await(NotificationMgr.S.OpenNotification(confirmOpenSettings: null));

        // Switching off adds SetEnabled and ClearShown, and switching on repeats the full
        // scheduling. The events below show that neither reports anything new.
        Assert.Equal([.. s_Scheduling, "SetEnabled", "ClearShown", .. s_Scheduling], Operations);
        Assert.Equal(["", 2, true, "English"], m_Reminders.Requests.First().Arguments);
        Assert.Equal(["push_status", "Push_Permission_Yes"], rig.EventNames);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_on_and_at_once_off_again_leaves_the_reminders_off_and_asks_nothing(bool isHeld)
    {
        m_Permissions.IsHeld = true;
        using var rig = Started(systemVersion: 33);
        NotificationMgr.S.CloseNotification();
        // The permission may change while the switch is off, so both outcomes are tried for the
        // switching on that follows.
        m_Permissions.IsHeld = isHeld;

        Task switchingOn = NotificationMgr.S.OpenNotification(confirmOpenSettings: null);
        rig.RunFor(0.2);
        NotificationMgr.S.CloseNotification();
        rig.Await(switchingOn);

        // ClearShown comes from switching off. As the last operation it proves that the overtaken
        // switching on scheduled nothing afterwards.
        Assert.Equal((false, "ClearShown", 0), (SaveData.UserNotificationOpened, Operations.Last(), m_Permissions.Asks));
    }

    [Fact]
    public void Every_reminder_is_worded_in_every_language_of_the_game()
    {
        m_Permissions.IsHeld = true;
        using var rig = Started(systemVersion: 33);

        var schedule = JsonHelper.ToObject<NotificationConfig>((string)m_Reminders.Requests.ElementAt(2).Arguments[0]);

        Assert.NotNull(schedule);
        // Compares order as well as content: the messages must name the same ids in the same
        // sequence as the reminders.
        Assert.Equal(schedule.notifications.Select(reminder => reminder.id), schedule.messages.Select(message => message.notification));
        Assert.All(schedule.messages, message => Assert.Equal(
            ApplicationMgr.SupportedLanguages.Select(I18NMgr.GetLanCode), message.contents.Select(content => content.language)));
    }

    /// <summary>
    /// Version 33 reports the Push_Pop events and 32 the Push_Setting_Page ones; in both, the
    /// answer alone sets the switch and decides whether reminders start.
    /// </summary>
    [Theory]
    [InlineData(33, true, "Push_Pop_Show Push_Pop_Yes Push_Permission_Yes")]
    [InlineData(33, false, "Push_Pop_Show Push_Pop_No Push_Permission_No")]
    [InlineData(32, true, "Push_Setting_Page_Show Push_Setting_Page_Yes Push_Permission_Yes")]
    [InlineData(32, false, "Push_Setting_Page_Show Push_Setting_Page_No Push_Permission_No")]
    public void Only_the_first_start_asks_and_the_answer_decides_the_switch(int systemVersion, bool granted, string events)
    {
        using var rig = Started(systemVersion);

        m_Permissions.Answer(granted);

        Assert.Equal(["push_status", .. events.Split(' ')], rig.EventNames);
        // Event 0 is push_status, so event 1 is the one that reports the question being shown.
        Assert.Equal(("start", "1"), (rig.Events[1]["from"], rig.Events[1]["times"]));
        Assert.Equal((granted, granted), (SaveData.UserNotificationOpened, Operations.Contains("Start")));

        rig.Restart();
        Start(rig);
        // Still the one question of the first start, whether it was granted or denied.
        Assert.Equal(1, m_Permissions.Asks);
    }

    [Fact]
    public void After_a_denial_the_switch_leads_to_the_system_settings_once_the_player_agrees()
    {
        using var rig = Started(systemVersion: 33);
        m_Permissions.Answer(granted: false);
        Action? agree = null;
        List<bool> changes = [];
        NotificationMgr.S.OnNotificationPermissionChange += changes.Add;

        // The callback only stores the action, so this await ends with the player not yet agreed
        // and no second question asked.
        rig.Await(NotificationMgr.S.OpenNotification(action => agree = action));
        Assert.Equal(1, m_Permissions.Asks);
        agree?.Invoke();
        m_Permissions.Answer(granted: true);

        Assert.Equal([true], changes);
        Assert.Equal(("Push_Setting_Page_Yes", "setting"), (rig.Events[^1].Name, rig.Events[^1]["from"]));
        Assert.True(SaveData.UserNotificationOpened);
    }

    [Fact]
    public void A_special_notification_carries_its_translations_or_else_its_keys()
    {
        m_Permissions.IsHeld = true;
        using var rig = Started(systemVersion: 33);
        string text = I18NMgr.GetCurStr("Switch_Bg_Next");

        NotificationMgr.S.SetSpecialNotificationConfigs(
            [(1, 2, "Switch_Bg_Next", "Switch_Bg_Next"), (1, 3, "Hello", "There")], "2030-01-02");

        var sent = JsonHelper.ToObject<NotificationConfig>((string)m_Reminders.Requests.Last().Arguments[0]);
        // "Hello" and "There" have no translation and are sent as they stand, while the known key
        // is replaced by its text.
        Assert.Equal([new("en", text, text), new("en", "Hello", "There")], sent?.messages.Select(message => message.contents[0]));
    }

    private static void Start(GameRig rig)
    {
        // Analytics has to run before Init, whose push_status event the tests expect first.
        rig.StartAnalytics();
        NotificationMgr.S.Init();
        rig.RunFor(0.2);
    }

    private GameRig Started(int systemVersion)
    {
        var rig = GameRig.WithUI(new()
        {
            Arrange = services =>
            {
                services.Device = LocalDevice.In("en-US") with { SystemVersion = systemVersion };
                services.Permissions = m_Permissions;
                services.Notifications = m_Reminders;
            },
        });
        Start(rig);
        return rig;
    }
}
