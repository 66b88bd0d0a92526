namespace ZorvaFramework;

public sealed partial class I18NMgr
{
    // A language's first row gives its own code; a second row is another code that devices report for it.
    private static readonly (AllLanguage Language, string Code)[] s_Codes =
    [
        (AllLanguage.English, "en"),
        (AllLanguage.Spanish, "es"),
        (AllLanguage.Indonesian, "id"),
        (AllLanguage.Indonesian, "in"),
        (AllLanguage.Portuguese, "pt"),
        (AllLanguage.French, "fr"),
        (AllLanguage.Vietnamese, "vi"),
        (AllLanguage.Malaysia, "ms"),
        (AllLanguage.Turkish, "tr"),
        (AllLanguage.Russian, "ru"),
        (AllLanguage.Thai, "th"),
        (AllLanguage.Polish, "pl"),
        (AllLanguage.Ukrainian, "uk"),
        (AllLanguage.German, "de"),
        (AllLanguage.Romanian, "ro"),
        (AllLanguage.Bulgarian, "bg"),
        (AllLanguage.Italian, "it"),
        (AllLanguage.Arabic, "ar"),
        (AllLanguage.Korean, "ko"),
        (AllLanguage.Japanese, "ja"),
        (AllLanguage.ChineseSimplified, "zh-cn"),
        (AllLanguage.ChineseSimplified, "zh"),
        (AllLanguage.ChineseTraditional, "zh-tw"),
    ];

    /// <summary>The language's code, such as "en"; empty when it has none.</summary>
    public static string GetLanCode(AllLanguage lan) => Array.Find(s_Codes, row => row.Language == lan).Code ?? "";

    public static AllLanguage GetLanguageByCode(string? code) => Array.Find(s_Codes, row => row.Code == code).Language;

    /// <summary>The language of the system that the game runs on.</summary>
    public static AllLanguage GetAndroidLanguage()
    {
        string code = AndroidNativeHelper.S.GetLanguageFromResources().ToLowerInvariant();
        Log.i($"[language]=android:{code}");
        return GetLanguageByCode(code);
    }
}
