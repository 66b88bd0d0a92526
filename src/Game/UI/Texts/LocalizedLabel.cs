namespace ZorvaFramework;

/// <summary>A label that can show the text of a localisation key, and then follows the language by itself.</summary>
public abstract class LocalizedLabel : Label
{
    /// <summary>The language of <see cref="ReTranslation"/>; everything else uses the current one.</summary>
    public AllLanguage language = AllLanguage.English;

    public LanguageDefine key;

    /// <summary>A key by its text, used while <see cref="key"/> is None.</summary>
    public string? languageKey;

    public TransTxtPostType type;

    /// <summary>While true, the label is a fixed text and looks nothing up.</summary>
    public bool isOnlyText = true;

    private object[]? _args;
    [NotCloned] private bool m_IsListening;

    /// <summary>The key whose text the label shows, if any.</summary>
    public string? ShownKey =>
        isOnlyText ? null : key != LanguageDefine.None ? key.ToString() : string.IsNullOrEmpty(languageKey) ? null : languageKey;

    /// <summary>Makes this a localised label of a key given by its text.</summary>
    public void SetKey(string textKey, params object[] args)
    {
        key = LanguageDefine.None;
        languageKey = textKey;
        _args = args;
        isOnlyText = false;
        if (IsActiveAndEnabled)
            FollowLanguage();
        else if (HasNode && Scene.Roots.Contains(Node.Root))
            TranslateNow();
    }

    public void SetKeyValue(LanguageDefine languageKey, params object[]? value)
    {
        _args = value;
        key = languageKey;
        TranslateNow();
    }

    /// <summary>Shows a text in the label's capitalisation.</summary>
    public void SetText(string str) => Text = type switch
    {
        TransTxtPostType.ToUpper => str.ToUpper(CultureInfo.CurrentCulture),
        TransTxtPostType.ToLower => str.ToLower(CultureInfo.CurrentCulture),
        TransTxtPostType.Capital1st => str.ToLowerInvariant().FirstToUpper(),
        TransTxtPostType.Capital1stAny => str.ToLowerInvariant().CapitalFirstAny(),
        _ => str,
    };

    public void Translate(AllLanguage lan)
    {
        if (ShownKey is { } shown)
            SetText(I18NMgr.S.GetFormatLanguageStr(lan, shown, _args ?? []));
    }

    /// <summary>Reads the table of <see cref="language"/> anew and shows that language.</summary>
    public void ReTranslation()
    {
        I18NMgr.S.ResetConfig(language);
        Translate(language);
    }

    public void HandleEvent(int id, params object[] args) => TranslateNow();

    protected override void OnStarted()
    {
        base.OnStarted();
        TranslateNow();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!isOnlyText)
            FollowLanguage();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (m_IsListening)
            EnumEventSystem.S.UnRegister(EngineEventID.OnLanguageChange, HandleEvent);
        m_IsListening = false;
    }

    private void FollowLanguage()
    {
        if (!m_IsListening)
            EnumEventSystem.S.Register(EngineEventID.OnLanguageChange, HandleEvent);
        m_IsListening = true;
        TranslateNow();
    }

    private void TranslateNow()
    {
        if (!isOnlyText)
            Translate(I18NMgr.S.language);
    }
}
