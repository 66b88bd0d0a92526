namespace JadeTray.Services;

/// <summary>The system's reminders. It owns their schedule and their texts, which it is given as JSON.</summary>
public interface INotifications
{
    /// <summary>The address of this installation for push messages; empty where there are none.</summary>
    string PushToken { get; }

    void Initialize(string installTime, int skipHour, bool enabled, string language);

    void Start();

    void SetEnabled(bool enabled);

    void SetLanguage(string language);

    void SetSchedule(string json);

    void SetSpecialSchedule(string json);

    void ClearSpecialSchedule();

    void Skip(int id);

    void ClearShown();

    void NoteLaunch();

    void NotePopup(bool isShowing);

    void ShowToast(string message, bool isLong);
}
