/*
 * Each call hands its arguments, in parameter order, to Record, which stores them with the calling
 * method's name in one bounded queue that Requests exposes.
 */
using System.Runtime.CompilerServices;

namespace JadeTray.Services;

/// <summary>Shows no reminder: it only remembers the latest requests.</summary>
public sealed class RecordedNotifications : INotifications
{
    private const int Remembered = 100;

    private readonly Queue<NotificationRequest> m_Requests = new();

    public string PushToken => "";

    /// <summary>The oldest first.</summary>
    public IReadOnlyCollection<NotificationRequest> Requests => m_Requests;

    public void Initialize(string installTime, int skipHour, bool enabled, string language) =>
        Record([installTime, skipHour, enabled, language]);

    public void Start() => Record([]);

    public void SetEnabled(bool enabled) => Record([enabled]);

    public void SetLanguage(string language) => Record([language]);

    public void SetSchedule(string json) => Record([json]);

    public void SetSpecialSchedule(string json) => Record([json]);

    public void ClearSpecialSchedule() => Record([]);

    public void Skip(int id) => Record([id]);

    public void ClearShown() => Record([]);

    public void NoteLaunch() => Record([]);

    public void NotePopup(bool isShowing) => Record([isShowing]);

    public void ShowToast(string message, bool isLong) => Record([message, isLong]);

    /// <summary>
    /// The compiler fills in the operation from the calling member, so SetEnabled(true) is kept as
    /// "SetEnabled" with the one argument true. Renaming a method therefore changes what is
    /// recorded, and a helper placed between would be recorded in its stead.
    /// </summary>
    private void Record(object[] arguments, [CallerMemberName] string operation = "")
    {
        // Dropping the oldest before adding keeps the count at 100 or below.
        if (m_Requests.Count == Remembered)
            m_Requests.Dequeue();
        m_Requests.Enqueue(new NotificationRequest(operation, arguments));
    }
}
