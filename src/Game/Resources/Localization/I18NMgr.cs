namespace ZorvaFramework;

/// <summary>Holds the display language and answers every text lookup. A language's table is loaded when first needed.</summary>
public sealed partial class I18NMgr : TSingleton<I18NMgr>
{
    private const string TableName = "strings.json";
    internal const string SavedLanguageKey = "save_lan";

    private readonly Dictionary<AllLanguage, Dictionary<string, string>> m_AllLanguageDic = [];
    private readonly HashSet<AllLanguage> m_Unreadable = [];
    private AllLanguage m_FallBackLanguage = AllLanguage.English;
    private AllLanguage m_Language = AllLanguage.English;
    private AllLanguage[] m_GameLans = [AllLanguage.English];

    /// <summary>Setting it saves the choice and tells nobody; <see cref="ChangeLanguage"/> is the player's switch.</summary>
    public AllLanguage language
    {
        get => m_Language;
        set
        {
            m_Language = value;
            Host.Services.Preferences.SetString(SavedLanguageKey, value.ToString());
        }
    }

    public IReadOnlyList<AllLanguage> gameLans => m_GameLans;

    public static string GetCurStr(string? key, params object?[]? args) => S.GetCurrentLanguageStr(key, args);

    /// <summary>Takes the saved language, else <paramref name="initLanguage"/>, else the device's, else the fallback.</summary>
    public void Init(AllLanguage initLanguage, AllLanguage[]? gameLans)
    {
        if (gameLans is not { Length: > 0 })
        {
            Log.e("gameLans is null or empty, use default language: English");
            gameLans = [AllLanguage.English];
        }

        m_GameLans = gameLans;
        if (SavedLanguage() is { } saved && gameLans.Contains(saved))
            m_Language = saved;
        else
            language = initLanguage != AllLanguage.Unknown ? initLanguage : SupportedDeviceLanguage();

        LoadLanguageConfig(m_Language);
        Log.i($"[language]={m_Language}");
    }

    public void SetFallBackLanguage(AllLanguage lan) => m_FallBackLanguage = lan;

    public void ChangeLanguage(AllLanguage lan)
    {
        if (lan == m_Language)
            return;

        language = lan;
        LoadLanguageConfig(lan);
        EnumEventSystem.S.Send(EngineEventID.OnLanguageChange);
        Log.i($"change language:{lan}");
    }

    public string GetCurrentLanguageStr(string? key, params object?[]? args) => GetFormatLanguageStr(m_Language, key, args);

    /// <summary>The text of a key, formatted when there are arguments. Any failure is logged and gives "no_" and the key.</summary>
    public string GetFormatLanguageStr(AllLanguage lan, string? key, params object?[]? args)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(key);
            var table = LoadLanguageConfig(lan) ?? LoadLanguageConfig(m_FallBackLanguage);
            if (table?.GetValueOrDefault(key) is { } text)
                return args is { Length: > 0 } ? string.Format(CultureInfo.InvariantCulture, text, args) : text;
        }
        catch (Exception error) when (error is FormatException or ArgumentException)
        {
            Log.e($"i18n error key={key}:{error.Message}");
        }

        Log.e($"no language key:{key}");
        return $"no_{key}";
    }

    /// <summary>Whether the texts of the current language, or else those of the fallback language, can be read.</summary>
    public bool HasTexts() => (LoadLanguageConfig(m_Language) ?? LoadLanguageConfig(m_FallBackLanguage)) is not null;

    /// <summary>The raw text of a key, or null. This never loads a table.</summary>
    public string? ForceGetFormatLanguageStr(AllLanguage lan, string key) =>
        m_AllLanguageDic.GetValueOrDefault(lan)?.GetValueOrDefault(key);

    /// <summary>Drops a table, so that the next lookup reads it again.</summary>
    public void ResetConfig(AllLanguage lan)
    {
        m_AllLanguageDic.Remove(lan);
        m_Unreadable.Remove(lan);
    }

    public static string GetLocalizationResourcesFilePath(AllLanguage lan, string fileName) =>
        PathHelper.FileNameWithoutSuffix($"Localization/{lan}/{fileName}");

    public static string GetLocalizationPersistFilePath(AllLanguage lan, string fileName, bool create)
    {
        string folder = Host.Services.DataFolder.PathOf("Localization", lan.ToString());
        IOHelper.CheckDir(folder, create);
        return Path.Combine(folder, fileName);
    }

    /// <summary>Only a language's name counts: a number that happens to be one of its values does not.</summary>
    private static AllLanguage? SavedLanguage()
    {
        string text = Host.Services.Preferences.GetString(SavedLanguageKey, "");
        return Enum.TryParse(text, out AllLanguage saved) && saved.ToString() == text ? saved : null;
    }

    private AllLanguage SupportedDeviceLanguage()
    {
        var device = GetAndroidLanguage();
        if (device == AllLanguage.Unknown)
            return m_FallBackLanguage;
        if (m_GameLans.Contains(device))
            return device;

        Log.i($"lan={device} language is not supported, use fallback language: {m_FallBackLanguage}");
        return m_FallBackLanguage;
    }

    private Dictionary<string, string>? LoadLanguageConfig(AllLanguage lan)
    {
        if (m_AllLanguageDic.TryGetValue(lan, out var table))
            return table;

        // Until it has been read: a table that fails is reported once, not at every lookup.
        if (!m_Unreadable.Add(lan))
            return null;

        if (BuiltInResources.Load(GetLocalizationResourcesFilePath(lan, TableName)) is not { } file)
        {
            EngineLog.Error($"no {lan} config!!!");
            return null;
        }

        if (JsonHelper.ToObject<List<LocalizationString?>>(file.Text) is not { Count: > 0 } records)
            return null;

        m_Unreadable.Remove(lan);
        table = [];
        foreach (var record in records)
        {
            if (record is { key: { } key, data: { } text })
                table.TryAdd(key, text);
        }

        return m_AllLanguageDic[lan] = table;
    }
}
