/*
 * Builds one-off notifications in many languages and hands them to LocalNotifier as JSON. The
 * overload for a single message wraps it in a list, and SetSpecialMessages then resolves the
 * texts, serialises everything and calls the overload that takes JSON. All translations are looked
 * up at the time of scheduling, so the result does not depend on the language the game is showing.
 */
namespace GameScripts.Manager;

// One-off notifications, such as those of a campaign.
public sealed partial class NotificationMgr
{
    /// <summary>
    /// Only these languages are looked up, and their order is the order of the contents in the
    /// JSON. A new translation reaches these notifications only once its language is listed here.
    /// </summary>
    private static readonly AllLanguage[] s_MessageLanguages =
    [
        AllLanguage.English, AllLanguage.Portuguese, AllLanguage.Spanish, AllLanguage.Indonesian, AllLanguage.French,
        AllLanguage.Vietnamese, AllLanguage.Malaysia, AllLanguage.Turkish, AllLanguage.Thai, AllLanguage.Russian,
        AllLanguage.Polish, AllLanguage.Ukrainian, AllLanguage.German, AllLanguage.Romanian, AllLanguage.Bulgarian,
        AllLanguage.Italian, AllLanguage.Arabic, AllLanguage.Korean, AllLanguage.Japanese,
        AllLanguage.ChineseSimplified, AllLanguage.ChineseTraditional,
    ];

    public void SetSpecialNotificationConfig(string json) => LocalNotifier.S.SetSpecialNotificationConfig(json);

    public void SetSpecialNotificationConfig(int notification, int id, string titleKey, string msgKey, string effectDate) =>
        SetSpecialMessages([(notification, id, titleKey, msgKey)], effectDate);

    public void SetSpecialNotificationConfigs(
        IReadOnlyList<(int notification, int id, string titleKey, string msgKey)>? configs, string effectDate)
    {
        // A null or empty list leaves the existing schedule alone; use
        // ClearSpecialNotificationConfig to remove it.
        if (configs is not { Count: > 0 })
            return;

        Log.i($"SetSpecialNotificationConfigs called date :{effectDate} json: {JsonHelper.ToJson(configs)}");
        SetSpecialMessages(configs, effectDate);
    }

    public void ClearSpecialNotificationConfig() => LocalNotifier.S.ClearSpecialNotificationConfig();

    private static List<NotificationMessageContent> ContentsOf(string titleKey, string msgKey)
    {
        List<NotificationMessageContent> contents = [];
        foreach (AllLanguage language in s_MessageLanguages)
        {
            // A language counts only if both texts exist: with a French title but no French
            // message, French is left out entirely, so a reminder never mixes a text with a blank.
            if (I18NMgr.S.ForceGetFormatLanguageStr(language, titleKey) is { Length: > 0 } title
                && I18NMgr.S.ForceGetFormatLanguageStr(language, msgKey) is { Length: > 0 } message)
                contents.Add(new(I18NMgr.GetLanCode(language), title, message));
        }

        // When no language has both texts, the keys themselves serve as the English title and
        // message, so the contents are never empty and literal text can be passed in place of
        // keys.
        return contents.Count > 0 ? contents : [new("en", titleKey, msgKey)];
    }

    /// <summary>
    /// The member names of the anonymous object become the JSON's field names, so renaming one
    /// changes the format that the notification service receives. The full-screen list is sent
    /// empty, and one date covers all the entries.
    /// </summary>
    private void SetSpecialMessages(IEnumerable<(int Notification, int Id, string TitleKey, string MsgKey)> entries, string effectDate) =>
        SetSpecialNotificationConfig(JsonHelper.ToJson(new
        {
            effect_date = effectDate,
            messages = entries
                .Select(entry => new NotificationMessage(entry.Notification, entry.Id, ContentsOf(entry.TitleKey, entry.MsgKey)))
                .ToList(),
            fullscreen = Array.Empty<NotificationMessage>(),
        }));
}
