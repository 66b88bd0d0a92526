/*
 * Checks how I18NMgr picks a language, looks up texts and reports what is missing. Tests swap
 * built-in tables through BuiltInResources.Replace, mostly by SetTable, before the first lookup
 * that needs them. Each test creates its own rig first, which holds the preferences and the log
 * that the assertions read.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class LocalizationTests
{
    /// <summary>
    /// French and Chinese are left out on purpose of the cases below: a saved or device language
    /// outside this list is passed over.
    /// </summary>
    private static readonly AllLanguage[] s_Supported = [AllLanguage.English, AllLanguage.German, AllLanguage.Indonesian];

    /// <summary>
    /// French is a real language but not supported, so the device's German wins. "13" is passed
    /// over too, although Enum.Parse would accept a number.
    /// </summary>
    [Theory]
    [InlineData("", "id-ID", AllLanguage.Indonesian)]
    [InlineData("", "zh-CN", AllLanguage.English)]
    [InlineData("", "fi-FI", AllLanguage.English)]
    [InlineData("German", "id-ID", AllLanguage.German)]
    [InlineData("French", "de-DE", AllLanguage.German)]
    [InlineData("Nonsense", "de-DE", AllLanguage.German)]
    [InlineData("13", "id-ID", AllLanguage.Indonesian)]
    public void The_language_is_the_saved_one_else_the_devices_else_english(string saved, string locale, AllLanguage expected)
    {
        using var rig = new GameRig(new GameRigOptions { Locale = locale });
        SetTable(expected, "Hello");
        rig.Services.Preferences.SetString("save_lan", saved);

        I18NMgr.S.Init(AllLanguage.Unknown, s_Supported);

        Assert.Equal(expected, I18NMgr.S.language);
        // Init also writes its choice back by name, replacing a saved value that was unusable.
        Assert.Equal(expected.ToString(), rig.Services.Preferences.GetString("save_lan", ""));
    }

    [Fact]
    public void A_change_of_language_is_announced_once_and_a_missing_key_never_falls_back()
    {
        using var rig = new GameRig();
        SetTable(AllLanguage.German, "Hallo {0}");
        I18NMgr.S.Init(AllLanguage.Unknown, s_Supported);
        int changes = 0;
        EnumEventSystem.S.Register(EngineEventID.OnLanguageChange, (_, _) => changes++);
        // The German table does hold this key, but before the change to German this call gives
        // null.
        Assert.Null(I18NMgr.S.ForceGetFormatLanguageStr(AllLanguage.German, "greeting"));

        I18NMgr.S.ChangeLanguage(AllLanguage.German);
        // Choosing the current language again must raise no second event.
        I18NMgr.S.ChangeLanguage(AllLanguage.German);

        Assert.Equal(1, changes);
        Assert.Equal("Hallo 7", I18NMgr.GetCurStr("greeting", 7));
        Assert.Equal("Hallo {0}", I18NMgr.GetCurStr("greeting"));
        // The replaced German table has only "greeting". The English table does have "play", yet
        // the result is the key with "no_" in front, and the miss is logged.
        Assert.Equal("no_play", I18NMgr.GetCurStr("play"));
        rig.ExpectError("no language key:play");
    }

    [Fact]
    public void English_serves_for_a_missing_table_which_is_reported_once()
    {
        using var rig = new GameRig();
        BuiltInResources.Replace("Localization/German/strings", null);

        Assert.NotEqual("no_play", I18NMgr.S.GetFormatLanguageStr(AllLanguage.German, "play"));
        Assert.Equal(I18NMgr.GetCurStr("play"), I18NMgr.S.GetFormatLanguageStr(AllLanguage.German, "play"));

        // ExpectError returns how many entries matched: two lookups ran above, but the missing
        // table is reported once.
        Assert.Equal(1, rig.ExpectError("no German config!!!"));
    }

    [Fact]
    public void A_text_that_does_not_fit_its_arguments_counts_as_missing()
    {
        using var rig = new GameRig();
        SetTable(AllLanguage.English, "{0} and {1}");

        // The text needs two arguments and gets one. The failed formatting is logged first, then
        // the key is treated as missing, hence two errors.
        Assert.Equal("no_greeting", I18NMgr.GetCurStr("greeting", 1));

        rig.ExpectError("i18n error key=greeting:");
        rig.ExpectError("no language key:greeting");
    }

    [Fact]
    public void The_english_table_has_every_fixed_key_and_no_key_twice()
    {
        using var rig = new GameRig();
        var records = JsonHelper.ToObject<List<LocalizationString>>(BuiltInResources.Load("Localization/English/strings")?.Text) ?? [];
        var keys = records.ConvertAll(record => record.key);

        Assert.Empty(Enum.GetNames<LanguageDefine>().Except(keys));
        Assert.Distinct(keys);
    }

    /// <summary>
    /// Codes are matched by case, so "EN" is unknown, and Unknown maps back to an empty code. "in"
    /// is the older code for Indonesian; the way back gives "id".
    /// </summary>
    [Theory]
    [InlineData("in", AllLanguage.Indonesian, "id")]
    [InlineData("zh", AllLanguage.ChineseSimplified, "zh-cn")]
    [InlineData("EN", AllLanguage.Unknown, "")]
    public void Device_codes_map_to_languages_and_back(string device, AllLanguage language, string code) =>
        Assert.Equal((language, code), (I18NMgr.GetLanguageByCode(device), I18NMgr.GetLanCode(language)));

    /// <summary>
    /// Replaces the whole table with a single record. The greeting goes into the JSON unescaped, so
    /// it must not contain quotes or backslashes; placeholders such as {0} pass through unchanged.
    /// </summary>
    private static void SetTable(AllLanguage language, string greeting) =>
        BuiltInResources.Replace($"Localization/{language}/strings", $$"""[{ "key": "greeting", "data": "{{greeting}}" }]""");
}
